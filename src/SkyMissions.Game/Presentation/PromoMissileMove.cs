/*
 * Picks one tagged target at start, then each frame flies forward, pulls toward it and tests for a
 * hit. Update and the collision callback both end in Strike, which destroys the missile and the
 * struck object.
 */
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>A promo missile: homes in on the show's target and takes it out with itself; touches no game state.</summary>
public sealed class PromoMissileMove : Component
{
    public const float Speed = 230f, Homing = 1500f, HitRadius = 2f;

    GameObject? target;
    bool activeAgain;

    protected override void Start()
    {
        target = Scene.FindWithTag(CutScenesMissileMove.TargetTag);
        activeAgain = false;
    }

    protected override void Update()
    {
        if (target is null || target.IsDestroyed) return;
        var from = Transform.Position;
        var p = from + Transform.Forward * (Speed * Time.DeltaTime);
        // At 60 frames a second this pull is 25 units against about 3.8 flown forward, so homing
        // outweighs heading.
        p = MissileMove.MoveTowards(p, target.Transform.Position, Homing * Time.DeltaTime);
        Transform.Position = p;
        if ((target.Transform.Position - p).LengthSquared() > 1e-6f) Transform.LookAt(target.Transform.Position);
        // Sweeps the whole step, as one frame can carry the missile farther than HitRadius.
        if (StrikeSweep.Find(Scene, from, p, HitRadius, CutScenesMissileMove.TargetTag) is { } hit) Strike(hit);
        else if ((target.Transform.Position - p).LengthSquared() < HitRadius * HitRadius) Strike(target);
    }

    protected override void OnCollisionEnter(Collision collision) => Strike(collision.Other);

    public void Strike(GameObject struck)
    {
        if (activeAgain || struck.IsDestroyed || !struck.TagContains(CutScenesMissileMove.TargetTag)) return;
        activeAgain = true;
        Scene.Destroy(GameObject);
        Scene.Destroy(struck);
    }
}
