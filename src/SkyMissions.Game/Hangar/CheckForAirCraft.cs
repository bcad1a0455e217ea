using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Hangar;

/// <summary>
/// Gameplay scene: shows the model of the craft in use and publishes its index. The player's
/// craft is built with only that model, so a scene may hand over just the one (at its index) or none.
/// </summary>
public sealed class CheckForAirCraft : Component
{
    public static int _CheckedCraftInSceneActive;

    public List<GameObject?> Craft = new();
    int planeInUse, levelNoOpen;

    protected override void Start()
    {
        var prefs = Scene.Services.Get<IPreferenceStore>();
        planeInUse = prefs.GetInt(PrefKeys.PlaneInUse);
        levelNoOpen = prefs.GetInt(PrefKeys.LevelNoOpen);
        CheckWhichCraftShouldActive();
    }

    public int LevelNoOpen => levelNoOpen;

    public void CheckWhichCraftShouldActive()
    {
        foreach (var c in Craft) c?.SetActive(false);
        if (planeInUse >= 0 && planeInUse < Craft.Count) Craft[planeInUse]?.SetActive(true);
        _CheckedCraftInSceneActive = planeInUse;
    }
}
