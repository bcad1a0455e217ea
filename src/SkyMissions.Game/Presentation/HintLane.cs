using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The one place hints appear: a lane down the left of the screen, under the gauges and above the
/// stick, clear of the middle where the craft flies and the targets ahead and below it show. The lane starts
/// under the lowest of the fixed panels on its side that is up (the gauges, the fuel bar, the count, the race
/// position), so a race or a coin level pushes it down and a plain level lets it rise. Whatever shows a hint still shows and
/// hides it as before; the lane only stacks the shown ones in the order they came, at most
/// <see cref="MaxShown"/> at a time (the rest wait their turn), and fades each in, so a hint shown
/// for a blink never flickers. A hint taken down before it could be read stays on the screen
/// until its <see cref="ReadingSeconds"/> have passed; what the giver set is left as it set it.
/// The target comes first: a box the target's bracket stands on fades down to <see cref="GiveWayAlpha"/>,
/// so the target shows through it, and back up once the bracket has moved clear.
/// </summary>
public sealed class HintLane : Component
{
    public const int MaxShown = 2;
    public const float Width = 400f, Gap = 8f, FadeSeconds = 0.25f;
    /// <summary>Reference units from the left of the screen to the boxes, and from the top to the first box when no panel above is up: just under the gauges.</summary>
    public const float Left = 20f, Top = 140f;

    readonly List<UiElement> members = new();
    readonly Dictionary<UiElement, double> since = new(), placedAt = new();

    readonly Dictionary<UiElement, UiElement> coveredBy = new();
    readonly List<UiElement> above = new();
    // Since when each shown box's words have been up.
    readonly Dictionary<UiElement, (string Text, double From)> reading = new();

    public const float ReadingBase = 1.5f, ReadingPerCharacter = 0.06f, ReadingMax = 8f;

    /// <summary>Seconds a hint of <paramref name="text"/> needs on screen to be read: longer for longer words, within bounds.</summary>
    public static float ReadingSeconds(string text) =>
        Math.Clamp(ReadingBase + ReadingPerCharacter * text.Trim().Length, ReadingBase, ReadingMax);

    public IReadOnlyList<UiElement> Members => members;

    /// <summary>What a hint box fades to while the target's bracket stands on it.</summary>
    public const float GiveWayAlpha = 0.2f;
    /// <summary>
    /// A box gives way when it covers this share of the bracket (with its label and <see cref="GiveWayMargin"/> round it),
    /// and comes back once it covers less than <see cref="StayShare"/> with <see cref="ComeBackMargin"/>: a ring flown close
    /// brackets half the screen, and a hint covering a corner of that hides little of it.
    /// </summary>
    public const float GiveWayShare = 0.15f, StayShare = 0.05f, GiveWayMargin = 4f, ComeBackMargin = 10f;

    UiRect? marker;
    // How far each placed box has faded for the bracket (1 not at all), and when that was worked out.
    readonly Dictionary<UiElement, (float Way, double At)> giveWay = new();

    /// <summary>Window-pixel rect of the target's bracket with its label, null when no bracket shows. The next arrangement makes way for it.</summary>
    public void KeepClear(UiRect? windowRect) => marker = windowRect;

    /// <summary>While <paramref name="over"/> shows, <paramref name="hidden"/> (which says the same) stays down.</summary>
    public void Covers(UiElement over, UiElement hidden) => coveredBy[hidden] = over;

    /// <summary>A fixed panel on the lane's side: while it shows, the lane starts under it.</summary>
    public void StacksUnder(UiElement panel) { if (!above.Contains(panel)) above.Add(panel); }

    /// <summary>
    /// Window pixels from the top to where the first box goes, as the panels above stand now: under the
    /// lowest shown one that reaches into the lane's column, else <see cref="Top"/> of the first box's units.
    /// </summary>
    float FirstTop(Vector2 window, UiElement first)
    {
        float s = PixelsPerUnit(first, window);
        float top = Top * s, left = Left * s, right = (Left + Width) * s;
        foreach (var p in above)
        {
            if (!p.ActiveInHierarchy || p.EffectiveAlpha <= 0f) continue;
            var r = p.ComputeScreenRect(window);
            if (r.Right > left && r.X < right) top = MathF.Max(top, r.Bottom + Gap * s);
        }
        return top;
    }

    // The HUD size may scale the lane apart from the panels, so the stacking is worked out in window pixels.
    static float PixelsPerUnit(UiElement e, Vector2 window)
    {
        var top = e;
        while (top.Parent is not null) top = top.Parent;
        return (top is UiCanvas { Root: { } root } ? root.ScaleFactor(window) : 1f) * e.ChainScale;
    }

    // Boxes whose words come on a timer, held up for reading; the rest follow the flight's state alone.
    readonly HashSet<UiElement> timed = new();

    /// <summary>Takes a hint box into the lane; its height stays its own. A <paramref name="timed"/> box is held up until read.</summary>
    public void Add(UiElement box, bool timed = false)
    {
        if (members.Contains(box)) return;
        members.Add(box);
        if (timed) this.timed.Add(box);
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        box.Pivot = Vector2.Zero;
        box.Size = box.Size with { X = MathF.Min(box.Size.X, Width) };
        box.Alpha = 0f;
    }

    protected override void LateUpdate() => Arrange(Time.UnscaledTime);

    static string Words(UiElement box)
    {
        if (box is UiText t) return t.PlainText;
        foreach (var c in box.Children)
            if (c.Active && Words(c) is { Length: > 0 } w) return w;
        return "";
    }

    /// <summary>Keeps a box on the screen when its giver takes it down before it could be read.</summary>
    void Hold(UiElement m, double now, bool over)
    {
        if (!timed.Contains(m)) return;
        string words = Words(m);
        bool placeShown = m.Parent is null || m.Parent.ActiveInHierarchy;
        if (m.Active || words.Length == 0 || over || !placeShown)
        {
            m.HeldOnScreen = false;
            if (!m.Active || words.Length == 0) reading.Remove(m);
            // New words start their own reading time.
            else if (!reading.TryGetValue(m, out var r) || r.Text != words) reading[m] = (words, now);
            return;
        }
        // Only what was on the screen is held, timed from when it got its place there.
        m.HeldOnScreen = reading.TryGetValue(m, out var was) && was.Text == words && placedAt.TryGetValue(m, out var placed)
            && now - Math.Max(was.From, placed) < ReadingSeconds(words);
        if (!m.HeldOnScreen) reading.Remove(m);
    }

    public void Arrange(double now)
    {
        // The level's end and the pause put their own panels up: the hints make way.
        bool over = AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed || Time.TimeScale == 0f;
        foreach (var m in members) Hold(m, now, over);
        foreach (var m in members)
        {
            bool shown = (m.ActiveInHierarchy || m.HeldOnScreen) && !(m is UiText t && string.IsNullOrWhiteSpace(t.PlainText))
                && !(coveredBy.TryGetValue(m, out var cover) && cover.ActiveInHierarchy);
            if (!shown) { since.Remove(m); placedAt.Remove(m); }
            else if (!since.ContainsKey(m)) since[m] = now;
        }
        var window = Scene?.Services.TryGet<UiRoot>()?.WindowSize is { X: > 0f, Y: > 0f } w ? w : new Vector2(1280f, 720f);
        float? y = null;
        int placed = 0;
        foreach (var (m, _) in since.OrderBy(p => p.Value).ThenBy(p => members.IndexOf(p.Key)).ToList())
        {
            if (over || placed >= MaxShown) { m.Alpha = 0f; placedAt.Remove(m); giveWay.Remove(m); continue; }
            float s = PixelsPerUnit(m, window);
            y ??= FirstTop(window, m);
            m.Position = new Vector2(Left, y.Value / s);
            // The fade runs from when the box got its place, so one that waited still fades in.
            if (!placedAt.TryGetValue(m, out var from)) placedAt[m] = from = now;
            m.Alpha = (float)Math.Clamp((now - from) / FadeSeconds, 0.0, 1.0) * GiveWay(m, new UiRect(Left * s, y.Value, m.Size.X * s, m.Size.Y * s), s, now);
            y += (m.Size.Y + Gap) * s;
            placed++;
        }
        foreach (var m in members) if (!since.ContainsKey(m)) { m.Alpha = 0f; giveWay.Remove(m); }
    }

    /// <summary>The share of its alpha box <paramref name="m"/> keeps, at <paramref name="at"/> in window pixels, for the target's bracket.</summary>
    float GiveWay(UiElement m, UiRect at, float s, double now)
    {
        var (way, from) = giveWay.TryGetValue(m, out var w) ? w : (1f, now);
        bool on = marker is { } k && (way < 1f ? Share(Grown(k, ComeBackMargin * s), at) >= StayShare : Share(Grown(k, GiveWayMargin * s), at) >= GiveWayShare);
        float step = (float)Math.Max(0.0, now - from) / FadeSeconds * (1f - GiveWayAlpha);
        way = on ? MathF.Max(GiveWayAlpha, way - step) : MathF.Min(1f, way + step);
        giveWay[m] = (way, now);
        return way;
    }

    static UiRect Grown(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>The share of <paramref name="marker"/> that <paramref name="box"/> covers.</summary>
    public static float Share(UiRect marker, UiRect box)
    {
        float w = MathF.Min(marker.Right, box.Right) - MathF.Max(marker.X, box.X), h = MathF.Min(marker.Bottom, box.Bottom) - MathF.Max(marker.Y, box.Y);
        return w <= 0f || h <= 0f || marker.Width * marker.Height <= 0f ? 0f : w * h / (marker.Width * marker.Height);
    }
}
