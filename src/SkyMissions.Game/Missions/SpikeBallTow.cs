using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Carries the spiked ball under the craft: moves the rope's kinematic root to the mount under the
/// belly every physics step (by velocity, so the links follow smoothly instead of being dragged
/// after a jump), lowers the rope once the craft is clear of the ground and takes it in again
/// when the craft comes down low over land, hangs the ball on the last link, and keeps the sweep
/// on the ball, looking the way the craft flies.
/// </summary>
public sealed class SpikeBallTow : Component
{
    /// <summary>The sea: the rope stays out over it, however low the craft flies.</summary>
    public const string WaterTag = "lb_groundTarget";

    public Rigidbody? craft;
    /// <summary>Where the rope hangs from, in the craft's own frame.</summary>
    public Vector3 mountPoint;
    public Rope? rope;
    /// <summary>The ball's template; it is hung on the last link with its own joint.</summary>
    public string? ballTemplate;
    /// <summary>Where the ball's centre sits below the last link's origin.</summary>
    public float ballDrop = 2f;
    public float ballRadius = 1.3f;
    /// <summary>The object that sweeps for targets.</summary>
    public Transform? sweep;
    /// <summary>Height above the ground at which the rope is let out, and below which it is taken in again over land.</summary>
    public float deployClearance = 30f;
    public float stowClearance = 14f;
    /// <summary>What the clearance is measured against: not the craft itself, nor the targets it flies over.</summary>
    public int groundMask = PhysicsWorld.AllLayers;
    /// <summary>
    /// How fast swinging dies away, per second. Acts on the links' speed relative to the craft, so
    /// the ball still trails and swings out in turns, but settles instead of going round and round.
    /// </summary>
    public float swingDamping = 1.5f;
    /// <summary>A mount that moved further than this in one step was put somewhere, not flown there.</summary>
    public float jumpDistance = 40f;

    readonly List<(Transform link, Vector3 position, Quaternion rotation)> layout = new();
    readonly List<Rigidbody> hanging = new();
    GameObject? ball;
    bool deployed;
    bool matchSpeed;
    int splashFrame;

    public bool Deployed => deployed;
    public GameObject? Ball => ball;

    protected override void Start()
    {
        if (rope is null) return;
        foreach (var link in rope.Transform.Children) layout.Add((link, link.LocalPosition, link.LocalRotation));
        rope.GameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!deployed || craft is null || rope?.RBody is not { } root) return;
        // Where the mount will be when this step ends: the root arrives there with the craft's velocity.
        float dt = Time.FixedDeltaTime;
        var at = craft.Position + craft.Velocity * dt + Vector3.Transform(mountPoint, craft.Rotation);
        if (Vector3.Distance(root.Position, at) > jumpDistance + craft.Velocity.Length() * dt)
        {
            // Dragging the chain after a jump would fling it about: it is let out afresh where the craft now is.
            Deploy();
            return;
        }
        root.MovePosition(at);
        root.MoveRotation(Heading(craft.Rotation));
        // Links let out (or a ball just hung) start at the craft's speed rather than being snatched from rest.
        float keep = MathF.Max(0f, 1f - swingDamping * dt);
        if (matchSpeed)
        {
            keep = 0f;
            matchSpeed = false;
            hanging.Clear();
            foreach (var body in rope.GameObject.GetComponentsInChildren<Rigidbody>())
                if (body != root) hanging.Add(body);
        }
        var carried = craft.Velocity;
        foreach (var body in hanging)
            if (!body.IsDestroyed) body.Velocity = carried + (body.Velocity - carried) * keep;
    }

    protected override void Update()
    {
        if (craft is null || rope is null) return;
        float clearance = Clearance(out bool overLand);
        if (!deployed && clearance >= deployClearance) Deploy();
        else if (deployed && overLand && clearance < stowClearance) Stow();
        if (deployed && ball is null) HangBall();
    }

    protected override void LateUpdate()
    {
        if (craft is null || sweep is null) return;
        var velocity = craft.Velocity;
        var look = velocity.LengthSquared() > 25f ? Vector3.Normalize(velocity) : Vector3.Transform(Vector3.UnitZ, craft.Rotation);
        sweep.Position = deployed && ball is { IsDestroyed: false } ? ball.Transform.Position : MountWorld();
        sweep.Rotation = EulerMath.LookRotation(look, Vector3.UnitY);
        if (deployed && ball is { IsDestroyed: false }) Splash(ball.Transform.Position, velocity);
    }

    Vector3 MountWorld() => craft!.Position + Vector3.Transform(mountPoint, craft.Rotation);

    // Height over whatever is below (ground, runway, deck or sea), and whether it is dry.
    float Clearance(out bool overLand)
    {
        var p = craft!.Position;
        overLand = false;
        if (!PhysicsWorld.For(Scene).Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 2000f, groundMask)) return float.PositiveInfinity;
        overLand = !hit.GameObject.TagContains(WaterTag);
        return hit.Distance - 2f;
    }

    /// <summary>The craft's heading only: the rope hangs from a level root, so at rest it hangs plumb.</summary>
    static Quaternion Heading(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
    }

    void Deploy()
    {
        // Let out straight down from the mount, as it was laid out; the hinges are built in this pose.
        var t = rope!.Transform;
        t.Position = MountWorld();
        t.Rotation = Heading(craft!.Rotation);
        foreach (var (link, position, rotation) in layout)
        {
            link.LocalPosition = position;
            link.LocalRotation = rotation;
        }
        if (ball is { IsDestroyed: false })
        {
            ball.Transform.LocalPosition = new Vector3(0f, -ballDrop, 0f);
            ball.Transform.LocalRotation = Quaternion.Identity;
        }
        rope.GameObject.SetActive(true);
        deployed = true;
        matchSpeed = true;
    }

    void Stow()
    {
        rope!.GameObject.SetActive(false);
        deployed = false;
    }

    void HangBall()
    {
        if (ballTemplate is null || !Scene.Templates.Contains(ballTemplate) || layout.Count == 0) return;
        var last = layout[^1].link;
        if (last.GameObject.GetComponent<Rigidbody>() is null) return; // the rope has not started yet
        ball = Scene.Instantiate(ballTemplate, last.TransformPoint(new Vector3(0f, -ballDrop, 0f)), last.Rotation, last);
        matchSpeed = true;
    }

    // A ball dragged through the sea throws up spray.
    void Splash(Vector3 at, Vector3 velocity)
    {
        if (at.Y - ballRadius > 0f || ++splashFrame % 3 != 0) return;
        if (!PhysicsWorld.For(Scene).Raycast(at + Vector3.UnitY * (ballRadius + 1f), -Vector3.UnitY, out var hit, ballRadius + 3f, groundMask)
            || !hit.GameObject.TagContains(WaterTag)) return;
        var flat = velocity with { Y = 0f };
        var back = flat.LengthSquared() > 1f ? -Vector3.Normalize(flat) : Vector3.Zero;
        Scene.Services.TryGet<EffectQueue>()?.Spray(at with { Y = 0f }, Vector3.Normalize(back * 0.5f + Vector3.UnitY), 1f);
    }
}
