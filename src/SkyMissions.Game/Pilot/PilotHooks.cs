using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// How the level in play steers the demo pilot. One per scene: a new scene starts from the defaults,
/// so no level's target picker carries over into the next.
/// </summary>
public sealed class PilotHooks
{
    PilotHooks(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Where the level wants the craft to go next; null when it has no target.</summary>
    public Func<Scene, Vector3?> TargetOf { get; set; } = _ => null;

    /// <summary>The level wants the craft put down on the main runway now (level 6 after its tunnels).</summary>
    public Func<Scene, bool> WantsLanding { get; set; } = DemoPilot.DefaultWantsLanding;

    /// <summary>The scene's hooks, made on first use.</summary>
    public static PilotHooks For(Scene scene)
    {
        if (scene.Services.TryGet<PilotHooks>() is { } hooks && hooks.Scene == scene) return hooks;
        hooks = new PilotHooks(scene);
        scene.Services.Register(hooks);
        return hooks;
    }
}
