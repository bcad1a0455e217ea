using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// Flies the craft as a person on a keyboard does: every axis is a key held or not (−1, 0 or +1), a
/// key goes down or up a reaction time after the pilot decides, no more than a few key changes a
/// second, and the pilot aims only at what the screen shows: the target the direction guide points
/// at, the ground ahead, the speed, height and throttle read-outs. Keys go through the desktop's key
/// handling like real ones (<see cref="ScriptedKeys"/>), so what this pilot can fly a person can.
/// </summary>
public sealed class NovicePilot : Component
{
    public const float ReactionSeconds = 0.25f;
    public const int MaxChangesPerSecond = 4;

    public ScriptedKeys? Keys { get; set; }
    /// <summary>Height above the ground the pilot keeps when the target does not ask for lower.</summary>
    public float SafeHeight { get; set; } = 45f;
    /// <summary>Throttle the pilot flies at, read off the bar.</summary>
    public float CruiseThrottle { get; set; } = 0.85f;

    AeroplaneController? plane;
    Rigidbody? body;
    UiButton? missileButton, waterButton;
    int level;
    readonly Queue<double> recent = new();
    readonly Dictionary<Key, bool> asked = new();
    readonly Dictionary<Key, double> lastChange = new();
    /// <summary>Seconds a pitch key stays as it is before the pilot changes it again.</summary>
    const double MinDwell = 0.3;
    readonly RunwayApproach approach = new();
    double nextDecision;
    double lastFire;

    /// <summary>Key changes the pilot made, for checking its limits.</summary>
    public List<(double At, Key Key, bool Down)> Log { get; } = new();

    protected override void Start()
    {
        plane = GetComponent<AeroplaneController>();
        body = GetComponent<Rigidbody>();
        level = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        var ui = Scene.Services.TryGet<UiRoot>();
        missileButton = ui?.Find(LevelSetup.MissileButton) as UiButton;
        waterButton = ui?.Find(LevelSetup.ThrowWaterButton) as UiButton;
    }

    protected override void Update()
    {
        if (plane is null || Keys is null || Time.Time < nextDecision) return;
        nextDecision = Time.Time + 0.05;
        if (AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed)
        {
            foreach (var k in asked.Where(a => a.Value).Select(a => a.Key).ToList()) Change(k, false);
            return;
        }
        var pos = Transform.Position;
        var vel = body?.Velocity ?? Vector3.Zero;
        float speed = plane.ForwardSpeed;
        var flat = Flat(Transform.Forward);
        float ground = GroundAround(pos, flat, MathF.Max(150f, speed * 3f));

        bool landing = level == 6 && AllCraftCollisionControls._stuntConter < 1;
        Vector3 aim;
        float throttle = CruiseThrottle;
        if (landing)
        {
            var step = approach.Step(pos, Transform.Forward, speed, TerrainBelow);
            aim = step.Aim;
            throttle = step.Cruise ? 0.6f : step.Stop ? 0f : MathF.Min(0.45f, step.Bar);
        }
        else
        {
            var target = TargetOnScreen(pos);
            // A new target is a fresh look at the course: whatever the pilot was doing about the old one ends.
            if (seenTarget != lastTarget) { extending = false; lastTarget = seenTarget; }
            aim = target ?? Loiter(pos);
            if (target is not null) aim = TurnForNext(pos, flat, speed, aim);
            // Level 6 is flown a little throttled back, but never slow: a turn bleeds the speed off.
            throttle = level == 6 && speed > SlowSpeed ? CruiseThrottle : 1f;
            aim = OutOfTheCircle(pos, flat, aim);
        }

        // Throttle: R or F until the bar shows what the pilot wants.
        float bar = plane.Throttle;
        int t = bar < throttle - 0.05f ? 1 : bar > throttle + 0.08f ? -1 : 0;

        // Heading: bank toward the target, let go a little early (the craft keeps turning a moment).
        var to = new Vector3(aim.X - pos.X, 0f, aim.Z - pos.Z);
        float err = to.LengthSquared() > 1f ? Signed(flat, Vector3.Normalize(to)) : 0f;
        float horizontal = to.Length();
        bool rolling = asked.GetValueOrDefault(Key.A) || asked.GetValueOrDefault(Key.D);
        // Let go ahead of the heading by what the craft still turns: the reaction time and the roll-out.
        float rate = MathF.Max(TurnRate(flat), MathF.Abs(RollDegrees()) * TurnPerBank);
        float lead = tunnelTarget ? MathF.Max(TunnelRollLead, rate * RollOutSeconds) : rate * RollOutSeconds;
        int roll = rolling ? (MathF.Abs(err) > lead ? MathF.Sign(err) : 0) : (MathF.Abs(err) > MathF.Max(RollStart, lead + 4f) ? MathF.Sign(err) : 0);
        if (speed < 50f) roll = 0;
        // Into a tunnel wings level: the last corrections on the rudder.
        if (nearTunnel && MathF.Abs(err) < 25f) roll = 0;
        // Fine corrections on the rudder, by how far off the target the nose would pass.
        float miss = horizontal * MathF.Sin(MathF.Abs(err) * MathF.PI / 180f);
        // Close to a gate a full turn swings past it: small corrections there are left to the rudder.
        if (!rolling && !tunnelTarget && horizontal < GateRudder && MathF.Abs(err) < 20f && miss < RudderMiss) roll = 0;
        bool yawing = asked.GetValueOrDefault(Key.Q) || asked.GetValueOrDefault(Key.E);
        int yaw = roll == 0 && MathF.Abs(err) < (horizontal < GateRudder ? 20f : 14f) && speed > 50f && (yawing ? miss > 3f && MathF.Abs(err) > 1f : miss > 8f && MathF.Abs(err) > 1.5f) ? MathF.Sign(err) : 0;

        // Height: the target's, but never lower than safe over the ground ahead.
        float wanted = aim.Y;
        bool closeToGate = !landing && horizontal < 300f;
        float floor = ground + (closeToGate ? MathF.Min(SafeHeight, 15f + horizontal * 0.1f) : SafeHeight);
        // A gate low over open ground or water is still to be flown through: come down to it on the way in.
        bool lowGate = !landing && horizontal < LowGateFrom && aim.Y > TerrainBelow(aim) + 4f && aim.Y < floor;
        if (lowGate) floor = MathF.Max(aim.Y, MathF.Max(ground, TerrainBelow(aim)) + LowGateClearance);
        if (!landing) wanted = MathF.Max(wanted, floor);
        // A held pitch key climbs or dives and letting go levels off (in a turn, holds the height): hold
        // S (or W) while the height the craft is heading for is short of (or past) the wanted one.
        float vy = vel.Y;
        float dh = wanted - (pos.Y + vy * LevelOffSeconds);
        bool pulling = asked.GetValueOrDefault(Key.S), pushing = asked.GetValueOrDefault(Key.W);
        int pitch = 0;
        // A climb or dive starts from level flight: the other way, letting go levels off first.
        if (pulling ? dh > HeightKeep : dh > ClimbStart && vy > -LevelClimb) pitch = -1;
        // Near a gate the height is held closer: its frame is not much bigger than the craft.
        float diveStart = !landing && !rolling && horizontal < NearGate ? ClimbStart : HeightStart;
        if (pitch == 0 && (pushing ? dh < -HeightKeep : dh < -diveStart && vy < LevelClimb)) pitch = 1;
        // Down only as steeply as the height to lose allows: W held dives hard.
        float sinkLimit = Math.Clamp((pos.Y - wanted) * SinkPerUnit, MinSink, MaxSink);
        if (pitch == 1 && vy < -sinkLimit) pitch = 0;
        // Close to the wanted height a climb or dive is a tap: held, the nose goes on after the key is let go.
        if (pitch != 0 && MathF.Abs(pos.Y - wanted) < (pitch == 1 ? DiveTapWithin : TapWithin))
        {
            var key = pitch == 1 ? Key.W : Key.S;
            double since = Time.Time - lastChange.GetValueOrDefault(key, -1);
            if (asked.GetValueOrDefault(key) ? since > PitchTap : since < PitchTapGap) pitch = 0;
        }
        if (pos.Y < floor - 5f && !landing) { pitch = -1; if (MathF.Abs(RollDegrees()) > 30f) roll = 0; }
        // Slow, S would only hold the nose up and bleed off more speed: let the nose down instead.
        if (speed < 55f) pitch = pos.Y - ground < 3f ? 0 : Math.Max(pitch, 0);

        // Turning first: a missed release swings the craft round a whole circle.
        Axis(Key.A, Key.D, roll, priority: 2);
        Axis(Key.S, Key.W, pitch, priority: 3);
        Axis(Key.Q, Key.E, yaw, priority: 0);
        Axis(Key.F, Key.R, t, priority: 1);

        // The missile and water buttons light up when they can be used: press M then.
        if ((MissionButton.IsLit(missileButton) || MissionButton.IsLit(waterButton)) && Time.Time - lastFire > 1.0)
        {
            if (Change(Key.M, true)) { lastFire = Time.Time; Change(Key.M, false); }
        }
    }

    // Presses or lets go of the two keys of one axis so that only the wanted one is held.
    void Axis(Key negative, Key positive, int want, int priority)
    {
        if (priority == 3 && Time.Time - Math.Max(lastChange.GetValueOrDefault(negative, -1), lastChange.GetValueOrDefault(positive, -1)) < MinDwell) return;
        bool n = asked.GetValueOrDefault(negative), p = asked.GetValueOrDefault(positive);
        bool low = priority == 1;
        if (n && want != -1) Change(negative, false, low);
        if (p && want != 1) Change(positive, false, low);
        if (want == -1 && !n) Change(negative, true, low);
        if (want == 1 && !p) Change(positive, true, low);
    }

    // One key change, if the pilot's hands are free for it this second.
    bool Change(Key key, bool down, bool lowPriority = false)
    {
        double now = Time.Time;
        while (recent.Count > 0 && now - recent.Peek() >= 1.0) recent.Dequeue();
        // The throttle leaves the last two changes of the second to the flying keys.
        if (recent.Count >= MaxChangesPerSecond - (lowPriority ? 2 : 0)) return false;
        recent.Enqueue(now);
        asked[key] = down;
        lastChange[key] = now;
        Keys!.Add(now + ReactionSeconds, down, key);
        Log.Add((now, key, down));
        return true;
    }

    /// <summary>The target the direction guide shows, or a level target in view of the cockpit.</summary>
    Vector3? TargetOnScreen(Vector3 pos)
    {
        seenTarget = null;
        currentGate = null;
        GameObject? gate;
        if (PilotHooks.For(Scene).TargetOf(Scene) is { } steered) gate = GateAt(steered);
        else
        {
            foreach (var provider in Scene.FindComponents<IPilotTarget>())
                if (provider.PilotTarget is { } p) return p;
            gate = LookAtCheckPoints.TargetObjectIn(Scene);
            if (gate is null) return null;
        }
        currentGate = gate;
        seenTarget = gate?.Transform.Position ?? PilotHooks.For(Scene).TargetOf(Scene);
        if (gate is null) return seenTarget;
        return ThroughGate(pos, gate);
    }

    // The ring, cage or gate object at a target point, to see which way it faces.
    GameObject? GateAt(Vector3 point)
    {
        foreach (var go in Scene.FindObjectsWithTag("stunt"))
            if (Vector3.DistanceSquared(go.Transform.Position, point) < 4f) return go;
        return null;
    }

    // A gate is flown through square on: line up on its axis from well back, as one lines up with a
    // runway; a tunnel needs the longest run-in, and a pass too close and too far off its line goes round again.
    Vector3 ThroughGate(Vector3 pos, GameObject target)
    {
        nearTunnel = tunnelTarget = false;
        var t = target.Transform.Position;
        // Only what is flown through has a way to face; a post or a fire is flown at.
        if (!(target.TagContains("stunt") || target.TagContains("RingsCheckPoints"))) return t;
        bool tunnel = target.Name == "StuntTrigger" && target.Transform.Parent?.Find("Walls") is not null;
        tunnelTarget = tunnel;
        nearTunnel = tunnel && Vector2.Distance(new(pos.X, pos.Z), new(t.X, t.Z)) < TunnelClose;
        var axis = new Vector3(target.Transform.Forward.X, 0f, target.Transform.Forward.Z);
        if (axis.LengthSquared() < 0.1f) return t;
        axis = Vector3.Normalize(axis);
        var r = new Vector3(pos.X - t.X, 0f, pos.Z - t.Z);
        float along = Vector3.Dot(r, axis);
        if (along > 0f) { axis = -axis; along = -along; }
        float lateral = (r - axis * along).Length();
        // Square on to the mouth or not at all: too close and too far off the line, or pointing across it, go round again.
        float across = MathF.Abs(Signed(Flat(Transform.Forward), axis));
        bool offLine = lateral > 30f && lateral > -along * 0.35f;
        bool crossing = -along > 90f && -along < 260f && across > TunnelAngle;
        if (tunnel && -along < 350f && (offLine || crossing)) return t - axis * 700f + (r - axis * along) * 2f;
        // Close in, the gate itself: a point that still slides about would only swing the nose.
        if (!tunnel && -along < GateClose) return t;
        // A race ring already faces halfway into the next leg and is wide: flown at plainly, the turn comes after it.
        if (RaceRing(target)) return t;
        return t + axis * (along * (tunnel ? TunnelLead : GateLead));
    }

    GameObject? currentGate;

    /// <summary>Seconds before a race ring the pilot, lined up on it, turns for the next target.</summary>
    const float TurnAhead = 2f;

    // The level 3 race's checkpoints; the crazy races keep the plain ring approach their courses were tried with.
    bool RaceRing(GameObject gate) => level == 3 && gate.Name.StartsWith("Checkpoint", StringComparison.Ordinal);

    // Through a race ring the next target is already in sight: a pilot lined up on the ring starts the
    // turn toward the next one just before it, so the turn is flown through the ring and not all after it.
    Vector3 TurnForNext(Vector3 pos, Vector3 flat, float speed, Vector3 aim)
    {
        if (currentGate is not { } ring || !RaceRing(ring)) return aim;
        var t = ring.Transform.Position;
        var to = new Vector3(t.X - pos.X, 0f, t.Z - pos.Z);
        float dist = to.Length();
        if (dist > speed * TurnAhead || dist < 1f) return aim;
        float err = Signed(flat, to / dist);
        float miss = dist * MathF.Sin(MathF.Abs(err) * MathF.PI / 180f);
        // Only a pass that goes through the middle anyway: the turn's first moments move it a few units.
        if (miss > 8f || MathF.Abs(err) > 30f || MathF.Abs(pos.Y - t.Y) > 12f) return aim;
        var rings = Scene.FindObjectsWithTag("stunt");
        int at = rings.IndexOf(ring);
        var next = at >= 0 && at + 1 < rings.Count ? rings[at + 1] : Scene.FindWithTag("Finish");
        if (next is null) return aim;
        var n = next.Transform.Position;
        return new Vector3(n.X, t.Y, n.Z);
    }

    bool extending;
    /// <summary>How far back along a tunnel's axis the aim sits, as a share of the craft's distance along it.</summary>
    const float TunnelLead = 0.45f;
    /// <summary>Pointing further than this across a tunnel near its mouth, the pilot goes round again.</summary>
    const float TunnelAngle = 20f;
    Vector3? lastTarget, seenTarget;
    bool nearTunnel, tunnelTarget;
    const float TunnelRollLead = 20f;
    /// <summary>Seconds of turning the roll key is let go ahead of the heading: reaction and roll-out.</summary>
    const float RollOutSeconds = 0.95f;
    /// <summary>Degrees off the heading that start a turn on the roll keys; less is left to the rudder.</summary>
    const float RollStart = 12f;
    /// <summary>Degrees a second the craft turns per degree of bank, near enough, on the keys.</summary>
    const float TurnPerBank = 0.65f;
    /// <summary>Closer than this to a target, small heading errors are flown on the rudder alone.</summary>
    const float GateRudder = 250f;
    /// <summary>A pass this far off the target or more is still turned for on the roll keys, however close.</summary>
    const float RudderMiss = 15f;
    /// <summary>How far out the pilot starts down to a gate low over open ground or water.</summary>
    const float LowGateFrom = 1500f;
    /// <summary>Height over the ground ahead the pilot keeps on the way down to a low gate.</summary>
    const float LowGateClearance = 8f;
    /// <summary>Seconds of the present climb or sink the craft still flies after a pitch key is let go.</summary>
    const float LevelOffSeconds = 0.9f;
    /// <summary>Climb or sink, units a second, the pilot calls level.</summary>
    const float LevelClimb = 4f;
    /// <summary>Height error, in units, that starts a pitch key, and the one it is held down to.</summary>
    const float HeightStart = 12f, HeightKeep = 3f;
    /// <summary>Height short of the wanted one, in units, that starts a climb: sooner than a dive.</summary>
    const float ClimbStart = 5f;
    /// <summary>Within this of a target a dive starts as soon as a climb does.</summary>
    const float NearGate = 500f;
    /// <summary>Below this speed the pilot opens the throttle fully.</summary>
    const float SlowSpeed = 75f;
    /// <summary>Sink rate, units a second, the pilot allows per unit of height to lose, and the least and most.</summary>
    const float SinkPerUnit = 0.4f, MinSink = 6f, MaxSink = 35f;
    /// <summary>Within this height of the wanted one a pitch key is only tapped: for this long, and not again for this long.</summary>
    const float TapWithin = 40f, DiveTapWithin = 120f, PitchTap = 0.3f, PitchTapGap = 0.9f;
    /// <summary>Within this of a tunnel the wings stay level.</summary>
    const float TunnelClose = 250f;
    /// <summary>How far back along a ring's axis the aim sits, as a share of the craft's distance along it.</summary>
    const float GateLead = 0.35f;
    /// <summary>Closer than this along its axis the pilot aims at the ring itself.</summary>
    const float GateClose = 200f;

    // A target inside the craft's turning circle is never reached by turning harder: fly on straight
    // until it is well behind, then come round to it again.
    Vector3 OutOfTheCircle(Vector3 pos, Vector3 flat, Vector3 aim)
    {
        var to = new Vector3(aim.X - pos.X, 0f, aim.Z - pos.Z);
        float dist = to.Length();
        float err = dist > 1f ? MathF.Abs(Signed(flat, to / dist)) : 0f;
        if (!extending && dist < 320f && err > 70f) extending = true;
        if (extending && (dist > 750f || err < 30f)) extending = false;
        return extending ? new Vector3(pos.X, aim.Y, pos.Z) + flat * 400f : aim;
    }

    static readonly Vector3[] Patrol = { new(0f, 260f, 900f), new(900f, 260f, 300f), new(600f, 260f, -900f), new(-700f, 260f, -700f) };
    int patrolIndex;

    Vector3 Loiter(Vector3 pos)
    {
        var p = Patrol[patrolIndex];
        if (Vector2.Distance(new(p.X, p.Z), new(pos.X, pos.Z)) < 200f) patrolIndex = (patrolIndex + 1) % Patrol.Length;
        return Patrol[patrolIndex];
    }

    Vector3? lastFlat;
    double lastFlatAt;
    float turnRate;

    // Degrees a second the heading turns, as the pilot sees the view swing.
    float TurnRate(Vector3 flat)
    {
        double now = Time.Time;
        if (lastFlat is { } l && now > lastFlatAt)
            turnRate = MathF.Abs(Signed(l, flat)) / (float)(now - lastFlatAt);
        lastFlat = flat;
        lastFlatAt = now;
        return turnRate;
    }

    float RollDegrees() => plane!.RollAngle * 180f / MathF.PI;

    static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
    }

    // Degrees from a to b about the vertical, positive to the right.
    static float Signed(Vector3 a, Vector3 b) => MathF.Atan2(a.Z * b.X - a.X * b.Z, Vector3.Dot(a, b)) * 180f / MathF.PI;

    // The highest ground the pilot can see along the nose.
    float GroundAround(Vector3 pos, Vector3 flat, float range)
    {
        float high = TerrainBelow(pos);
        for (float d = 40f; d <= range; d += 40f) high = MathF.Max(high, TerrainBelow(pos + flat * d));
        return high;
    }

    float TerrainBelow(Vector3 p) => MathF.Max(0f, World.GameWorld.For(Scene).Terrain.HeightAt(p.X, p.Z));
}
