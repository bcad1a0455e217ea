/*
 * Sprays the water at waterLevel, taking only X and Z from the object's position: one puff per
 * interval at a random bearing while it lives, then a ring of eight when it is destroyed.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>Marks a scoop ring: spray kicks up from the water under it, and a big splash when it is taken.</summary>
public sealed class WaterRingSpray : Component
{
    public float waterLevel = 0.3f;
    public float radius = 12f;
    public float interval = 0.2f;
    float wait;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f || Scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        // Restarts from the full interval instead of adding to the remainder, so a long frame
        // still gives one puff, not a burst.
        wait = interval;
        var p = Transform.Position;
        float a = Scene.Random.Range(0f, MathF.Tau);
        fx.Spray(new Vector3(p.X + MathF.Cos(a) * radius * 0.5f, waterLevel, p.Z + MathF.Sin(a) * radius * 0.5f), Vector3.UnitY, 0.9f);
    }

    protected override void OnDestroy()
    {
        if (Scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        var p = Transform.Position;
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees; with radius 12 the puffs land 7.2 units from the centre.
            float a = i * MathF.Tau / 8f;
            fx.Spray(new Vector3(p.X + MathF.Cos(a) * radius * 0.6f, waterLevel, p.Z + MathF.Sin(a) * radius * 0.6f), Vector3.UnitY, 1.8f);
        }
    }
}
