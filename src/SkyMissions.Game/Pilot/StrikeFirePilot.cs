using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Replay;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// What the demo pilot needs in the strike and fire levels: where to fly (the armed enemy post; the
/// nearest scoop ring, lined up along its axis and low over the water; then the fire) and pressing
/// the missile and water buttons when they light up. Does nothing without a demo pilot on the craft.
/// </summary>
public sealed class StrikeFirePilot : Component
{
    /// <summary>Height above the post the pilot aims for: over the summit, with the sight still through the detection volume.</summary>
    public const float PostAimHeight = 80f;
    /// <summary>Over the rescue area, low enough to be well inside it.</summary>
    public const float FireAimHeight = 45f;
    const float EntryDistance = 1000f, Lookahead = 220f;
    /// <summary>After a ring flown past: the entry point further out and the aim further along the axis.</summary>
    const float RetryEntry = 1400f, RetryLookahead = 450f;
    bool retrying;
    const float LowClearance = 4f, SeaCruise = 20f;

    public UiButton? missileButton;
    public UiButton? waterButton;

    DemoPilot? pilot;
    int levelNoOpen;
    float usualClearance;
    Func<Scene, Vector3?>? installed;
    Func<Scene, Vector3?>? previous;
    PilotHooks? hooks;
    GameObject? approachRing;
    int approachSide;
    bool inbound;
    readonly HashSet<GameObject> missed = new();
    int passes;
    (Vector3 From, Vector3 Ahead)? departure;
    bool departed;
    const float DeckDeparture = 600f, FarEntry = 1300f;

    public static bool Serves(int level) => ShootandDestroyLevel4_11_14.IsDestroyLevel(level) || WaterMoveTowardsFire.IsFireLevel(level);

    protected override void Start()
    {
        pilot = GetComponent<DemoPilot>();
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        if (pilot is null || !Serves(levelNoOpen)) return;
        usualClearance = pilot.MinimumClearance;
        hooks = PilotHooks.For(Scene);
        previous = hooks.TargetOf;
        installed = s => s == Scene ? TargetFor(s) : previous?.Invoke(s);
        hooks.TargetOf = installed;
    }

    protected override void OnDestroy()
    {
        if (installed is not null && hooks!.TargetOf == installed) hooks.TargetOf = previous ?? (_ => null);
    }

    protected override void Update()
    {
        if (pilot is null || installed is null) return;
        var tape = PilotTape.For(Scene);
        if (tape is { Playing: true })
        {
            foreach (var a in tape.Due(PilotPart.StrikeFire)) (a.Name == "water" ? waterButton : missileButton)?.Submit();
            return;
        }
        // One press per chance: every press of the water button re-times the throw lock.
        if (MissionButton.IsLit(missileButton) && GetComponent<ShootandDestroyLevel4_11_14>() is { LaunchLocked: false })
        {
            missileButton!.Submit();
            tape?.Note(PilotPart.StrikeFire, PilotOp.Press, 0f, "missile");
        }
        if (MissionButton.IsLit(waterButton) && GetComponent<RescueWaterFire>() is { ThrowLocked: false })
        {
            waterButton!.Submit();
            tape?.Note(PilotPart.StrikeFire, PilotOp.Press, 0f, "water");
        }
    }

    Vector3? TargetFor(Scene scene)
    {
        if (pilot is not null) pilot.MinimumClearance = usualClearance;
        // Off a carrier deck there is no room to turn: straight ahead and up first. Taken at the first
        // ask, when the level driver has put the craft on its start point.
        if (departure is null)
        {
            var ahead = Transform.Forward;
            departure = (Transform.Position, Vector3.Normalize(new Vector3(ahead.X, 0f, ahead.Z) + new Vector3(0f, 0f, 1e-4f)));
        }
        if (levelNoOpen >= 19 && !departed && departure is { } d)
        {
            if (Vector3.Distance(Transform.Position, d.From) < DeckDeparture) return d.From + d.Ahead * (DeckDeparture * 2f) + new Vector3(0f, 40f, 0f);
            departed = true;
        }
        // Every fire out and rings still there (missed earlier): try them again.
        if (levelNoOpen >= 19 && missed.Count > 0 && scene.FindWithTag(ShootandDestroyLevel4_11_14.TargetTag) is null) missed.Clear();
        // The crazy-mode strikes lead out to sea through rings first.
        if (ShootandDestroyLevel4_11_14.IsDestroyLevel(levelNoOpen) && scene.FindWithTag("RingsCheckPoints") is { } waymark)
            return waymark.Transform.Position;
        if (ShootandDestroyLevel4_11_14.IsDestroyLevel(levelNoOpen))
            return scene.FindWithTag(ShootandDestroyLevel4_11_14.TargetTag)?.Transform.Position + new Vector3(0f, PostAimHeight, 0f);
        if (NearestRing(scene) is { } ring) return levelNoOpen >= 19 ? SeaRingApproach(ring) : RingApproach(ring);
        return scene.FindWithTag(ShootandDestroyLevel4_11_14.TargetTag)?.Transform.Position + new Vector3(0f, FireAimHeight, 0f);
    }

    bool OverWater(Vector3 p) => World.GameWorld.For(Scene).Terrain.HeightAt(p.X, p.Z) <= 0.5f;

    GameObject? NearestRing(Scene scene)
    {
        // The nearest ring ahead; one just missed behind comes round again only when none is ahead.
        GameObject? best = null, behind = null;
        float bestDistance = float.MaxValue, behindDistance = float.MaxValue;
        foreach (var r in scene.FindObjectsWithTag("stunt"))
        {
            if (r.GetComponent<WaterRingSpray>() is null || missed.Contains(r)) continue;
            var to = r.Transform.Position - Transform.Position;
            float d = to.LengthSquared();
            if (Vector3.Dot(to, Transform.Forward) > 0f) { if (d < bestDistance) { bestDistance = d; best = r; } }
            else if (d < behindDistance) { behindDistance = d; behind = r; }
        }
        return best ?? behind;
    }

    /// <summary>
    /// The crazy rescues' rings lie over open sea: always come in from the seaward side, out at a
    /// far entry point first unless already on the line, then chase a point on the axis a little
    /// ahead, down to the ring's height for the last stretch.
    /// </summary>
    Vector3 SeaRingApproach(GameObject ring)
    {
        var centre = ring.Transform.Position;
        var axis = Vector3.Normalize(new Vector3(ring.Transform.Forward.X, 0f, ring.Transform.Forward.Z));
        // The axis points out to sea: away from the island, whose middle is the airport.
        var outer = centre + axis * FarEntry;
        var inner = centre - axis * FarEntry;
        if (outer.X * outer.X + outer.Z * outer.Z < inner.X * inner.X + inner.Z * inner.Z) axis = -axis;
        var d = Transform.Position - centre;
        d.Y = 0f;
        float distance = Vector3.Dot(d, axis);
        float lateral = (d - axis * distance).Length();
        var heading = Vector3.Normalize(new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z) + new Vector3(0f, 0f, 1e-4f));
        bool onLine = distance > 150f && Vector3.Dot(heading, -axis) > 0.8f && lateral < 60f + distance * 0.15f;
        // The next ring of a line straight ahead is flown on without going round again.
        if (ring != approachRing) { approachRing = ring; inbound = inbound && onLine; }
        if (onLine && distance > 500f) inbound = true;
        if (!inbound || distance < 0f)
        {
            inbound = false;
            var entry = centre + axis * FarEntry;
            if (pilot is not null) pilot.MinimumClearance = SeaCruise;
            return entry + new Vector3(0f, 60f, 0f);
        }
        if (pilot is not null && OverWater(Transform.Position)) pilot.MinimumClearance = LowClearance;
        var carrot = centre + axis * MathF.Max(distance - 260f, -60f);
        float high = Transform.Position.Y - centre.Y;
        float y = distance > 900f ? centre.Y + 40f : MathF.Max(centre.Y - 1.2f * MathF.Max(high, 0f), 6f);
        return carrot with { Y = y };
    }

    /// <summary>
    /// Comes in along the ring's axis: from far off it steers for a point on the axis a little ahead
    /// of itself, so it settles onto the line; too close or off to the side it first goes out to an
    /// entry point and turns in from there. Lined up, it lets the pilot down low over the water.
    /// </summary>
    Vector3 RingApproach(GameObject ring)
    {
        var centre = ring.Transform.Position;
        var axis = ring.Transform.Forward;
        axis = Vector3.Normalize(new Vector3(axis.X, 0f, axis.Z));
        var d = Transform.Position - centre;
        d.Y = 0f;
        float along = Vector3.Dot(d, axis);
        float lateral = (d - axis * along).Length();
        var heading = Transform.Forward;
        heading = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z) + new Vector3(0f, 0f, 1e-4f));

        if (ring != approachRing || MathF.Sign(along) != approachSide)
        {
            // Flown past without taking it: in the crazy rescues the fires count as well, so leave it.
            if (levelNoOpen >= 19 && ring == approachRing && lateral < 200f && ++passes >= 2) { missed.Add(ring); passes = 0; }
            bool wasLinedUp = approachRing is not null && Vector3.Dot(heading, -axis * MathF.Sign(along)) > 0.9f && lateral < 30f;
            approachRing = ring;
            approachSide = along >= 0f ? 1 : -1;

            inbound = wasLinedUp || (MathF.Abs(along) > EntryDistance * 0.6f && lateral < MathF.Abs(along));
        }
        float distance = along * approachSide;
        var outward = axis * approachSide;
        if (!inbound)
        {
            // Coming round for another go: further out and a longer lead, so the turn in settles on the line.
            retrying = true;
            var entry = centre + outward * RetryEntry;
            if (Vector2.Distance(new Vector2(entry.X, entry.Z), new Vector2(Transform.Position.X, Transform.Position.Z)) < 220f) inbound = true;
            else return entry + new Vector3(0f, 60f, 0f);
        }
        bool linedUp = Vector3.Dot(heading, -outward) > 0.95f && lateral < 10f + distance * 0.06f && distance < 1500f;
        // Low over open water only: the shore would be flown into.
        if (pilot is not null && OverWater(Transform.Position) && OverWater(Transform.Position + heading * 250f))
            pilot.MinimumClearance = linedUp ? LowClearance : SeaCruise;
        var carrot = centre + outward * MathF.Max(distance - (retrying ? RetryLookahead : Lookahead), 0f);
        if (!linedUp) return carrot + new Vector3(0f, SeaCruise + 5f, 0f);
        // Lined up: a glide path down to the ring's height, level for the last stretch. Above the
        // path it asks for a little less, so the pilot's gentle pitch gets down in time.
        float path = Math.Clamp((distance - 450f) * 0.3f, 0f, 300f);
        float above = Transform.Position.Y - (centre.Y + path);
        if (above > 5f && distance > 250f) path = MathF.Max(path - above * 0.8f, -8f);
        return carrot + new Vector3(0f, path, 0f);
    }
}
