using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Hangar;

/// <summary>
/// The recommendation panel of the gameplay scene (its own object is the panel): offers the
/// cheapest craft of the ladder the player can now afford, and buys it and puts it in use on Use.
/// </summary>
public sealed class RecomendationCraft : Component
{
    public UiImage? _craftImage;
    /// <summary>One picture per rung, as sprite names.</summary>
    public string[] imagesRecomendedCrafts = Array.Empty<string>();
    public UiText? _priceOfCraft;
    public UiText? _nameOfCraft;
    /// <summary>The outline behind the picture, in the craft's second colour.</summary>
    public UiImage? _craftTrim;

    protected override void Start()
    {
        if (RecommendationLadder.FirstAvailable(GetService<IPreferenceStore>()) is not int rung) return;
        if (_craftImage is not null && rung - 1 < imagesRecomendedCrafts.Length) _craftImage.Sprite = imagesRecomendedCrafts[rung - 1];
        var (body, trim) = CraftPicture.Colours(RecommendationLadder.CraftOf(rung));
        if (_craftImage is not null) _craftImage.Color = body;
        if (_craftTrim is not null) _craftTrim.Color = trim;
        if (_priceOfCraft is not null) _priceOfCraft.Text = RecommendationLadder.PriceText(rung);
        if (_nameOfCraft is not null) _nameOfCraft.Text = CraftCatalogue.Get(RecommendationLadder.CraftOf(rung)).Name;
    }

    public void ButtonUse()
    {
        RecommendationLadder.BuyFirstAvailable(GetService<IPreferenceStore>());
        GameObject.SetActive(false);
    }

    public void ButtonSkip() => GameObject.SetActive(false);
}
