using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>A red distress flare: thick puffs rising from its object, so a boat in trouble is seen from far off.</summary>
public sealed class DistressSmoke : Component
{
    public Rgba Color = new(235, 60, 40, 220);
    public float Interval = 0.3f, PuffSize = 3f, PuffLife = 6f, Rise = 12f;

    float wait;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f || Scene.Services.TryGet<EffectQueue>() is not { } effects) return;
        wait = Interval;
        effects.Smoke(Transform.Position, new Vector3(0f, Rise, 0f), Color, PuffSize, PuffLife);
    }
}
