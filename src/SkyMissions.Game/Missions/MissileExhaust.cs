using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>The missile's smoke trail: puffs left behind its tail while it flies.</summary>
public sealed class MissileExhaust : Component
{
    public Rgba color = new(235, 235, 230, 200);
    public float size = 1.6f;
    public float tailOffset = 2.2f;
    Vector3 last;
    bool started;

    protected override void Start() { last = Transform.Position; started = true; }

    protected override void Update()
    {
        if (!started || Scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        var now = Transform.Position;
        var tail = now - Transform.Forward * tailOffset;
        // Fill the gap the missile covered this frame so the trail stays unbroken at speed.
        float gap = Vector3.Distance(last, now);
        int puffs = Math.Clamp((int)(gap / 3f), 1, 6);
        for (int i = 0; i < puffs; i++)
        {
            var at = Vector3.Lerp(last - Transform.Forward * tailOffset, tail, (i + 1f) / puffs);
            var drift = new Vector3(Scene.Random.Range(-0.6f, 0.6f), Scene.Random.Range(0.2f, 1.2f), Scene.Random.Range(-0.6f, 0.6f));
            fx.Smoke(at, drift, color, size, 2.2f);
        }
        last = now;
    }
}
