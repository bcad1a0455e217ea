using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>A burning flame: its model wavers in height and width, and dark smoke rolls up from it.</summary>
public sealed class FireFlicker : Component
{
    /// <summary>The flame model that wavers; the object itself when none is given.</summary>
    public Transform? flame;
    public float smokeSize = 5f;
    public int smokeEveryFrames = 3;
    public Rgba smokeColor = new(52, 48, 46, 130);
    /// <summary>The wind the smoke leans with, so the column does not hide the fire from above.</summary>
    public Vector3 wind = new(5f, 0f, 2f);

    static readonly Rgba FlameOrange = new(255, 120, 30, 220), FlameYellow = new(255, 200, 60, 200);

    Vector3 baseScale = Vector3.One;
    float phase;

    protected override void Start()
    {
        flame ??= Transform;
        baseScale = flame.LocalScale;
        phase = Scene.Random.Range(0f, 100f);
    }

    protected override void Update()
    {
        float t = (float)Time.Time * 9f + phase;
        // Two unrelated waves make the flicker look irregular rather than pulsing.
        float h = 1f + 0.16f * MathF.Sin(t) + 0.09f * MathF.Sin(t * 2.7f + 1.3f);
        float w = 1f + 0.07f * MathF.Sin(t * 1.9f + 0.4f);
        if (flame is not null) flame.LocalScale = new Vector3(baseScale.X * w, baseScale.Y * h, baseScale.Z * w);
        if (Scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        if (Time.FrameCount % 2 == 0)
        {
            // Short-lived bright puffs licking up from the base: the glow of the flames.
            float r = (flame?.LossyScale.X ?? 1f) * 0.6f;
            var ember = Transform.Position + new Vector3(Scene.Random.Range(-r, r), Scene.Random.Range(0f, r), Scene.Random.Range(-r, r));
            fx.Smoke(ember, new Vector3(0f, Scene.Random.Range(6f, 10f), 0f), Scene.Random.Range(0f, 1f) < 0.5f ? FlameOrange : FlameYellow, r * 0.8f, 0.5f);
        }
        if (Time.FrameCount % Math.Max(1, smokeEveryFrames) != 0) return;
        float top = (flame?.LossyScale.Y ?? 1f) * 2.2f;
        var at = Transform.Position + new Vector3(Scene.Random.Range(-1f, 1f), top, Scene.Random.Range(-1f, 1f));
        var drift = wind + new Vector3(Scene.Random.Range(-1.2f, 1.2f), Scene.Random.Range(5f, 8f), Scene.Random.Range(-1.2f, 1.2f));
        fx.Smoke(at, drift, smokeColor, smokeSize, 4f);
    }
}
