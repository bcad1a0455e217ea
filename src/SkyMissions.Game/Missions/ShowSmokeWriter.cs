using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The smoke of a show craft: long-lived coloured puffs laid by distance from the object's own
/// position while it is active, so the figure it flies stays written in the sky.
/// </summary>
public sealed class ShowSmokeWriter : Component
{
    public Rgba Color = new(235, 50, 45, 240);
    public float Spacing = 4f;
    public float PuffSize = 5f;
    public float PuffLife = 24f;

    Vector3 last;
    bool haveLast;

    public int PuffsEmitted { get; private set; }

    protected override void OnEnable() => haveLast = false;

    protected override void LateUpdate()
    {
        if (Scene.Services.TryGet<EffectQueue>() is not { } effects) return;
        var at = Transform.Position;
        if (!haveLast) { last = at; haveLast = true; return; }
        float d = Vector3.Distance(last, at);
        if (d > 300f) { last = at; return; }   // a jump to the start of the path paints nothing
        int n = Math.Min((int)(d / Spacing), 40);
        for (int k = 1; k <= n; k++)
        {
            var p = Vector3.Lerp(last, at, k * Spacing / d);
            effects.Smoke(p, new Vector3(0f, 0.2f, 0f), Color, PuffSize, PuffLife);
            PuffsEmitted++;
            last = p;
        }
    }
}
