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

    /// <summary>Seconds between looks at the display's refresh rate.</summary>
    public const double RateCheckSeconds = 2.0;

    int hz;
    double nextRateCheck = double.NegativeInfinity;

    public void Apply(GraphicsChoice choice)
    {
        // Finding the window's monitor and its mode takes a dozen round trips to the X server, which
        // each frame waited out; the rate only changes when the window moves to another display.
        double now = Raylib.GetTime();
        if (now >= nextRateCheck)
        {
            hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            nextRateCheck = now + RateCheckSeconds;
        }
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
