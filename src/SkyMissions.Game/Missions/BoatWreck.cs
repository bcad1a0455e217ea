using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The burning wreck left by a kill. It is made where the ball struck, so it first settles where
/// the struck target floats (or on the water or ground below), burns, then sinks and goes.
/// </summary>
public sealed class BoatWreck : Component
{
    /// <summary>Layers of the targets a wreck can settle on, and how far it looks for one.</summary>
    public int settleLayerMask = PhysicsWorld.AllLayers;
    public float settleRadius = 40f;
    /// <summary>What it comes down on when no target is near: water, ground, decks.</summary>
    public int groundMask = PhysicsWorld.AllLayers;
    public float sinkAfter = 6f;
    public float sinkSpeed = 0.8f;
    public float lifetime = 14f;
    public float smokeSize = 5f;

    float age;

    protected override void Start()
    {
        var at = Transform.Position;
        GameObject? nearest = null;
        float best = float.MaxValue;
        foreach (var c in PhysicsWorld.For(Scene).OverlapSphere(at, settleRadius, settleLayerMask))
        {
            if (!c.GameObject.TagContains(SpikeBallKillersFourthLevel.TargetTag)) continue;
            float d = Vector3.DistanceSquared(c.Transform.Position, at);
            if (d < best) { best = d; nearest = c.GameObject; }
        }
        if (nearest is not null)
        {
            Transform.Position = nearest.Transform.Position;
            Transform.Rotation = nearest.Transform.Rotation;
            return;
        }
        float below = PhysicsWorld.For(Scene).Raycast(at + Vector3.UnitY * 5f, -Vector3.UnitY, out var ground, 5000f, groundMask) ? ground.Point.Y : 0f;
        var forward = Transform.Forward with { Y = 0f };
        Transform.Position = at with { Y = below };
        Transform.Rotation = forward.LengthSquared() > 1e-4f ? EulerMath.LookRotation(forward, Vector3.UnitY) : Quaternion.Identity;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age > lifetime) { Scene.Destroy(GameObject); return; }
        if (age > sinkAfter) Transform.Position -= new Vector3(0f, sinkSpeed * Time.DeltaTime, 0f);
        if (Time.FrameCount % 3 != 0 || Scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        float fade = age < sinkAfter ? 1f : MathF.Max(0.2f, 1f - (age - sinkAfter) / (lifetime - sinkAfter));
        var drift = new Vector3(Scene.Random.Range(-1.2f, 1.2f), 5f, Scene.Random.Range(-1.2f, 1.2f));
        fx.Smoke(Transform.Position + new Vector3(0f, 3f, 0f), drift, new Rgba(36, 32, 30, (byte)(210 * fade)), smokeSize, 4f);
    }
}
