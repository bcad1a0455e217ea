using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>A splash where its object stands: a burst of spray, then the object goes.</summary>
public sealed class SplashEffect : Component
{
    public float strength = 1.2f;
    public int bursts = 3;

    protected override void Start()
    {
        if (Scene.Services.TryGet<EffectQueue>() is { } fx)
            for (int i = 0; i < bursts; i++)
                fx.Spray(Transform.Position + new Vector3(Scene.Random.Range(-1.5f, 1.5f), 0f, Scene.Random.Range(-1.5f, 1.5f)), Vector3.UnitY, strength);
        Scene.Destroy(GameObject, 0.5f);
    }
}
