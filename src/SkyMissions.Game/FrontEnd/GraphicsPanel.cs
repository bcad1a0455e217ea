using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The graphics section of the settings: each row's button shows the value in force and steps to the
/// next one when pressed. Values go straight to the preference store, where the window picks them up.
/// </summary>
public sealed class GraphicsPanel : Component
{
    public UiElement? Card;
    public UiButton? QualityButton, FrameLimitButton, VsyncButton, RenderScaleButton;

    IPreferenceStore Prefs => Scene.Services.Get<IPreferenceStore>();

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

    public void Open()
    {
        if (Card is null) return;
        // Over every row of the settings card, whichever section added its rows last.
        Card.Parent?.BringToFront(Card);
        Card.Active = true;
        Refresh();
    }
    public void Close() { if (Card is not null) Card.Active = false; }

    void Change(Func<GraphicsChoice, GraphicsChoice> step)
    {
        GraphicsSettings.Write(Prefs, step(GraphicsSettings.Read(Prefs)));
        Refresh();
    }

    void Refresh()
    {
        var g = GraphicsSettings.Read(Prefs);
        if (QualityButton is not null) QualityButton.Label = GraphicsSettings.QualityName(g.Quality);
        if (FrameLimitButton is not null) FrameLimitButton.Label = GraphicsSettings.FrameLimitName(g.MaxFps, GraphicsSettings.DisplayHz);
        if (VsyncButton is not null) VsyncButton.Label = g.Vsync ? "ON" : "OFF";
        if (RenderScaleButton is not null) RenderScaleButton.Label = g.RenderScale + " %";
    }
}
