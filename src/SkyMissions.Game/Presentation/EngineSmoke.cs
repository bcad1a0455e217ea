using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>A trail of smoke from its object while it is shown (the damaged engine, a hit).</summary>
public sealed class EngineSmoke : Component
{
    public Rgba color = new(70, 70, 70, 140);
    // Thin and short-lived: the chase camera looks through the trail at the craft.
    public float size = 1.6f;
    public float life = 1.6f;
    public int everyFrames = 2;

    protected override void Update()
    {
        if (Time.FrameCount % Math.Max(1, everyFrames) != 0 || Scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        fx.Smoke(Transform.Position, new Vector3(0f, 2f, 0f) - Transform.Forward * 3f, color, size, life);
    }
}
