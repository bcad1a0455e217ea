using System.Numerics;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Marks one world point on the screen so that it reads at any range: corner brackets never smaller
/// than <see cref="MinHalfSize"/> around it, with a label (name, distance) under them, or, when the
/// point is off screen or behind, an arrow on the screen's edge turned toward it with the same label.
/// </summary>
public sealed class ScreenPointer
{
    /// <summary>Half the bracket's side at the least, in reference units: a far target still gets a box you can see.</summary>
    public const float MinHalfSize = 22f;
    const float Bar = 4f, Arm = 12f, Edge = 56f, Top = 100f, Right = 150f, Bottom = 150f;

    readonly UiElement root;
    readonly UiImage[] bars = new UiImage[16];
    readonly UiImage arrow, arrowBack;
    readonly UiText label;
    int slid;

    public ScreenPointer(UiElement parent, string name, Rgba color)
    {
        root = parent.Add(new UiElement(name) { RaycastTarget = false });
        root.Stretch();
        // Dark bars under bright ones: the outline keeps the bracket readable on sky, snow and sea alike.
        for (int i = 0; i < 16; i++)
            bars[i] = root.Add(new UiImage($"{name}Bar{i}") { Color = i < 8 ? new Rgba(10, 14, 24, 200) : color, RaycastTarget = false });
        arrowBack = root.Add(new UiImage(name + "ArrowBack", "arrow") { Color = new Rgba(10, 14, 24, 210), RaycastTarget = false });
        arrow = root.Add(new UiImage(name + "Arrow", "arrow") { Color = color, RaycastTarget = false });
        label = root.Add(new UiText(name + "Label", "")
        {
            FontSize = 17, Bold = true, Color = color, Wrap = false, ShadowColor = new Rgba(0, 0, 0, 200), ShadowOffset = new(1.5f, 1.5f),
            // A dark rim as round the bracket's bars: yellow on white cloud reads poorly with a shadow alone.
            OutlineColor = new Rgba(10, 14, 24, 200), OutlineWidth = 1.5f,
        });
        Hide();
    }

    public UiText Label => label;
    public bool OnScreen { get; private set; }
    /// <summary>Reference-unit rect of the bracket or the edge arrow, with the label.</summary>
    public UiRect Area { get; private set; }

    public bool Active => root.Active;

    public void Hide() => root.Active = false;

    /// <summary>
    /// Places the pointer for this frame. <paramref name="radius"/> is the target's size in world units.
    /// <paramref name="avoid"/> (reference units) are the screen's fixed panels and the pointers placed before
    /// this one: an edge arrow slides along the edge to the nearest spot clear of them, and a bracket's label
    /// moves to a clear side of the bracket.
    /// </summary>
    public void Show(CameraRig camera, Vector2 window, float scale, Vector3 world, float radius, string text, IReadOnlyList<UiRect>? avoid = null)
    {
        root.Active = true;
        label.Text = text;
        avoid ??= [];
        var sp = camera.WorldToScreen(world, window);
        var view = camera.PixelRect(window);
        float margin = Edge * scale;
        // The edge arrows keep inside the screen's furniture: below the timer, left of the throttle, above the guide.
        var inner = new UiRect(view.X + margin, view.Y + Top * scale, view.Width - margin - Right * scale, view.Height - (Top + Bottom) * scale);
        bool inside = sp.InFront && inner.Contains(sp.Position);
        OnScreen = inside;
        var labelSize = new Vector2(LabelWidth(text), 24f);
        if (inside)
        {
            float focal = view.Height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            float half = MathF.Max(MinHalfSize, radius * focal / MathF.Max(sp.Depth, 1f) / scale * 1.15f);
            var c = sp.Position / scale;
            PlaceBracket(c, half);
            arrow.Active = arrowBack.Active = false;
            var box = new UiRect(c.X - half, c.Y - half, 2f * half, 2f * half);
            // Under the bracket if that is clear, else above it, either a little to the side, else right or left of it;
            // with every side covered the bracket shows alone (the guide below still gives the distance).
            var labelAt = LabelBeside(box, labelSize, avoid);
            label.Active = labelAt is not null;
            label.Alignment = UiTextAlignment.MiddleCenter;
            if (labelAt is { } la) Put(label, la, labelSize);
            Area = labelAt is { } l ? Union(box, Centred(l, labelSize)) : box;
            return;
        }
        label.Active = true;
        foreach (var b in bars) b.Active = false;
        var centre = inner.Center;
        Vector2 dir;
        if (sp.InFront) dir = sp.Position - centre;
        else
        {
            // Behind: point to the side to turn to, never down at the bottom controls.
            var local = Vector3.Transform(world - camera.Position, Quaternion.Inverse(camera.Rotation));
            dir = new Vector2(local.X >= 0f ? 1f : -1f, 0f);
        }
        float hw = inner.Width * 0.5f, hh = inner.Height * 0.5f;
        float k = MathF.Min(MathF.Abs(dir.X) > 1e-4f ? hw / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-4f ? hh / MathF.Abs(dir.Y) : float.MaxValue);
        var edge = new UiRect(inner.X / scale, inner.Y / scale, inner.Width / scale, inner.Height / scale);
        float ideal = Along(edge, (centre + dir * k) / scale);
        float perimeter = 2f * (edge.Width + edge.Height);
        // Nearest spot along the edge, either way round, where the arrow and its label cover nothing;
        // it keeps to the way it went last unless the other is much nearer, so it does not hop over a panel and back.
        float? ahead = null, back = null;
        for (float d = 0f; d <= perimeter * 0.5f && (ahead is null || back is null); d += 6f)
        {
            if (ahead is null && Clear(edge, ideal + d, labelSize, avoid)) ahead = d;
            if (back is null && Clear(edge, ideal - d, labelSize, avoid)) back = d;
        }
        float chosen = ideal;
        if (ahead is { } up && back is { } down)
        {
            const float Keep = 40f;
            bool goAhead = slid >= 0 ? up <= down + Keep : up + Keep < down;
            chosen = goAhead ? ideal + up : ideal - down;
            slid = up == 0f ? 0 : goAhead ? 1 : -1;
        }
        else if (ahead is { } only) chosen = ideal + only;
        else if (back is { } other) chosen = ideal - other;
        var (at, labelCentre) = EdgeLayout(edge, chosen, labelSize);
        // Moved along the edge, the arrow still turns toward the target itself.
        if (sp.InFront && chosen != ideal) dir = sp.Position / scale - at;
        float degrees = MathF.Atan2(dir.X, -dir.Y) * 180f / MathF.PI;
        arrow.Active = arrowBack.Active = true;
        arrow.RotationDegrees = arrowBack.RotationDegrees = degrees;
        Put(arrowBack, at, new Vector2(46f, 46f));
        Put(arrow, at, new Vector2(38f, 38f));
        label.Alignment = UiTextAlignment.MiddleCenter;
        Put(label, labelCentre, labelSize);
        Area = Union(Centred(at, new Vector2(46f, 46f)), Centred(labelCentre, labelSize));
    }

    static Vector2? LabelBeside(UiRect box, Vector2 size, IReadOnlyList<UiRect> avoid)
    {
        var c = box.Center;
        foreach (float shift in new[] { 0f, 40f, -40f, 80f, -80f, 120f, -120f })
            foreach (var y in new[] { box.Bottom + 4f + size.Y * 0.5f, box.Top - 4f - size.Y * 0.5f })
            {
                var at = new Vector2(c.X + shift, y);
                if (!Hits(Centred(at, size), avoid)) return at;
            }
        foreach (float shift in new[] { 0f, 24f, -24f })
            foreach (var x in new[] { box.Right + 6f + size.X * 0.5f, box.Left - 6f - size.X * 0.5f })
            {
                var at = new Vector2(x, c.Y + shift);
                if (!Hits(Centred(at, size), avoid)) return at;
            }
        return null;
    }

    /// <summary>About as wide as the bold label draws <paramref name="text"/>, so the clear space it asks for is its own.</summary>
    static float LabelWidth(string text) => MathF.Ceiling(text.Length * 10.5f) + 10f;

    static bool Clear(UiRect edge, float t, Vector2 labelSize, IReadOnlyList<UiRect> avoid)
    {
        var (at, labelCentre) = EdgeLayout(edge, t, labelSize);
        return !Hits(Centred(at, new Vector2(46f, 46f)), avoid) && !Hits(Centred(labelCentre, labelSize), avoid);
    }

    /// <summary>The arrow at distance <paramref name="t"/> round the edge (clockwise from the top left), and its label on the screen's side of it.</summary>
    static (Vector2 At, Vector2 Label) EdgeLayout(UiRect edge, float t, Vector2 labelSize)
    {
        float w = edge.Width, h = edge.Height, p = 2f * (w + h);
        t = ((t % p) + p) % p;
        const float Beside = 23f + 4f;
        if (t < w) { var at = new Vector2(edge.X + t, edge.Y); return (at, at + new Vector2(0f, Beside + labelSize.Y * 0.5f)); }
        t -= w;
        if (t < h) { var at = new Vector2(edge.Right, edge.Y + t); return (at, at - new Vector2(Beside + labelSize.X * 0.5f, 0f)); }
        t -= h;
        if (t < w) { var at = new Vector2(edge.Right - t, edge.Bottom); return (at, at - new Vector2(0f, Beside + labelSize.Y * 0.5f)); }
        t -= w;
        var left = new Vector2(edge.X, edge.Bottom - t);
        return (left, left + new Vector2(Beside + labelSize.X * 0.5f, 0f));
    }

    /// <summary>How far round the edge (clockwise from the top left) the point on it lies.</summary>
    static float Along(UiRect edge, Vector2 at)
    {
        float w = edge.Width, h = edge.Height;
        float dTop = MathF.Abs(at.Y - edge.Y), dRight = MathF.Abs(at.X - edge.Right), dBottom = MathF.Abs(at.Y - edge.Bottom), dLeft = MathF.Abs(at.X - edge.X);
        float least = MathF.Min(MathF.Min(dTop, dRight), MathF.Min(dBottom, dLeft));
        if (least == dTop) return Math.Clamp(at.X - edge.X, 0f, w);
        if (least == dRight) return w + Math.Clamp(at.Y - edge.Y, 0f, h);
        if (least == dBottom) return w + h + Math.Clamp(edge.Right - at.X, 0f, w);
        return 2f * w + h + Math.Clamp(edge.Bottom - at.Y, 0f, h);
    }

    static UiRect Centred(Vector2 c, Vector2 size) => new(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);

    static UiRect Union(UiRect a, UiRect b) => UiRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    static bool Hits(UiRect r, IReadOnlyList<UiRect> avoid)
    {
        foreach (var a in avoid)
            if (MathF.Min(r.Right, a.Right) > MathF.Max(r.X, a.X) && MathF.Min(r.Bottom, a.Bottom) > MathF.Max(r.Y, a.Y)) return true;
        return false;
    }

    void PlaceBracket(Vector2 c, float half)
    {
        int i = 0;
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = c + new Vector2(sx * half, sy * half);
            // Horizontal and vertical arm of this corner, running inward.
            var hCentre = corner + new Vector2(-sx * Arm * 0.5f, 0f);
            var vCentre = corner + new Vector2(0f, -sy * Arm * 0.5f);
            Bracket(i, hCentre, new Vector2(Arm + Bar, Bar));
            Bracket(i + 1, vCentre, new Vector2(Bar, Arm + Bar));
            i += 2;
        }
    }

    void Bracket(int i, Vector2 centre, Vector2 size)
    {
        bars[i].Active = bars[i + 8].Active = true;
        Put(bars[i], centre, size + new Vector2(3f, 3f));
        Put(bars[i + 8], centre, size);
    }

    static void Put(UiElement e, Vector2 centre, Vector2 size)
    {
        e.AnchorMin = e.AnchorMax = Vector2.Zero;
        e.Pivot = new Vector2(0.5f, 0.5f);
        e.Position = centre;
        e.Size = size;
    }

    /// <summary>"850 m", "1.2 km".</summary>
    public static string Distance(float units) =>
        units >= 1000f ? $"{units / 1000f:0.0} km" : $"{MathF.Round(units / 10f) * 10f:0} m";
}
