using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Flight;
using SkyMissions.Game.Replay;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// Flies the player's craft through the same throttle bar, stick axes and brake button a player
/// uses: opens the throttle, takes off, climbs clear of the ground and steers for the current
/// target, banking into turns. By default the target is the direction arrow's; the coin levels
/// follow the coin line (see <see cref="CoinRun"/>); level 6 lands on the main runway once
/// its tunnels are done. Without a target it patrols a loop around the airport.
/// </summary>
public sealed partial class DemoPilot : Component
{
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

    /// <summary>Level 6 lands on the main runway once its tunnels are done.</summary>
    internal static bool DefaultWantsLanding(Scene scene) =>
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
        hooks = PilotHooks.For(Scene);
        terrain = World.GameWorld.For(Scene).Terrain;
        tape = PilotTape.For(Scene);
    }

    PilotTape? tape;

    PilotHooks? hooks;
    World.IslandTerrain? terrain;

    CoinRun? coinRun;

    protected override void Update()
    {
        if (plane is null || input is null) return;
        if (tape is { Playing: true }) { Replay(tape); return; }
        if (AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed) return;
        var pos = Transform.Position;
        if (hooks!.WantsLanding(Scene) && Land(pos)) return;
        if (plane.ForwardSpeed < 50f || !onTunnelRun) SetBar(ThrottleBar, raiseOnly: true);

        bool levelTarget = true;
        var coin = CoinLevelTarget(pos);
        // A level that steers the pilot itself hands over a point on its own approach path: fly to it plainly.
        var steered = hooks.TargetOf(Scene) ?? ProvidedTarget();
        if (steered is not null) levelTarget = false;
        var target = steered ?? coin ?? ThroughGate(pos, LookAtCheckPoints.TargetObjectIn(Scene));
        if (target is null) { levelTarget = false; target = NextPatrolPoint(pos); }
        if (onTunnelRun) SetBar(Math.Clamp(0.15f + (TunnelSpeed - plane.ForwardSpeed) * 0.03f, 0.05f, 0.9f));
        // A level target on a line of its own (the cargo drops) is flown like a coin line.
        var line = steered is { } st ? Scene.FindComponent<IPilotLine>()?.LineAfter(st) : null;
        if (coin is not null && target == coin) FlyCoinLine(pos, coin.Value);
        else if (line is not null) FlyCoinLine(pos, target.Value, line);
        else FlyTo(pos, target.Value, levelTarget, onTunnelRun ? 60f : MaxBankDegrees);
    }

    void FlyTo(Vector3 pos, Vector3 aim, bool levelTarget, float maxBank = 45f)
    {
        Vector3? target = aim;
        CurrentTarget = aim;
        float ground = GroundBelow(pos);
        float speed = plane!.ForwardSpeed;
        float bank = BankToward(pos, target.Value, out var flatForward, out float headingError, maxBank);

        // Height: climb toward the target's height, never lower than the clearance over the ground ahead;
        // close to a target (a ring low over a field) the clearance shrinks so the pilot can go through it.
        var ahead = pos + flatForward * MathF.Max(80f, speed * 2.5f);
        float horizontal = Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(target.Value.X, target.Value.Z));
        // Near a target its own structure (a tunnel's roof, a cage) is not ground to climb over.
        bool nearTarget = levelTarget && horizontal < 250f;
        float terrain = nearTarget ? MathF.Max(TerrainBelow(ahead), TerrainBelow(pos)) : MathF.Max(GroundBelow(ahead), ground);
        // Coin lines run over hills: look well ahead along the nose and the way to the target, and climb early.
        if (coinRun is not null) terrain = MathF.Max(terrain, HighGroundAhead(pos, flatForward, target.Value, MathF.Max(300f, speed * 6f)));
        float clearance = levelTarget && horizontal < TargetCapture ? MathF.Min(MinimumClearance, 15f + horizontal * 0.1f) : MinimumClearance;
        float floor = terrain + clearance;
        // A gate low over a slope is still to be flown through; a point below the ground is not a gate.
        bool gate = nearTarget && target.Value.Y > TerrainBelow(target.Value) + 8f;
        if (gate) floor = MathF.Min(floor, target.Value.Y);
        float wanted = MathF.Max(target.Value.Y, floor);
        if (speed < 55f && pos.Y - ground < 5f) wanted = pos.Y;              // still rolling: keep the nose down
        float climb = Math.Clamp((wanted - pos.Y) * 0.15f, -MaxClimbDegrees, MaxClimbDegrees);
        // Close in, point the nose at the target's height: a slow height law would still be off at the gate.
        if (gate && wanted <= target.Value.Y + 0.5f)
            climb = Math.Clamp(1.4f * MathF.Atan2(wanted - pos.Y, MathF.Max(horizontal, 40f)) * 180f / MathF.PI + (coinRun is null ? 0f : AngleOfAttack()), -MaxClimbDegrees, MaxClimbDegrees);
        if (pos.Y < floor) climb = MaxClimbDegrees;
        if (MathF.Abs(bank) > 30f && !nearTarget) climb = MathF.Max(climb, 4f);             // hold the nose up in steep turns

        // Well below where it should be, a steep bank would only sink it further: climb first.
        if (levelTarget && wanted - pos.Y > 25f) bank = Math.Clamp(bank, -25f, 25f);
        Stick(bank, climb, headingError * 0.5f);
    }

    // Bank toward the target, harder the further off the nose it is; returns the bank angle in degrees.
    float BankToward(Vector3 pos, Vector3 target, out Vector3 flatForward, out float headingError, float maxBank = 45f)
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
        return Math.Clamp(headingError * 1.6f, -1f, 1f) * maxBank;
    }

    // The pilot input turns a stick position into an asked-for angle of up to the sensitivity's maximum.
    void Stick(float bankDegrees, float climbDegrees, float yaw)
    {
        float maxRoll = AeroplaneUserControl4Axis.RollLimit, maxPitch = AeroplaneUserControl4Axis.maxPitchAngle;
        Axis("Mouse X", Math.Clamp(bankDegrees / maxRoll, -1f, 1f));
        Axis("Mouse Y", Math.Clamp(-climbDegrees / maxPitch, -1f, 1f));
        Axis("Horizontal", Math.Clamp(yaw, -0.5f, 0.5f));
    }

    void Axis(string name, float value)
    {
        input!.SetAxis(name, value);
        tape?.Note(PilotPart.Flight, PilotOp.Axis, value, name);
    }

    // A replay: what the pilot did in this frame of the recorded run, through the same controls.
    void Replay(PilotTape from)
    {
        foreach (var a in from.Due(PilotPart.Flight))
        {
            switch (a.Op)
            {
                case PilotOp.Axis: input!.SetAxis(a.Name!, a.Value); break;
                case PilotOp.Bar: if (bar?.scrolBar is { } s) s.Value = a.Value; break;
                case PilotOp.Brake: brake?.SetAxisBreakState(); break;
            }
        }
    }

    void SetBar(float value, bool raiseOnly = false)
    {
        if (bar?.scrolBar is not { } s || !s.Interactable) return;
        if (raiseOnly ? s.Value < value : MathF.Abs(s.Value - value) > 0.005f)
        {
            s.Value = value;
            tape?.Note(PilotPart.Flight, PilotOp.Bar, value);
        }
    }

    /// <summary>
    /// A tunnel has to be entered along its axis: aim at a point on the axis line between the
    /// tunnel and the craft's place along it, which slides into the tunnel as the craft closes in,
    /// so the craft lines up on the way. Rings, cages and coins are flown at directly.
    /// </summary>
    Vector3? ThroughGate(Vector3 pos, GameObject? target)
    {
        onTunnelRun = false;
        if (target is null) return null;
        var t = target.Transform.Position;
        bool tunnel = target.Name == "StuntTrigger" && target.Transform.Parent?.Find("Walls") is not null;
        var axis = new Vector3(target.Transform.Forward.X, 0f, target.Transform.Forward.Z);
        if (!tunnel || axis.LengthSquared() < 0.1f) return t;
        onTunnelRun = true;
        axis = Vector3.Normalize(axis);
        var r = new Vector3(pos.X - t.X, 0f, pos.Z - t.Z);
        float along = Vector3.Dot(r, axis);
        if (along > 0f) { axis = -axis; along = -along; }                // fly it from the side the craft is on
        float lateral = (r - axis * along).Length();
        // Too close and too far off the axis to line up: fly on straight and come back for a longer run.
        var toEntry = Vector3.Normalize(new Vector3(-r.X, 0f, -r.Z) + new Vector3(0f, 0f, 1e-4f));
        var nose = Vector3.Normalize(new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z) + new Vector3(0f, 0f, 1e-4f));
        float dist = r.Length();
        if (!extending && dist < 450f && lateral > 25f && Vector3.Dot(nose, toEntry) < 0.5f) extending = true;
        if (extending && dist > 900f) extending = false;
        if (extending) return new Vector3(pos.X, t.Y, pos.Z) + nose * 400f;
        return t + axis * (along * GateLeadIn);
    }

    bool extending;

    bool onTunnelRun;

    /// <summary>How far back along a tunnel's axis the aim point sits, as a share of the craft's distance.</summary>
    const float GateLeadIn = 0.6f;

    /// <summary>Speed for tunnel runs: slower turns tighter.</summary>
    const float TunnelSpeed = 75f;

    /// <summary>Coin levels: along the coin line (fuel when the tank runs low, birds flown over).</summary>
    Vector3? CoinLevelTarget(Vector3 pos)
    {
        if (level is not (10 or LevelTable.CoinsGrabLevel)) return null;
        // The laid coins are the ones there on the first frame they show; the spawner starts later.
        if (coinRun is null)
        {
            var laid = Scene.FindObjectsWithTag("stunt");
            if (laid.Count == 0) return null;
            coinRun = new CoinRun(laid);
        }
        return coinRun.Target(Scene, pos, Transform.Forward, fuel?.FillAmount ?? 1f, TerrainBelow);
    }

    /// <summary>
    /// Puts the craft down on the main runway: a downwind leg out to a point on the extended
    /// centreline, a turn onto final, a shallow glide with the throttle eased back, a flare over the
    /// threshold, then the throttle bar closed and the brake held on the runway.
    /// </summary>
    bool Land(Vector3 pos)
    {
        float speed = plane!.ForwardSpeed;
        var step = approach.Step(pos, Transform.Forward, speed, TerrainBelow);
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
            tape?.Note(PilotPart.Flight, PilotOp.Brake);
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

    // The stick sets the nose's angle, the craft flies a little below it: the difference, to point the path instead.
    float AngleOfAttack()
    {
        if (body is null || plane!.ForwardSpeed < 40f) return 0f;
        var v = body.Velocity;
        float nose = MathF.Asin(Math.Clamp(Transform.Forward.Y, -1f, 1f)), path = MathF.Asin(Math.Clamp(v.Y / MathF.Max(v.Length(), 1f), -1f, 1f));
        return Math.Clamp((nose - path) * 180f / MathF.PI, -5f, 15f);
    }

    float HighGroundAround(Vector3 pos, float radius)
    {
        float high = TerrainBelow(pos);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            high = MathF.Max(high, TerrainBelow(pos + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius));
        }
        return high;
    }

    float HighGroundAhead(Vector3 pos, Vector3 flatForward, Vector3 target, float range)
    {
        var toTarget = new Vector3(target.X - pos.X, 0f, target.Z - pos.Z);
        float toDist = toTarget.Length();
        var toDir = toDist > 1f ? toTarget / toDist : flatForward;
        float high = 0f;
        for (float d = 50f; d <= range; d += 50f)
        {
            high = MathF.Max(high, TerrainBelow(pos + flatForward * MathF.Min(d, 400f)));
            if (d <= toDist + 100f) high = MathF.Max(high, TerrainBelow(pos + toDir * d));
        }
        return high;
    }

    float TerrainBelow(Vector3 p) => MathF.Max(0f, terrain!.HeightAt(p.X, p.Z));

    float GroundBelow(Vector3 p)
    {
        var world = PhysicsWorld.For(Scene);
        return world.Raycast(new Vector3(p.X, 3000f, p.Z), -Vector3.UnitY, out var hit, 4000f, ~(1 << AeroplaneController.PlayerLayer))
            ? hit.Point.Y
            : 0f;
    }
}
