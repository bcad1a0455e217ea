using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The graphics section of the settings: each row's button shows the value in force and steps to the
/// next one when pressed. Values go straight to the preference store, where the window picks them up.
/// </summary>
public sealed class GraphicsPanel : SettingsCard<GraphicsChoice>
{
    public UiButton? QualityButton, FrameLimitButton, VsyncButton, RenderScaleButton;

    protected override void Start()
    {
        if (QualityButton is not null) QualityButton.Click += () => Change(g => g with { Quality = GraphicsSettings.NextQuality(g.Quality) });
        if (FrameLimitButton is not null)
            FrameLimitButton.Click += () => Change(g => g with { MaxFps = GraphicsSettings.NextFrameLimit(g.MaxFps, GraphicsSettings.DisplayHz) });
        if (VsyncButton is not null) VsyncButton.Click += () => Change(g => g with { Vsync = !g.Vsync });
        if (RenderScaleButton is not null) RenderScaleButton.Click += () => Change(g => g with { RenderScale = GraphicsSettings.NextRenderScale(g.RenderScale) });
        Refresh();
    }

    // The quality also changes by F10 while the panel is open.
    protected override void Update() => Refresh();

    protected override GraphicsChoice Read() => GraphicsSettings.Read(Prefs);
    protected override void Write(GraphicsChoice choice) => GraphicsSettings.Write(Prefs, choice);

    protected override void Refresh()
    {
        var g = GraphicsSettings.Read(Prefs);
        if (QualityButton is not null) QualityButton.Label = GraphicsSettings.QualityName(g.Quality);
        if (FrameLimitButton is not null) FrameLimitButton.Label = GraphicsSettings.FrameLimitName(g.MaxFps, GraphicsSettings.DisplayHz);
        if (VsyncButton is not null) VsyncButton.Label = g.Vsync ? "ON" : "OFF";
        if (RenderScaleButton is not null) RenderScaleButton.Label = g.RenderScale + " %";
    }
}
