using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Flight;

/// <summary>
/// Flies the player's craft through the same throttle bar and stick axes a player uses: opens the
/// throttle, takes off, climbs clear of the ground and steers for the current target, banking
/// into turns. Without a target it patrols a loop around the airport.
/// </summary>
public sealed class DemoPilot : Component
{
    /// <summary>Where the level wants the craft to go next; null when it has no target.</summary>
    public static Func<Scene, Vector3?> TargetOf { get; set; } = _ => null;

    public float CruiseHeightAboveGround { get; set; } = 120f;
    public float MinimumClearance { get; set; } = 60f;
    public float MaxBankDegrees { get; set; } = 45f;
    public float MaxClimbDegrees { get; set; } = 20f;
    public float ThrottleBar { get; set; } = 0.9f;

    static readonly Vector3[] Patrol =
    {
        new(0f, 260f, 900f), new(900f, 260f, 300f), new(600f, 260f, -900f), new(-700f, 260f, -700f), new(-900f, 260f, 400f),
    };

    AeroplaneController? plane;
    Rigidbody? body;
    InputAxisScrollbar? bar;
    InputState? input;
    int patrolIndex;

    public Vector3? CurrentTarget { get; private set; }

    protected override void Start()
    {
        plane = GetComponent<AeroplaneController>();
        body = GetComponent<Rigidbody>();
        bar = Scene.FindComponent<InputAxisScrollbar>();
        input = Scene.Services.TryGet<InputState>();
    }

    protected override void Update()
    {
        if (plane is null || input is null) return;
        if (bar?.scrolBar is { } s && s.Interactable && s.Value < ThrottleBar) s.Value = ThrottleBar;

        var pos = Transform.Position;
        float ground = GroundBelow(pos);
        float speed = plane.ForwardSpeed;
        var target = TargetOf(Scene) ?? ProvidedTarget() ?? NextPatrolPoint(pos);
        CurrentTarget = target;

        // Heading: bank toward the target, harder the further off the nose it is.
        var flatForward = Vector3.Normalize(new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z) + new Vector3(0f, 0f, 1e-4f));
        var toTarget = target - pos;
        var flatTo = new Vector3(toTarget.X, 0f, toTarget.Z);
        float headingError = 0f;
        if (flatTo.LengthSquared() > 1f)
        {
            flatTo = Vector3.Normalize(flatTo);
            float cross = flatForward.Z * flatTo.X - flatForward.X * flatTo.Z;   // > 0: target to the right
            headingError = MathF.Atan2(cross, Vector3.Dot(flatForward, flatTo));
        }
        float bank = Math.Clamp(headingError * 1.6f, -1f, 1f) * MaxBankDegrees;

        // Height: climb toward the target's height, never lower than the clearance over the ground ahead.
        var ahead = pos + flatForward * MathF.Max(80f, speed * 2.5f);
        float floor = MathF.Max(GroundBelow(ahead), ground) + MinimumClearance;
        float wanted = MathF.Max(target.Y, floor);
        if (speed < 55f && pos.Y - ground < 5f) wanted = pos.Y;              // still rolling: keep the nose down
        float climb = Math.Clamp((wanted - pos.Y) * 0.15f, -MaxClimbDegrees, MaxClimbDegrees);
        if (pos.Y < floor) climb = MaxClimbDegrees;
        if (MathF.Abs(bank) > 30f) climb = MathF.Max(climb, 4f);             // hold the nose up in steep turns

        // The pilot input turns a stick position into an asked-for angle of up to 80°.
        float maxRoll = AeroplaneUserControl4Axis.maxRollAngle, maxPitch = AeroplaneUserControl4Axis.maxPitchAngle;
        input.SetAxis("Mouse X", Math.Clamp(bank / maxRoll, -1f, 1f));
        input.SetAxis("Mouse Y", Math.Clamp(-climb / maxPitch, -1f, 1f));
        input.SetAxis("Horizontal", Math.Clamp(headingError * 0.5f, -0.5f, 0.5f));
    }

    Vector3? ProvidedTarget()
    {
        foreach (var provider in Scene.FindComponents<IPilotTarget>())
            if (provider.PilotTarget is { } t) return t;
        return null;
    }

    Vector3 NextPatrolPoint(Vector3 pos)
    {
        var p = Patrol[patrolIndex];
        if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(pos.X, pos.Z)) < 150f) patrolIndex = (patrolIndex + 1) % Patrol.Length;
        return Patrol[patrolIndex] + new Vector3(0f, MathF.Max(0f, GroundBelow(Patrol[patrolIndex]) + CruiseHeightAboveGround - Patrol[patrolIndex].Y), 0f);
    }

    float GroundBelow(Vector3 p)
    {
        var world = PhysicsWorld.For(Scene);
        return world.Raycast(new Vector3(p.X, 3000f, p.Z), -Vector3.UnitY, out var hit, 4000f, ~(1 << AeroplaneController.PlayerLayer))
            ? hit.Point.Y
            : 0f;
    }
}
