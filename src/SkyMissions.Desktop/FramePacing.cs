using Raylib_cs;
using SkyMissions.Game.FrontEnd;

namespace SkyMissions.Desktop;

/// <summary>Applies the frame-rate limit and vsync whenever the settings change them.</summary>
public sealed class FramePacing
{
    (int Fps, bool Vsync)? applied;

    /// <summary>The bench measures what the machine can do: no limit, no vsync.</summary>
    public bool Uncapped { get; init; }

    public int TargetFps { get; private set; }

    public void Apply(GraphicsChoice choice)
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        GraphicsSettings.DisplayHz = GraphicsSettings.DisplayFps(hz);
        var want = Uncapped ? (0, false) : (choice.TargetFps(hz), choice.Vsync);
        if (applied == want) return;
        applied = want;
        TargetFps = want.Item1;
        Raylib.SetTargetFPS(want.Item1);
        if (want.Item2) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
