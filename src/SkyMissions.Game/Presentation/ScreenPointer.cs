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
        });
        Hide();
    }

    public UiText Label => label;
    public bool OnScreen { get; private set; }
    /// <summary>Reference-unit rect of the bracket or the edge arrow, with the label.</summary>
    public UiRect Area { get; private set; }

    public void Hide() => root.Active = false;

    /// <summary>Places the pointer for this frame. <paramref name="radius"/> is the target's size in world units.</summary>
    public void Show(CameraRig camera, Vector2 window, float scale, Vector3 world, float radius, string text)
    {
        root.Active = true;
        label.Text = text;
        var sp = camera.WorldToScreen(world, window);
        var view = camera.PixelRect(window);
        float margin = Edge * scale;
        // The edge arrows keep inside the screen's furniture: below the timer, left of the throttle, above the guide.
        var inner = new UiRect(view.X + margin, view.Y + Top * scale, view.Width - margin - Right * scale, view.Height - (Top + Bottom) * scale);
        bool inside = sp.InFront && inner.Contains(sp.Position);
        OnScreen = inside;
        if (inside)
        {
            float focal = view.Height * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            float half = MathF.Max(MinHalfSize, radius * focal / MathF.Max(sp.Depth, 1f) / scale * 1.15f);
            var c = sp.Position / scale;
            PlaceBracket(c, half);
            arrow.Active = arrowBack.Active = false;
            label.Alignment = UiTextAlignment.UpperCenter;
            Put(label, c + new Vector2(0f, half + 14f), new Vector2(220f, 24f));
            Area = new UiRect(c.X - MathF.Max(half, 110f), c.Y - half, 2f * MathF.Max(half, 110f), 2f * half + 28f);
            return;
        }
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
        var at = (centre + dir * k) / scale;
        float degrees = MathF.Atan2(dir.X, -dir.Y) * 180f / MathF.PI;
        arrow.Active = arrowBack.Active = true;
        arrow.RotationDegrees = arrowBack.RotationDegrees = degrees;
        Put(arrowBack, at, new Vector2(46f, 46f));
        Put(arrow, at, new Vector2(38f, 38f));
        // The label sits on the screen's side of the arrow, never under the window's edge.
        var inward = -Vector2.Normalize(dir);
        var labelAt = at + inward * 40f;
        label.Alignment = UiTextAlignment.MiddleCenter;
        Put(label, labelAt, new Vector2(200f, 24f));
        Area = new UiRect(MathF.Min(at.X - 23f, labelAt.X - 100f), MathF.Min(at.Y - 23f, labelAt.Y - 12f),
            MathF.Max(46f, 200f), MathF.Abs(labelAt.Y - at.Y) + 46f);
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
