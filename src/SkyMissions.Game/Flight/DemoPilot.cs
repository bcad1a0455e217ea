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
/// follow the coin line (see <see cref="CoinRun"/>); level 6 lands on the main runway once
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

    CoinRun? coinRun;

    protected override void Update()
    {
        if (plane is null || input is null) return;
        if (AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed) return;
        var pos = Transform.Position;
        if (WantsLanding(Scene) && Land(pos)) return;
        if (plane.ForwardSpeed < 50f || !onTunnelRun) SetBar(ThrottleBar, raiseOnly: true);

        bool levelTarget = true;
        var coin = CoinLevelTarget(pos);
        // A level that steers the pilot itself hands over a point on its own approach path: fly to it plainly.
        var steered = TargetOf(Scene) ?? ProvidedTarget();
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

    /// <summary>
    /// Coins are small. Close to the coin and facing it, follow a smooth path through the coins
    /// flown last, this one and the next ones on the line: bank for the turn the path makes a
    /// moment ahead (the roll answers late) plus a damped pull back onto it, and point the flight
    /// path at the path's height. Far off, or facing away, turn toward the coin first, gently and
    /// clear of the ground. Birds near the path lift or lower it around them.
    /// </summary>
    void FlyCoinLine(Vector3 pos, Vector3 coin, IReadOnlyList<Vector3>? after = null)
    {
        CurrentTarget = coin;
        float speed = MathF.Max(plane!.ForwardSpeed, 30f);
        BankToward(pos, coin, out var flatForward, out _);
        var v = body?.Velocity ?? flatForward * speed;
        float dt = Time.DeltaTime;
        var track = new Vector2(v.X, v.Z);
        track = track.LengthSquared() < 100f ? new Vector2(flatForward.X, flatForward.Z) : Vector2.Normalize(track);
        var track3 = new Vector3(track.X, 0f, track.Y);
        var aim = coin - new Vector3(0f, CoinHeightOffset, 0f);
        var toCoin = new Vector2(coin.X - pos.X, coin.Z - pos.Z);
        float horizontal = toCoin.Length();
        float bearing = WrapAngle(MathF.Atan2(toCoin.X, toCoin.Y) - MathF.Atan2(track.X, track.Y));   // > 0: coin to the right

        float heading = MathF.Atan2(flatForward.X, flatForward.Z);
        float rate = lastHeading is { } h0 && dt > 0f ? WrapAngle(heading - h0) / dt : 0f;
        lastHeading = heading;
        // Crafts turn differently for the same bank: learn how much from the turns flown so far.
        float roll = MathF.Abs(plane.RollAngle);
        if (roll is > 0.15f and < 1.2f && speed > 50f && MathF.Sign(rate) == MathF.Sign(plane.RollAngle))
            turnPull += (speed * MathF.Abs(rate) / MathF.Tan(roll) - turnPull) * MathF.Min(1f, dt * 0.5f);

        // The path: the line's own shape through this coin when it is the line's next; for any
        // other coin, from where the craft was, along its track, once it is close and facing it.
        bool onPath = horizontal < PathRange && MathF.Abs(bearing) < 75f * MathF.PI / 180f;
        var line = coinRun?.LineAround(coin, 2, 4);
        if (line is not null && line.Count > 1)
            path.Build(line[0] - Lift, line.Skip(1).Select(c => c - Lift).ToList());
        else
        {
            if (!onPath || pathTarget is not { } was || Vector3.Distance(was, aim) > 1f) StartPathHere(pos, track3);
            var through = new List<Vector3> { pathLast, aim };
            if (after is not null) through.AddRange(after.Select(p => p - Lift));
            path.Build(pathBehind, through);
        }
        pathTarget = onPath ? aim : null;
        float s = path.Nearest(pos);
        AvoidBirds(s, speed);
        path.Floor(p => TerrainBelow(p) + CoinPathClearance);

        float bank;
        float floorHere = TerrainBelow(pos) + CoinPathClearance;
        if (onPath)
        {
            var here = path.At(s);
            var tangent = Flat2(path.At(s + 10f) - path.At(MathF.Max(0f, s - 10f)));
            float offTrack = WrapAngle(MathF.Atan2(track.X, track.Y) - MathF.Atan2(tangent.X, tangent.Y));      // > 0: heading right of the path
            var off = new Vector2(pos.X - here.X, pos.Z - here.Z);
            float side = MathF.Sign(off.X * tangent.Y - off.Y * tangent.X) * off.Length();                     // > 0: right of the path
            float lead = s + speed * TurnLeadSeconds;
            float turn = WrapAngle(Heading2(path.At(lead + 25f) - path.At(lead)) - Heading2(path.At(lead) - path.At(lead - 25f))) / 25f;
            float drift = speed * MathF.Sin(offTrack);
            float wantDrift = Math.Clamp(-side * CloseInRate, -speed * 0.5f, speed * 0.5f);
            // The heading rate that makes the path's turn and closes in; the bank for it, corrected
            // by how far the actual rate is off (the heading follows the bank late).
            wantRate = speed * turn + DriftDamping * (wantDrift - drift) / speed;
            if (MathF.Abs(offTrack) > MathF.PI / 2f) wantRate = -MathF.Sign(offTrack) * 0.5f;
            wantRate = Math.Clamp(wantRate, -0.6f, 0.6f);
            bank = (MathF.Atan(speed * wantRate / turnPull) + RateGain * (wantRate - rate)) * 180f / MathF.PI;
            bank = Math.Clamp(bank, -55f, 55f);
        }
        else
        {
            // Turning toward a coin far off or behind: the side with the lower ground, held once chosen.
            if (MathF.Abs(bearing) > 100f * MathF.PI / 180f)
            {
                if (turnSide == 0) turnSide = LowerTurnSide(pos, track3, speed);
            }
            else if (MathF.Abs(bearing) < 60f * MathF.PI / 180f) turnSide = 0;
            float want = turnSide != 0 ? turnSide * MathF.PI : bearing;
            bank = Math.Clamp(want * 1.6f, -1f, 1f) * 40f;
            float around = HighGroundAround(pos, 350f) + MinimumClearance;
            floorHere = MathF.Max(floorHere, MathF.Max(around, HighGroundAhead(pos, flatForward, coin, MathF.Max(300f, speed * 6f)) + MinimumClearance));
            if (pos.Y < around - 30f) bank = Math.Clamp(bank, -20f, 20f);
        }

        // Up and down: the path's climb a moment ahead plus a closing rate on the height error,
        // flown as a flight-path angle; a trim takes out what the turns cost.
        float lookUp = MathF.Max(40f, speed * HeightLeadSeconds);
        float hNow = path.At(s).Y, hAhead = path.At(s + lookUp).Y;
        float wanted = onPath ? hNow : MathF.Max(aim.Y, floorHere);
        float slope = onPath ? (hAhead - hNow) / lookUp : 0f;
        if (!onPath && pos.Y < floorHere) wanted = floorHere + 20f;
        float error = wanted - pos.Y;
        float wantVy = Math.Clamp(speed * slope + Math.Clamp(error * HeightCloseIn, -25f, 25f), -speed * 0.3f, speed * 0.3f);
        if (MathF.Abs(error) < 8f) heightTrim = Math.Clamp(heightTrim + error * 0.1f * dt, -4f, 4f);
        float pathAngle = MathF.Asin(Math.Clamp(v.Y / MathF.Max(v.Length(), 1f), -1f, 1f)) * 180f / MathF.PI;
        float wantAngle = MathF.Asin(Math.Clamp(wantVy / speed, -1f, 1f)) * 180f / MathF.PI;
        float nose = -plane.PitchAngle * 180f / MathF.PI;
        noseOverPath += (nose - pathAngle - noseOverPath) * MathF.Min(1f, dt * 0.5f);
        // A bank tilts the lift away: hold the nose up a little more the steeper it is.
        float bankLoss = 1f / MathF.Max(MathF.Cos(plane.RollAngle), 0.5f) - 1f;
        float climb = wantAngle + noseOverPath + PitchBoost * (wantAngle - pathAngle) + heightTrim + BankClimb * bankLoss;
        if (speed < 55f && pos.Y - GroundBelow(pos) < 5f) climb = 0f;               // still rolling: keep the nose down
        climb = Math.Clamp(climb, -MaxClimbDegrees, MaxClimbDegrees + 5f);
        if (error > 40f) bank = Math.Clamp(bank, -30f, 30f);

        // The roll answers slowly: ask for more than wanted while it is still getting there.
        float rollNow = plane.RollAngle * 180f / MathF.PI;
        float ask = rollNow + RollBoost * (bank - rollNow);
        Stick(Math.Clamp(ask, -75f, 75f), climb, onPath ? Math.Clamp(RudderGain * (wantRate - rate), -0.5f, 0.5f) : 0f);
    }

    void StartPathHere(Vector3 pos, Vector3 track)
    {
        pathLast = pos;
        pathBehind = pos - track * 60f;
    }

    // +1 to turn right, -1 left: the side whose half circle crosses lower ground.
    int LowerTurnSide(Vector3 pos, Vector3 track, float speed)
    {
        float radius = speed * speed / MathF.Max(turnPull * MathF.Tan(40f * MathF.PI / 180f), 1f);
        var right = new Vector3(track.Z, 0f, -track.X);
        float Highest(float side)
        {
            var centre = pos + right * side * radius;
            float high = 0f;
            for (int i = 1; i <= 8; i++)
            {
                float a = i * MathF.PI / 8f;
                var p = centre - right * side * radius * MathF.Cos(a) + track * radius * MathF.Sin(a);
                high = MathF.Max(high, TerrainBelow(p));
            }
            return high;
        }
        return Highest(1f) <= Highest(-1f) ? 1 : -1;
    }

    /// <summary>Within this distance of a coin it faces, the pilot follows the path through it.</summary>
    const float PathRange = 600f;
    /// <summary>How far ahead the path's turns are flown, in seconds of flight: the roll answers late.</summary>
    public static float TurnLeadSeconds { get; set; } = 0.8f;
    /// <summary>How fast the craft closes in on the path: sideways speed per unit off it.</summary>
    public static float CloseInRate { get; set; } = 0.25f;
    /// <summary>Pull per unit of sideways speed off what is wanted.</summary>
    public static float DriftDamping { get; set; } = 0.7f;
    /// <summary>Climb rate asked for per unit of height off the path.</summary>
    public static float HeightCloseIn { get; set; } = 0.5f;
    /// <summary>How much the asked-for bank leads the wanted one, and the nose the wanted flight path.</summary>
    public static float RollBoost { get; set; } = 2f;
    public static float PitchBoost { get; set; } = 0.5f;
    /// <summary>Seconds ahead the path's climb is taken from; extra nose-up per unit of 1/cos(bank) − 1.</summary>
    public static float HeightLeadSeconds { get; set; } = 0.7f;
    public static float BankClimb { get; set; } = 15f;

    static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);
    static float Heading2(Vector3 v) => MathF.Atan2(v.X, v.Z);

    float? lastHeading;
    static float WrapAngle(float a) => MathF.IEEERemainder(a, 2f * MathF.PI);

    /// <summary>
    /// Sideways pull of a bank (v² / radius at a 45° bank): a starting guess of a 45° bank at
    /// 100 units a second turning on about 550, refined in flight.
    /// </summary>
    float turnPull = 100f * 100f / 550f;

    /// <summary>Sideways pull of a 45° bank as learned in the turns flown so far (v² / radius).</summary>
    public float TurnPull => turnPull;
    float heightTrim;

    /// <summary>The craft's origin is at its wheels: fly that much under a coin's centre.</summary>
    const float CoinHeightOffset = 1.5f;
    /// <summary>Closest the coin path comes to the ground.</summary>
    const float CoinPathClearance = 35f;
    /// <summary>How wide of a bird the path passes: its collider, the craft's and a margin.</summary>
    const float BirdMissSideways = 20f, BirdMissHeight = 15f;

    readonly CoinPath path = new();
    Vector3? pathTarget;
    Vector3 pathLast, pathBehind;
    float wantRate, noseOverPath;
    /// <summary>Bank (radians) per unit of heading rate (radians a second) short of the wanted one, and the rudder for it.</summary>
    public static float RateGain { get; set; } = 1.5f;
    public static float RudderGain { get; set; } = 2f;
    static readonly Vector3 Lift = new(0f, CoinHeightOffset, 0f);
    int turnSide;

    // A bird that will be on the path when the craft gets there: lift the path over it, or lower it
    // under when that is the smaller change and the ground allows.
    void AvoidBirds(float s, float speed)
    {
        foreach (var bird in Scene.FindObjectsWithTag("enemy"))
        {
            if (!bird.Name.StartsWith("Bird", StringComparison.Ordinal) || !bird.ActiveInHierarchy) continue;
            var b = bird.Transform.Position;
            float sb = path.Nearest(b);
            if (sb < s - 30f || sb > s + 900f) continue;
            var fwd = bird.Transform.Forward;
            fwd = new Vector3(fwd.X, 0f, fwd.Z);
            float birdSpeed = bird.GetComponent<BirdFlight>()?.speed ?? 0f;
            if (fwd.LengthSquared() > 1e-6f) b += Vector3.Normalize(fwd) * birdSpeed * MathF.Max(0f, sb - s) / speed;
            sb = path.Nearest(b);
            var onPath = path.At(sb);
            if (Vector2.Distance(new(onPath.X, onPath.Z), new(b.X, b.Z)) > BirdMissSideways) continue;
            float dy = onPath.Y - b.Y;
            if (MathF.Abs(dy) > BirdMissHeight) continue;
            float over = b.Y + BirdMissHeight - onPath.Y, under = b.Y - BirdMissHeight - onPath.Y;
            bool goUnder = -under < over && b.Y - BirdMissHeight > TerrainBelow(b) + CoinPathClearance + 20f;
            path.Bump(sb, goUnder ? under : over, 25f, 110f);
        }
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
    public static float GateLeadIn { get; set; } = 0.6f;

    /// <summary>Speed for tunnel runs: slower turns tighter.</summary>
    public static float TunnelSpeed { get; set; } = 75f;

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

    static float HighGroundAround(Vector3 pos, float radius)
    {
        float high = TerrainBelow(pos);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            high = MathF.Max(high, TerrainBelow(pos + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius));
        }
        return high;
    }

    static float HighGroundAhead(Vector3 pos, Vector3 flatForward, Vector3 target, float range)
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

    static float TerrainBelow(Vector3 p) => MathF.Max(0f, World.GameWorld.Shared.Terrain.HeightAt(p.X, p.Z));

    float GroundBelow(Vector3 p)
    {
        var world = PhysicsWorld.For(Scene);
        return world.Raycast(new Vector3(p.X, 3000f, p.Z), -Vector3.UnitY, out var hit, 4000f, ~(1 << AeroplaneController.PlayerLayer))
            ? hit.Point.Y
            : 0f;
    }
}
