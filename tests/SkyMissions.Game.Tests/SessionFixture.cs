/*
 * Runs the complete game without a window, on in-memory preferences and an in-memory log. The
 * constructor builds the session and prepares the requested level, after which a test advances
 * time by hand and inspects Scene, Prefs or Log. Disposing the fixture disposes the session.
 */
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Tests;

/// <summary>The whole game headless, as the command line builds it, stepped in 60 Hz frames.</summary>
sealed class SessionFixture : IDisposable
{
    public SessionFixture(int level, MemoryPreferenceStore? prefs = null, bool autopilot = false, int seed = 1)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Log = new MemoryLog();
        Session = new GameSession(Prefs, Log, seed);
        GameSetup.Prepare(Session, new LaunchOptions { Level = level, Headless = true, Autopilot = autopilot });
    }

    public MemoryPreferenceStore Prefs { get; }
    public MemoryLog Log { get; }
    public GameSession Session { get; }
    public Scene Scene => Session.ActiveScene!;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) { Session.Frame(1f / 60f); Session.EndFrame(); }
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so 0.01 s (0.6 of a frame) steps once and 0.005 s (0.3)
    /// steps not at all.
    /// </summary>
    public void Seconds(double s) => Frames((int)Math.Round(s * 60));

    public void Dispose() => Session.Dispose();
}
