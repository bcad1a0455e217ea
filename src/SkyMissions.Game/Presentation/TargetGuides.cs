using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// What the player needs to find the way, drawn on the screen rather than in front of the target: a
/// bracket or an edge arrow on the arrow's target, a guide at the bottom of the screen with the turn,
/// the distance and the height to gain or lose, warnings when the ground is in the way, and in the
/// races a tag on each rival and the running position.
/// </summary>
public sealed class TargetGuides : Component
{
    public const string GuideName = "FlightGuide", WarningName = "GroundWarning", PositionName = "RacePosition";
    /// <summary>Seconds of the present flight path checked against the ground.</summary>
    public const float LookAheadSeconds = 5f;
    /// <summary>Above this ground speed the guide's arrow is read off the flight path, below it off the nose.</summary>
    public const float PathSpeed = 20f;
    /// <summary>Height differences smaller than this read as level; less for a gate whose opening is smaller.</summary>
    public const float LevelBand = 15f;
    /// <summary>The least level band, for the smallest openings.</summary>
    public const float LeastLevelBand = 4f;

    static Rgba TargetColor => AccessPalette.Current.Target;
    static Rgba RivalColor => AccessPalette.Current.Rival;

    public UiCanvas? Canvas;
    public GameObject? Player;
    public IslandTerrain? Terrain;

    UiElement? layer, front;
    ScreenPointer? target;
    readonly List<ScreenPointer> rivals = new();
    UiPanel? guide, warningPanel, positionPanel;
    UiImage? guideArrow;
    UiText? guideText, warningText, positionText;
    Rigidbody? body;
    int level;

    public ScreenPointer? Target => target;
    public IReadOnlyList<ScreenPointer> Rivals => rivals;
    public UiText? GuideText => guideText;
    public UiImage? GuideArrow => guideArrow;
    public UiText? WarningText => warningText;
    public UiText? PositionText => positionText;

    protected override void Awake()
    {
        if (Canvas is null) return;
        layer = Canvas.Add(new UiElement("TargetGuides") { RaycastTarget = false });
        layer.Stretch();
        // Drawn under the rest of the screen: buttons and panels stay on top of the markers.
        Canvas.SendToBack(layer);
        // All but the target's: that is what the player steers for, so it is drawn over the HUD, and
        // a hint it stands on fades for it.
        front = Canvas.Add(new UiElement("TargetMarker") { RaycastTarget = false, Active = false });
        front.Stretch();
        target = new ScreenPointer(front, "TargetPointer", TargetColor);

        guide = layer.Add(new UiPanel(GuideName) { Color = HudStyle.Panel, RaycastTarget = false });
        guide.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(380f, 58f));
        guideArrow = guide.Add(new UiImage(GuideName + "Arrow", "arrow") { Color = TargetColor, RaycastTarget = false });
        guideArrow.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(40f, 40f));
        guideText = guide.Add(new UiText(GuideName + "Text", "") { FontSize = 19, Bold = true, Color = HudStyle.Text, Wrap = false, Alignment = UiTextAlignment.MiddleLeft });
        guideText.Place(new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(310f, 50f));

        warningPanel = layer.Add(new UiPanel(WarningName) { Color = AccessPalette.Current.WarningPanel, RaycastTarget = false, Active = false });
        warningPanel.Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(420f, 40f));
        warningText = warningPanel.Add(new UiText(WarningName + "Text", "") { FontSize = 20, Bold = true, Color = HudStyle.Text, Wrap = false });
        warningText.Stretch(4f);

        positionPanel = layer.Add(new UiPanel(PositionName) { Color = HudStyle.Panel, RaycastTarget = false, Active = false });
        // Top right under the camera and pause buttons: the hint lane has the left under the gauges.
        positionPanel.Place(new Vector2(1f, 0f), new Vector2(-20f, 100f), new Vector2(220f, 44f));
        positionText = positionPanel.Add(new UiText(PositionName + "Text", "") { FontSize = 24, Bold = true, Color = HudStyle.Accent, Wrap = false, Alignment = UiTextAlignment.MiddleLeft });
        positionText.Stretch(14f);
        layer.Active = false;
    }

    protected override void Start()
    {
        level = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        body = Player?.GetComponent<Rigidbody>();
    }

    protected override void OnEnable() { if (layer is not null) layer.Active = front!.Active = true; }
    protected override void OnDisable()
    {
        if (layer is not null) layer.Active = front!.Active = false;
        Scene?.FindComponent<HintLane>()?.KeepClear(null);
    }

    protected override void LateUpdate()
    {
        if (layer is null || target is null || Player is null || Canvas is null) return;
        bool over = AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed || Time.TimeScale == 0f;
        if (over || CameraRig.Main(Scene) is not { } camera || Scene.Services.TryGet<UiRoot>() is not { } ui)
        {
            layer.Active = front!.Active = false;
            return;
        }
        layer.Active = front!.Active = true;
        // Whatever the HUD has taken on since, the target's marker stays the last thing drawn on it.
        if (Canvas.Children[^1] != front) Canvas.BringToFront(front);
        var window = ui.WindowSize;
        float scale = ui.ScaleFactor(window, layer);
        if (scale <= 0f) scale = 1f;
        var craft = Player.Transform.Position;

        var opponents = RaceStanding.Opponents(Scene, level);
        UpdatePosition(opponents, craft);
        // The hint lane settles under the position panel first; the pointers then keep clear of both.
        var lane = Scene.FindComponent<HintLane>();
        lane?.Arrange(Time.UnscaledTime);
        var avoid = Furniture(ui, window, scale);
        var goal = LookAtCheckPoints.TargetObjectIn(Scene) ?? LandingGoal();
        // The race, intelligence and cargo levels know their next target in course order.
        var targets = MissionTargets.Serves(level) ? Scene.FindComponent<MissionTargets>() : null;
        if (targets?.Next() is { } next)
        {
            float d = Vector3.Distance(craft, next);
            var gate = targets.NextGate();
            target.Show(camera, window, scale, next, gate is null ? 25f : SizeOf(gate), ScreenPointer.Distance(d), avoid);
            guide!.Active = true;
            UpdateGuide(craft, Steer(craft, next, gate), next, d);
            ShowWarning(FlightPathWarning(craft) ?? GuideLineWarning(craft, next));
        }
        else if (goal is null || goal.IsDestroyed)
        {
            target.Hide();
            guide!.Active = false;
            ShowWarning(FlightPathWarning(craft));
        }
        else
        {
            var at = goal.Transform.Position;
            float distance = Vector3.Distance(craft, at);
            target.Show(camera, window, scale, at, SizeOf(goal), ScreenPointer.Distance(distance), avoid);
            guide!.Active = true;
            UpdateGuide(craft, Steer(craft, at, goal), at, distance);
            ShowWarning(FlightPathWarning(craft) ?? GuideLineWarning(craft, at));
        }
        if (target.Active) avoid.Add(Grown(target.Area, PointerGap));
        // The next arrangement of the hints fades any box the bracket stands on.
        lane?.KeepClear(target.Active && target.OnScreen ? Scaled(target.Area, scale) : null);
        UpdateRivals(camera, window, scale, craft, opponents, avoid);
    }

    // Once the tunnels of the landing level are flown, the place to land is the target: the flag by
    // the runway, until the craft is down in the landing zone.
    GameObject? LandingGoal() =>
        level == 6 && AllCraftCollisionControls._stuntConter < 1 && !AllCraftCollisionControls.levelFailed
            ? Scene.FindComponent<AllCraftCollisionControls>()?.level6FinishLandingFlag
            : null;

    /// <summary>
    /// Where the guide's arrow leads for a gate flown through along <paramref name="axis"/>: a point
    /// out on the gate's line in front of the nearer mouth, the further out the further the craft is
    /// off that line, so the arrow brings it onto the line before the gate (as an approach is flown)
    /// and, once on it, at the gate itself.
    /// </summary>
    public static Vector3 LeadIn(Vector3 craft, Vector3 gate, Vector3 axis, float slack = 0f)
    {
        int side = 0;
        return LeadIn(craft, gate, axis, slack, ref side);
    }

    /// <summary>
    /// <see cref="LeadIn(Vector3, Vector3, Vector3, float)"/> that keeps to the mouth chosen before
    /// (<paramref name="side"/>: +1 along the axis, -1 against it, 0 none yet) until the craft is
    /// <see cref="MouthSwitch"/> round to the other one. Abeam of a gate the nearer mouth changes
    /// from one frame to the next, and the lead-in point would jump from one end of the line to the
    /// other, swinging the arrow half round and leaving the pilot circling the gate.
    /// </summary>
    public static Vector3 LeadIn(Vector3 craft, Vector3 gate, Vector3 axis, float slack, ref int side)
    {
        axis = axis with { Y = 0f };
        var off = (craft - gate) with { Y = 0f };
        if (axis.LengthSquared() < 1e-6f || off.LengthSquared() < 1e-6f) return gate;
        axis = Vector3.Normalize(axis);
        float along = Vector3.Dot(off, axis);
        int nearer = along < 0f ? -1 : 1;
        if (side == 0 || (nearer != side && MathF.Abs(along) > MouthSwitch)) side = nearer;
        if (side < 0) { axis = -axis; along = -along; }
        // A ring can be flown through well off square; a tunnel or a cage cannot.
        float across = MathF.Max(0f, (off - axis * along).Length() - MathF.Max(0f, along) * slack);
        return gate + axis * MathF.Min(LeadInFarthest, across * LeadPerAcross);
    }

    /// <summary>How far past abeam of a gate the craft must be before the guide leads to the other mouth.</summary>
    public const float MouthSwitch = 150f;

    /// <summary>How far off square (as a slope: 1 is 45°) a ring may be flown through before the guide leads round to it.</summary>
    public const float RingSlack = 1f;
    /// <summary>Units the lead-in point stands out in front of the mouth for each unit the craft is off the line.</summary>
    public const float LeadPerAcross = 1.2f;
    /// <summary>Farthest the lead-in point stands out in front of a gate.</summary>
    public const float LeadInFarthest = 350f;
    /// <summary>A lead-in point further than this from the gate makes the guide say LINE UP.</summary>
    public const float LineUpShown = 40f;

    /// <summary>Where the guide's arrow leads for a target: the lead-in point of a gate, the target itself otherwise.</summary>
    Vector3 Steer(Vector3 craft, Vector3 at, GameObject? target)
    {
        if (target is null) { levelBand = LevelBand; return at; }
        if (target != sizedUp)
        {
            // Looked up once per target, not every frame.
            sizedUp = target;
            sizedUpSlack = GateSlack(target);
            sizedUpSide = 0;
            levelBand = sizedUpSlack is null ? LevelBand : LevelBandFor(RadiusOf(target));
        }
        return sizedUpSlack is { } slack ? LeadIn(craft, at, target.Transform.Forward, slack, ref sizedUpSide) : at;
    }

    /// <summary>The band within which a gate of <paramref name="radius"/> (half its opening) reads as level: half of it, so a
    /// craft told "LEVEL" clears the frame with its wings.</summary>
    public static float LevelBandFor(float radius) => Math.Clamp(radius * 0.5f, LeastLevelBand, LevelBand);

    readonly List<UiRect> furniture = new();
    GameObject? sizedUp;
    float? sizedUpSlack;
    int sizedUpSide;
    float levelBand = LevelBand;

    // Rings, checkpoints, cages, tunnels and finish gates are flown through, a ring well off square
    // too; pick-ups are not gates at all.
    static float? GateSlack(GameObject go)
    {
        if (go.GetComponentInChildren<RingCollider>() is not null) return RingSlack;
        return go.GetComponentsInChildren<BoxCollider>().Exists(b => b.IsTrigger) ? 0f : null;
    }

    void UpdateGuide(Vector3 craft, Vector3 steer, Vector3 at, float distance)
    {
        // The way the craft is going, not where its nose points: in a turn the path runs well behind
        // the nose, so an arrow read off the nose says "straight on" while the turn still has a way to go.
        var velocity = body?.Velocity ?? Vector3.Zero;
        var forward = (velocity with { Y = 0f }).LengthSquared() > PathSpeed * PathSpeed ? velocity with { Y = 0f } : Player!.Transform.Forward with { Y = 0f };
        var to = (steer - craft) with { Y = 0f };
        float turn = 0f;
        if (forward.LengthSquared() > 1e-6f && to.LengthSquared() > 1e-6f)
        {
            forward = Vector3.Normalize(forward); to = Vector3.Normalize(to);
            // Seen from above, positive is to the right of the nose.
            turn = MathF.Atan2(forward.Z * to.X - forward.X * to.Z, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        }
        guideArrow!.RotationDegrees = ShownTurn(turn);
        string lineUp = Vector3.Distance(steer, at) > LineUpShown ? "LINE UP  " : "";
        guideText!.Text = $"{lineUp}{ScreenPointer.Distance(distance)}  {HeightWords(at.Y - craft.Y, levelBand)}";
    }

    /// <summary>
    /// The arrow's tilt for a turn of <paramref name="degrees"/>: small turns are shown twice as large
    /// (up to 15°, then the rest as it is), since an arrow tilted 5° reads as straight on and the last
    /// correction into a gate would go unseen.
    /// </summary>
    public static float ShownTurn(float degrees)
    {
        float a = MathF.Abs(degrees);
        float shown = a < SmallTurn ? 2f * a : MathF.Min(180f, a + SmallTurn);
        return MathF.CopySign(shown, degrees);
    }

    /// <summary>Turns below this many degrees are shown doubled on the guide's arrow.</summary>
    public const float SmallTurn = 15f;

    /// <summary>"CLIMB 120 m", "DESCEND 40 m" or "LEVEL" (within <paramref name="band"/>).</summary>
    public static string HeightWords(float dy, float band = LevelBand)
    {
        if (MathF.Abs(dy) < band) return "LEVEL";
        // Small heights to the metre: rounded to tens, a 5-m climb would read "CLIMB 0 m".
        float h = MathF.Abs(dy);
        return (dy > 0f ? "CLIMB " : "DESCEND ") + (h < 20f ? $"{MathF.Round(h):0} m" : ScreenPointer.Distance(h));
    }

    string? FlightPathWarning(Vector3 craft)
    {
        if (Terrain is null || body is null) return null;
        var v = body.Velocity;
        // On the runway or crawling: nothing ahead can be reached before one can react.
        if (v.Length() < 25f || craft.Y - Terrain.HeightAt(craft.X, craft.Z) < 8f) return null;
        for (float t = 0.25f; t <= LookAheadSeconds; t += 0.25f)
        {
            var p = craft + v * t;
            // Land gets a margin; the sea only when the path goes into it, since the fire missions
            // skim it to scoop water.
            float h = Terrain.HeightAt(p.X, p.Z);
            if (p.Y < (h > 0f ? h + 6f : 0f)) return "PULL UP  -  GROUND AHEAD";
        }
        return null;
    }

    string? GuideLineWarning(Vector3 craft, Vector3 at)
    {
        if (Terrain is null || Vector3.Distance(craft, at) < 60f) return null;
        if (craft.Y - Terrain.HeightAt(craft.X, craft.Z) < 8f) return null; // still on the ground
        return LineMeetsGround(Terrain, craft, at, endSkip: 40f) ? "HIGH GROUND ON THE WAY  -  CLIMB" : null;
    }

    /// <summary>Whether the straight line meets the land (the sea hides nothing), leaving out the last <paramref name="endSkip"/> units.</summary>
    public static bool LineMeetsGround(IslandTerrain terrain, Vector3 a, Vector3 b, float endSkip = 0f)
    {
        float length = Vector3.Distance(a, b);
        int steps = Math.Max(1, (int)(length / 20f));
        for (int k = 1; k <= steps; k++)
        {
            if (length * k / steps > length - endSkip) break;
            var p = Vector3.Lerp(a, b, k / (float)steps);
            if (p.Y < terrain.HeightAt(p.X, p.Z) + 3f) return true;
        }
        return false;
    }

    void ShowWarning(string? text)
    {
        if (warningPanel is null || warningText is null) return;
        warningPanel.Active = text is not null;
        if (text is not null) warningText.Text = text;
    }

    GameObject? measured;
    float measuredRadius;

    // Looked up once per target, not every frame.
    float SizeOf(GameObject go)
    {
        if (go != measured) { measured = go; measuredRadius = RadiusOf(go); }
        return measuredRadius;
    }

    /// <summary>World radius the bracket goes round: a ring's outer edge, a gate's opening, else its collider.</summary>
    public static float RadiusOf(GameObject go)
    {
        float scale = MathF.Max(go.Transform.LocalScale.X, 1f);
        if (go.GetComponentInChildren<RingCollider>() is { } ring) return (ring.Radius + ring.Tube) * MathF.Max(ring.Transform.LossyScale.X, 1f);
        if (go.GetComponent<SphereCollider>() is { } sphere) return sphere.Radius * scale;
        if (go.GetComponent<BoxCollider>() is { } box) return MathF.Max(box.Size.X, box.Size.Y) * 0.5f * scale;
        return 15f;
    }

    /// <summary>Reference units kept between two pointers' labels, so "500 m" and "RIVAL 420 m" never read as one.</summary>
    const float PointerGap = 14f;

    static UiRect Scaled(UiRect r, float by) => new(r.X * by, r.Y * by, r.Width * by, r.Height * by);

    static UiRect Grown(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>Reference-unit rects of the fixed panels, buttons and hints now up, which the pointers keep off.</summary>
    List<UiRect> Furniture(UiRoot ui, Vector2 window, float scale)
    {
        // One list kept for the life of the HUD: this runs every frame.
        var rects = furniture;
        rects.Clear();
        var full = window / scale;
        void Take(UiElement e)
        {
            if (!(e.ActiveInHierarchy || e.HeldOnScreen) || e.EffectiveAlpha < 0.05f || e is UiText { PlainText: var t } && string.IsNullOrWhiteSpace(t)) return;
            // Where it is drawn: a replay's bar lifts the boxes it would cover.
            var r = ui.Lifted(e.ComputeScreenRect(window));
            r = new UiRect(r.X / scale, r.Y / scale, r.Width / scale, r.Height / scale);
            // A cover over the whole screen (a fade, a flash) is no panel to keep off.
            if (r.Width <= 0f || r.Height <= 0f || r.Width * r.Height > full.X * full.Y * 0.25f) return;
            rects.Add(Grown(r, 4f));
        }
        foreach (var c in Canvas!.Children)
        {
            if (c == front) continue;
            if (c == layer)
            {
                if (guide is not null) Take(guide);
                if (warningPanel is not null) Take(warningPanel);
                if (positionPanel is not null) Take(positionPanel);
            }
            else Take(c);
        }
        return rects;
    }

    // Races: where the player stands, and a tag on every rival.
    void UpdatePosition(List<GameObject> opponents, Vector3 craft)
    {
        int? place = opponents.Count > 0 ? RaceStanding.Place(Scene, level, craft) : null;
        positionPanel!.Active = place is not null;
        if (place is { } p) positionText!.Text = $"{RaceStanding.Ordinal(p)}  of {opponents.Count + 1}";
    }

    void UpdateRivals(CameraRig camera, Vector2 window, float scale, Vector3 craft, List<GameObject> opponents, List<UiRect> avoid)
    {
        while (rivals.Count < opponents.Count) rivals.Add(new ScreenPointer(layer!, $"RivalPointer{rivals.Count}", RivalColor));
        for (int i = 0; i < rivals.Count; i++)
        {
            if (i >= opponents.Count) { rivals[i].Hide(); continue; }
            var o = opponents[i].Transform.Position;
            string name = opponents.Count == 1 ? "RIVAL" : $"RIVAL {i + 1}";
            // Each placed pointer joins what the next keeps off: two at one spot spread apart.
            rivals[i].Show(camera, window, scale, o, 8f, $"{name}  {ScreenPointer.Distance(Vector3.Distance(craft, o))}", avoid);
            avoid.Add(Grown(rivals[i].Area, PointerGap));
        }
    }
}
