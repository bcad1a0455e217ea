/*
 * Casts a short ray along the object's forward axis each frame and, on a hit tagged as surface,
 * spawns the splash template at the probe itself, not at the hit point. A flag then blocks further
 * splashes until a delayed call clears it.
 */
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>Splash probe: pointing at the water from close by throws up a splash, at most one every 0.09 s.</summary>
public sealed class CheckWaterBubblesCreationRayCast : Component
{
    public const float Reach = 6f;
    public const float Rearm = 0.09f;

    /// <summary>Template of the splash.</summary>
    public string? Waves;

    GameObject? player;
    bool controlUpdate;

    public int Splashes { get; private set; }

    /// <summary>
    /// Looked up once; if no player is found here, no splash is ever made.
    /// </summary>
    protected override void Start() => player = Scene.FindWithTag("Player");

    protected override void Update()
    {
        var world = PhysicsWorld.For(Scene);
        // The mask leaves out the player's layer, so the craft's own colliders there cannot block
        // the ray.
        if (!world.Raycast(Transform.Position, Transform.Forward, out var hit, Reach, ~(1 << AeroplaneController.PlayerLayer))
            || !hit.GameObject.TagContains(CheckWaterRayCast.SurfaceTag) || player is null || controlUpdate) return;
        if (!AllCraftCollisionControls.levelFailed && Waves is not null && Scene.Templates.Contains(Waves))
        {
            Scene.Instantiate(Waves, Transform.Position, System.Numerics.Quaternion.Identity);
            Splashes++;
        }
        // Set even when the level is lost or the template is missing, so the wait applies to each
        // surface hit acted on.
        controlUpdate = true;
        Invoke(nameof(ControlEveryThingDelay), Rearm);
    }

    public void ControlEveryThingDelay() => controlUpdate = false;
}
