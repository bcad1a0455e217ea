using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Hosting;

/// <summary>How this run is played, taken from the command line; components read it through their scene's services.</summary>
public sealed class SessionOptions
{
    static readonly SessionOptions Defaults = new();

    /// <summary>The demo pilot flies the craft (--autopilot, and the window bench).</summary>
    public bool Autopilot { get; init; }

    /// <summary>No one is there to watch or press Play (headless runs, benches, demo, novice and scripted flights): no cut scene, the briefing is accepted at once.</summary>
    public bool AcceptAtOnce { get; init; }

    public static SessionOptions From(LaunchOptions options) => new()
    {
        // The window bench flies the level as the demo pilot does, so it measures real flight.
        Autopilot = options.Autopilot || options.Bench,
        AcceptAtOnce = options.Headless || options.Bench || options.Autopilot || options.Novice || options.InputScriptPath is not null,
    };

    /// <summary>The session's options; a scene built without a session (a test's) plays as a player would.</summary>
    public static SessionOptions For(Scene scene) => scene.Services.TryGet<SessionOptions>() ?? Defaults;
}
