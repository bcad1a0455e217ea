using System.Numerics;
using SkyMissions.Game.Missions;

namespace SkyMissions.Game.Pilot;

/// <summary>The demo pilot on a coin line: a smooth path through the coins, birds flown round.</summary>
public sealed partial class DemoPilot
{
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
}
