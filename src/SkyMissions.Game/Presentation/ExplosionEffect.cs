/*
 * Queues one burst at the start, then puffs of smoke until its age passes smokeSeconds, and
 * destroys its own object a second later.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>A blast where its object stands: one burst, then dark smoke rising for a while.</summary>
public sealed class ExplosionEffect : Component
{
    public float scale = 1.5f;
    public float smokeSeconds = 4f;
    float age;

    protected override void Start() => Scene.Services.TryGet<EffectQueue>()?.Explosion(Transform.Position, scale);

    protected override void Update()
    {
        age += Time.DeltaTime;
        // With the default 4 s, smoke stops past age 4 and the object goes past age 5.
        if (age > smokeSeconds + 1f) { Scene.Destroy(GameObject); return; }
        if (age > smokeSeconds || Scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        // Counted in frames, not seconds: 60 frames a second give 20 puffs.
        if (Time.FrameCount % 3 != 0) return;
        var drift = new Vector3(Scene.Random.Range(-1.5f, 1.5f), 4f, Scene.Random.Range(-1.5f, 1.5f));
        fx.Smoke(Transform.Position, drift, new Rgba(50, 46, 42, 200), 3f * scale, 3f);
    }
}
