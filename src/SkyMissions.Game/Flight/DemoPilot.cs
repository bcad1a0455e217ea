using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// Flies the player's craft through the same throttle bar, stick axes and brake button a player
/// uses: opens the throttle, takes off, climbs clear of the ground and steers for the current
/// target, banking into turns. By default the target is the direction arrow's; the coin levels
/// pick the nearest coin (or fuel when the tank runs low); level 6 lands on the main runway once
/// its tunnels are done. Without a target it patrols a loop around the airport.
/// </summary>
public sealed class DemoPilot : Component
{
    /// <summary>Where the level wants the craft to go next; null when it has no target.</summary>
    public static Func<Scene, Vector3?> TargetOf { get; set; } = _ => null;

    /// <summary>The level wants the craft put down on the main runway now (level 6 after its tunnels).</summary>
    public static Func<Scene, bool> WantsLanding { get; set; } = DefaultWantsLanding;

    public float CruiseHeightAboveGround { get; set; } = 120f;
    public float MinimumClearance { get; set; } = 60f;
    public float MaxBankDegrees { get; set; } = 45f;
    public float MaxClimbDegrees { get; set; } = 20f;
    public float ThrottleBar { get; set; } = 0.9f;

    /// <summary>Closer than this to a target the pilot lets go of the ground clearance and flies to its height.</summary>
    public float TargetCapture { get; set; } = 450f;

    static readonly Vector3[] Patrol =
    {
        new(0f, 260f, 900f), new(900f, 260f, 300f), new(600f, 260f, -900f), new(-700f, 260f, -700f), new(-900f, 260f, 400f),
    };

    AeroplaneController? plane;
    Rigidbody? body;
    InputAxisScrollbar? bar;
    InputState? input;
    ButtonHandler? brake;
    UiImage? fuel;
    int patrolIndex;
    int level;
    readonly RunwayApproach approach = new();

    public Vector3? CurrentTarget { get; private set; }

    /// <summary>The arrow's target: the next ring, cage, tunnel or coin the level shows it.</summary>
    public static Vector3? FollowArrow(Scene scene) => LookAtCheckPoints.TargetIn(scene);

    static bool DefaultWantsLanding(Scene scene) =>
        scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) == 6
        && AllCraftCollisionControls._stuntConter < 1 && !AllCraftCollisionControls.levelFailed;

    protected override void Start()
    {
        plane = GetComponent<AeroplaneController>();
        body = GetComponent<Rigidbody>();
        bar = Scene.FindComponent<InputAxisScrollbar>();
        input = Scene.Services.TryGet<InputState>();
        brake = Scene.FindComponent<ButtonHandler>();
        fuel = Scene.Services.TryGet<UiRoot>()?.Find(LevelSetup.ImageFuel) as UiImage;
        level = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
    }

    protected override void Update()
    {
        if (plane is null || input is null) return;
        var pos = Transform.Position;
        Trace(pos);
        if (WantsLanding(Scene) && Land(pos)) return;
        SetBar(ThrottleBar, raiseOnly: true);

        bool levelTarget = true;
        var target = TargetOf(Scene) ?? CoinLevelTarget(pos) ?? ThroughGate(pos, LookAtCheckPoints.TargetObjectIn(Scene));
        if (target is null) { levelTarget = false; target = NextPatrolPoint(pos); }
        FlyTo(pos, target.Value, levelTarget);
    }

    void FlyTo(Vector3 pos, Vector3 aim, bool levelTarget)
    {
        Vector3? target = aim;
        CurrentTarget = aim;
        float ground = GroundBelow(pos);
        float speed = plane!.ForwardSpeed;
        float bank = BankToward(pos, target.Value, out var flatForward, out float headingError);

        // Height: climb toward the target's height, never lower than the clearance over the ground ahead;
        // close to a target (a ring low over a field) the clearance shrinks so the pilot can go through it.
        var ahead = pos + flatForward * MathF.Max(80f, speed * 2.5f);
        float horizontal = Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(target.Value.X, target.Value.Z));
        // Near a target its own structure (a tunnel's roof, a cage) is not ground to climb over.
        bool nearTarget = levelTarget && horizontal < 250f;
        float terrain = nearTarget ? MathF.Max(TerrainBelow(ahead), TerrainBelow(pos)) : MathF.Max(GroundBelow(ahead), ground);
        float clearance = levelTarget && horizontal < TargetCapture ? MathF.Min(MinimumClearance, 15f + horizontal * 0.1f) : MinimumClearance;
        float floor = terrain + clearance;
        float wanted = MathF.Max(target.Value.Y, floor);
        if (speed < 55f && pos.Y - ground < 5f) wanted = pos.Y;              // still rolling: keep the nose down
        float climb = Math.Clamp((wanted - pos.Y) * 0.15f, -MaxClimbDegrees, MaxClimbDegrees);
        if (pos.Y < floor) climb = MaxClimbDegrees;
        if (MathF.Abs(bank) > 30f) climb = MathF.Max(climb, 4f);             // hold the nose up in steep turns

        Stick(bank, climb, headingError * 0.5f);
    }

    // Bank toward the target, harder the further off the nose it is; returns the bank angle in degrees.
    float BankToward(Vector3 pos, Vector3 target, out Vector3 flatForward, out float headingError)
    {
        flatForward = Vector3.Normalize(new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z) + new Vector3(0f, 0f, 1e-4f));
        var toTarget = target - pos;
        var flatTo = new Vector3(toTarget.X, 0f, toTarget.Z);
        headingError = 0f;
        if (flatTo.LengthSquared() > 1f)
        {
            flatTo = Vector3.Normalize(flatTo);
            float cross = flatForward.Z * flatTo.X - flatForward.X * flatTo.Z;   // > 0: target to the right
            headingError = MathF.Atan2(cross, Vector3.Dot(flatForward, flatTo));
        }
        return Math.Clamp(headingError * 1.6f, -1f, 1f) * MaxBankDegrees;
    }

    // The pilot input turns a stick position into an asked-for angle of up to the sensitivity's maximum.
    void Stick(float bankDegrees, float climbDegrees, float yaw)
    {
        float maxRoll = AeroplaneUserControl4Axis.maxRollAngle, maxPitch = AeroplaneUserControl4Axis.maxPitchAngle;
        input!.SetAxis("Mouse X", Math.Clamp(bankDegrees / maxRoll, -1f, 1f));
        input.SetAxis("Mouse Y", Math.Clamp(-climbDegrees / maxPitch, -1f, 1f));
        input.SetAxis("Horizontal", Math.Clamp(yaw, -0.5f, 0.5f));
    }

    void SetBar(float value, bool raiseOnly = false)
    {
        if (bar?.scrolBar is not { } s || !s.Interactable) return;
        if (raiseOnly ? s.Value < value : MathF.Abs(s.Value - value) > 0.005f) s.Value = value;
    }

    /// <summary>
    /// A gate (ring, cage, tunnel) has to be flown through along its axis: aim at the axis line a
    /// little ahead of the craft's place along it, so the craft lines up before it gets there.
    /// Anything else is flown at directly.
    /// </summary>
    Vector3? ThroughGate(Vector3 pos, GameObject? target)
    {
        if (target is null) return null;
        var t = target.Transform.Position;
        bool gate = target.Name == "StuntTrigger" || target.Tag.Contains("RingsCheckPoints", StringComparison.Ordinal);
        var axis = new Vector3(target.Transform.Forward.X, 0f, target.Transform.Forward.Z);
        if (!gate || axis.LengthSquared() < 0.1f) return t;
        axis = Vector3.Normalize(axis);
        var r = pos - t;
        float along = Vector3.Dot(new Vector3(r.X, 0f, r.Z), axis);
        if (along > 0f) { axis = -axis; along = -along; }                // fly it from the side the craft is on
        float lead = MathF.Max(120f, (plane?.ForwardSpeed ?? 0f) * 1.6f);
        float at = MathF.Min(along + lead, 40f);                          // never aim far past the gate
        return new Vector3(t.X, t.Y, t.Z) + axis * at;
    }

    /// <summary>Coin levels: the nearest coin, or the nearest fuel can once the tank is below half.</summary>
    Vector3? CoinLevelTarget(Vector3 pos)
    {
        if (level is not (10 or LevelTable.CoinsGrabLevel)) return null;
        if (fuel is { FillAmount: < 0.5f } && Nearest(pos, "fuel") is { } can) return can;
        return Nearest(pos, "stunt");
    }

    Vector3? Nearest(Vector3 pos, string tag)
    {
        Vector3? best = null;
        float bestScore = float.MaxValue;
        var forward = Transform.Forward;
        foreach (var go in Scene.FindObjectsWithTag(tag))
        {
            var d = go.Transform.Position - pos;
            // Things behind cost a turn: count them farther than they are.
            float score = d.Length() * (Vector3.Dot(Vector3.Normalize(d + new Vector3(0, 0, 1e-4f)), forward) < 0f ? 2.5f : 1f);
            if (score < bestScore) { bestScore = score; best = go.Transform.Position; }
        }
        return best;
    }

    /// <summary>
    /// Puts the craft down on the main runway: a downwind leg out to a point on the extended
    /// centreline, a turn onto final, a shallow glide with the throttle eased back, a flare over the
    /// threshold, then the throttle bar closed and the brake held on the runway.
    /// </summary>
    bool Land(Vector3 pos)
    {
        float speed = plane!.ForwardSpeed;
        var step = approach.Step(pos, Transform.Forward, speed, GroundBelow(pos));
        if (step.Cruise)
        {
            SetBar(step.Bar);
            FlyTo(pos, step.Aim, levelTarget: false);
            return true;
        }
        CurrentTarget = step.Aim;
        if (step.Stop)
        {
            SetBar(0f);
            brake?.SetAxisBreakState();
            Stick(0f, 0f, 0f);
            return true;
        }
        SetBar(step.Bar);
        float bank = BankToward(pos, step.Aim, out _, out float headingError);
        bank = Math.Clamp(bank, -step.MaxBank, step.MaxBank);
        float climb = Math.Clamp((step.Aim.Y - pos.Y) * step.HeightGain + step.PitchBias, -MaxClimbDegrees, MaxClimbDegrees);
        Stick(bank, climb, headingError * 0.8f);
        return true;
    }

    double traceAt;
    void Trace(Vector3 pos)
    {
        if (Environment.GetEnvironmentVariable("SKY_PILOT_TRACE") is null || Time.Time < traceAt) return;
        traceAt = Time.Time + (CurrentTarget is { } ct && Vector3.Distance(ct, pos) < 250f ? 0.1 : 2.0);
        Console.Error.WriteLine(FormattableString.Invariant($"t={Time.Time:F0} pos=({pos.X:F0},{pos.Y:F0},{pos.Z:F0}) v={plane!.ForwardSpeed:F0} roll={plane.RollAngle*57.3f:F0} pitch={plane.PitchAngle*57.3f:F0} bar={bar?.scrolBar?.Value:F2} thr={plane.Throttle:F2} tgt={CurrentTarget?.X:F0},{CurrentTarget?.Y:F0},{CurrentTarget?.Z:F0} stunt={AllCraftCollisionControls._stuntConter} circ={AllCraftCollisionControls._circleCounter} fuel={fuel?.FillAmount:F2}"));
    }

    Vector3 NextPatrolPoint(Vector3 pos)
    {
        var p = Patrol[patrolIndex];
        if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(pos.X, pos.Z)) < 150f) patrolIndex = (patrolIndex + 1) % Patrol.Length;
        return Patrol[patrolIndex] + new Vector3(0f, MathF.Max(0f, GroundBelow(Patrol[patrolIndex]) + CruiseHeightAboveGround - Patrol[patrolIndex].Y), 0f);
    }

    static float TerrainBelow(Vector3 p) => MathF.Max(0f, World.GameWorld.Shared.Terrain.HeightAt(p.X, p.Z));

    float GroundBelow(Vector3 p)
    {
        var world = PhysicsWorld.For(Scene);
        return world.Raycast(new Vector3(p.X, 3000f, p.Z), -Vector3.UnitY, out var hit, 4000f, ~(1 << AeroplaneController.PlayerLayer))
            ? hit.Point.Y
            : 0f;
    }
}
