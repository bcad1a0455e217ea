using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Ghosts;

/// <summary>The settings row's button: shows whether ghosts are on and turns them over when pressed.</summary>
public sealed class GhostSwitch : Component
{
    public UiButton? Button;

    IPreferenceStore Prefs => GetService<IPreferenceStore>();

    protected override void Start()
    {
        if (Button is not null) Button.Click += Toggle;
        Refresh();
    }

    public void Toggle()
    {
        GhostSettings.SetShown(Prefs, !GhostSettings.Shown(Prefs));
        Refresh();
    }

    void Refresh()
    {
        if (Button is not null) Button.Label = GhostSettings.Shown(Prefs) ? "ON" : "OFF";
    }
}
