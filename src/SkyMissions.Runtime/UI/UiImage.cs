using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>A sprite (by name) or a plain colour, optionally partly filled for gauges and timers.</summary>
public sealed class UiImage : UiElement
{
    float fill = 1f;

    public UiImage(string name = "", string? sprite = null) : base(name)
    {
        Sprite = sprite;
        RaycastTarget = true;
    }

    public string? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public UiFillMethod FillMethod { get; set; }
    public float FillAmount { get => fill; set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
    /// <summary>Horizontal fills from the right, vertical from the top, instead of left / bottom.</summary>
    public bool FillFromEnd { get; set; }
    /// <summary>Radial: degrees clockwise from 12 o'clock where the pie starts.</summary>
    public float RadialStartDegrees { get; set; }
    public bool RadialClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }
    /// <summary>Degrees clockwise about the rect's centre, for pointers; only whole (unfilled) images turn.</summary>
    public float RotationDegrees { get; set; }
    /// <summary>Pixel size of the sprite, when known; needed for <see cref="PreserveAspect"/>.</summary>
    public Vector2? SpriteSize { get; set; }

    /// <summary>Where the whole sprite goes: the rect, or the largest centred rect of the sprite's aspect.</summary>
    public UiRect DrawRect
    {
        get
        {
            var r = ScreenRect;
            if (!PreserveAspect || SpriteSize is not { X: > 0, Y: > 0 } s || r.Width <= 0 || r.Height <= 0) return r;
            float k = MathF.Min(r.Width / s.X, r.Height / s.Y);
            var size = s * k;
            var c = r.Center;
            return new UiRect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
        }
    }

    /// <summary>The visible part for horizontal and vertical fills; the draw rect otherwise (radial is drawn as a pie).</summary>
    public UiRect FillRect
    {
        get
        {
            var r = DrawRect;
            switch (FillMethod)
            {
                case UiFillMethod.Horizontal:
                {
                    float w = r.Width * fill;
                    return new UiRect(FillFromEnd ? r.Right - w : r.X, r.Y, w, r.Height);
                }
                case UiFillMethod.Vertical:
                {
                    float h = r.Height * fill;
                    return new UiRect(r.X, FillFromEnd ? r.Y : r.Bottom - h, r.Width, h);
                }
                default: return r;
            }
        }
    }
}
