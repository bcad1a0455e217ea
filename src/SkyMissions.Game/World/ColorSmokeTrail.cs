using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.World;

/// <summary>
/// The smoke-writing trail: while its object is active, the player's craft leaves coloured puffs
/// from its tail and wing-tip smoke points whenever it is moving. Puffs are laid by distance
/// flown, so the trail stays an unbroken line at any speed.
/// </summary>
public sealed class ColorSmokeTrail : Component
{
    public static readonly string[] MarkerNames = { "SmokeTail", "SmokeLeft", "SmokeRight" };

    public Rgba TailColor = new(250, 250, 250, 235);
    public Rgba LeftColor = new(235, 50, 45, 235);
    public Rgba RightColor = new(40, 110, 240, 235);
    /// <summary>Below this speed (units a second) the craft lays no smoke: it is standing or taxiing slowly.</summary>
    public float MinSpeed = 8f;
    /// <summary>Distance between puffs along the trail.</summary>
    public float Spacing = 2.5f;
    public float PuffSize = 2f;
    public float PuffLife = 7f;

    GameObject? player;
    Rigidbody? body;
    readonly Transform?[] points = new Transform?[3];
    readonly Vector3[] last = new Vector3[3];
    bool haveLast;
    Vector3 lastPlayerPosition;

    public int PuffsEmitted { get; private set; }

    protected override void OnEnable() => haveLast = false;

    protected override void LateUpdate()
    {
        if (player is null || player.IsDestroyed || !player.ActiveInHierarchy)
        {
            player = Scene.FindWithTag("Player");
            haveLast = false;
            if (player is null) return;
            body = player.GetComponent<Rigidbody>();
            for (int i = 0; i < points.Length; i++) points[i] = player.Transform.FindDeep(MarkerNames[i]);
            lastPlayerPosition = player.Transform.Position;
        }
        if (Scene.Services.TryGet<EffectQueue>() is not { } effects) return;

        float dt = Time.DeltaTime;
        var pos = player.Transform.Position;
        float speed = body is not null && !body.FreezeAll ? body.Velocity.Length()
            : dt > 0f ? Vector3.Distance(pos, lastPlayerPosition) / dt : 0f;
        lastPlayerPosition = pos;
        if (speed < MinSpeed) { haveLast = false; return; }

        for (int i = 0; i < points.Length; i++)
        {
            var at = (points[i] ?? player.Transform).Position;
            var color = i switch { 0 => TailColor, 1 => LeftColor, _ => RightColor };
            if (!haveLast) { Puff(effects, at, color); last[i] = at; continue; }
            float d = Vector3.Distance(last[i], at);
            // A frame's worth of trail at most; a teleport (level start) does not paint a line.
            if (d > 200f) { last[i] = at; continue; }
            int n = Math.Min((int)(d / Spacing), 24);
            for (int k = 1; k <= n; k++)
            {
                var p = Vector3.Lerp(last[i], at, k * Spacing / d);
                Puff(effects, p, color);
                last[i] = p;
            }
        }
        haveLast = true;
    }

    void Puff(EffectQueue effects, Vector3 at, Rgba color)
    {
        effects.Smoke(at, new Vector3(0f, 0.4f, 0f), color, PuffSize, PuffLife);
        PuffsEmitted++;
    }
}
