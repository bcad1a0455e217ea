using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>The four menu hints, each shown until its "tutorial" key is set; refreshed when enabled.</summary>
public sealed class TutorialMainMenu : Component
{
    public GameObject?[] tutorialImages = new GameObject?[4];

    protected override void OnEnable() => Refresh();
    protected override void Start() => Refresh();

    void Refresh()
    {
        var prefs = Scene.Services.Get<IPreferenceStore>();
        for (int i = 0; i < tutorialImages.Length && i < 4; i++)
        {
            int done = prefs.GetInt("tutorial" + (i + 1));
            if (done == 0) tutorialImages[i]?.SetActive(true);
            else if (done > 0) tutorialImages[i]?.SetActive(false);
        }
    }
}
