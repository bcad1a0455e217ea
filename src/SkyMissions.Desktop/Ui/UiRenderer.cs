/*
 * Turns a UI tree into raylib calls: Draw lays the root out, walks its elements in draw order,
 * keeps the scissor in step with their clip rects and passes the kinds it knows to one method per
 * kind. Those methods take state and geometry from the model, replace untouched model colours with
 * the theme's, and share the shape helpers and DrawLines. Most shape helpers try a baked skin
 * first and use raylib's own shapes when Skins.Draw returns false. Wrapped lines, icons, skins and
 * fonts are kept between frames, while the active scissor is tracked so an input field can narrow
 * it and put it back.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop.Ui;

/// <summary>
/// Draws a <see cref="UiRoot"/> from its model alone, back to front, after the 3D scene (between BeginDrawing and
/// EndDrawing, outside BeginMode3D), once per frame; it lays the tree out for the current window size itself.
/// Fonts and icons load on first use, so an open window is needed.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// The last wrap result of one text element with the inputs it was made from; DrawTextElement
    /// wraps again once one of the inputs differs.
    /// </summary>
    sealed class WrapCache
    {
        /// <summary>
        /// Compared by reference, so a list edited in place would still count as the same text.
        /// </summary>
        public IReadOnlyList<UiTextLine>? Source;
        public float Width;
        /// <summary>
        /// The whole pixel size from UiFonts.PixelSize, so scale changes that round to the same
        /// size (16.2 and 16.4 both give 16) keep the cached breaks.
        /// </summary>
        public int Pixels;
        public IReadOnlyList<UiTextLine> Lines = [];
    }

    /// <summary>
    /// Holds its keys weakly: an element dropped by the game takes its cache entry with it, so
    /// nothing here has to remove entries.
    /// </summary>
    readonly ConditionalWeakTable<UiText, WrapCache> wraps = new();
    /// <summary>
    /// Decides in Dispose who releases the fonts: a UiFonts passed in belongs to the caller and
    /// outlives this renderer.
    /// </summary>
    readonly bool ownsFonts;
    IconAtlas? icons;
    ShapeSkins? skins;
    /// <summary>
    /// The scissor now active in raylib, or null for none. Only SetScissor may write it, since
    /// raylib has to be switched in the same step.
    /// </summary>
    Rectangle? scissor;

    public UiRenderer(UiFonts? fonts = null)
    {
        ownsFonts = fonts is null;
        Fonts = fonts ?? new UiFonts();
    }

    public UiFonts Fonts { get; }
    /// <summary>The built-in sprites, painted on first use.</summary>
    public IconAtlas Icons => icons ??= IconAtlas.Build();
    /// <summary>The rounded shapes' baked skins, made on first use.</summary>
    ShapeSkins Skins => skins ??= new ShapeSkins();
    /// <summary>Seconds, for the caret blink; raylib's clock unless a test or preview pins it.</summary>
    public Func<double> Clock { get; set; } = Raylib.GetTime;
    /// <summary>Elements drawn by the last <see cref="Draw"/>.</summary>
    public int LastDrawn { get; private set; }

    /// <param name="keepClear">Window rects the screens leave to the host (a replay's bar).</param>
    /// <param name="stays">Elements the keeping clear leaves where they are.</param>
    public void Draw(UiRoot root, IReadOnlyList<UiRect>? keepClear = null, Func<UiElement, bool>? stays = null)
    {
        // Lay out again so elements the game added or moved after input processing are drawn in place.
        root.Layout(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), keepClear ?? [], stays);
        LastDrawn = 0;
        // Goes through the field and not the Skins property, so starting a frame does not itself
        // create the skins.
        skins?.BeginFrame();
        UiRect? clip = null;
        bool clipping = false;
        // The order is back to front, so later elements blend over earlier ones; sorting by kind
        // or texture here would change what covers what.
        foreach (var e in root.DrawOrder())
        {
            if (e is UiCanvas) continue;
            float alpha = e.EffectiveAlpha;
            // At this level even an opaque colour would come out at about 1 of 255, so the element
            // is skipped before it costs a scissor change or a draw.
            if (alpha <= 0.004f) continue;
            // The scissor is switched only when the clip differs from the one last set, so
            // neighbours under the same clip share it. This relies on the draw methods leaving the
            // scissor as they found it.
            if (e.ClipRect != clip || (!clipping && e.ClipRect is not null))
            {
                clip = e.ClipRect;
                SetScissor(clip is { } c ? ToRect(c) : null);
                clipping = clip is not null;
            }
            // Nothing can show through a clip without area, so the element is skipped before it is
            // counted.
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            // Counted ahead of the switch; the default case takes the count back for kinds that
            // have no drawing here.
            LastDrawn++;
            switch (e)
            {
                case UiPanel p: DrawPanel(p, alpha); break;
                case UiImage i: DrawImage(i, alpha); break;
                case UiText t: DrawTextElement(t, alpha); break;
                case UiButton b: DrawButton(b, alpha); break;
                case UiSlider s: DrawSlider(s, alpha); break;
                case UiScrollbar s: DrawScrollbar(s, alpha); break;
                case UiToggle t: DrawToggle(t, alpha); break;
                case UiInputField f: DrawInputField(f, alpha); break;
                default: LastDrawn--; break;
            }
        }
        // Ends whatever clip the last element left, so drawing done by the host after this is not
        // cut off.
        SetScissor(null);
    }

    // Panels and images.

    void DrawPanel(UiPanel p, float alpha)
    {
        var r = ToRect(p.ScreenRect);
        var look = UiLook.Of(p) ?? UiLook.Panel;
        // The model's default colour is read as "not chosen" and replaced by the theme's; a panel
        // set to exactly that colour is therefore themed too.
        var color = p.Color == UiTheme.ModelPanelDefault ? UiTheme.Panel : p.Color;
        // A known sprite replaces the whole face: no corner radius, shadow or border is applied.
        // An unknown name falls through to the plain panel.
        if (p.Sprite is not null && Icons.TryGet(p.Sprite, out var src))
        {
            Raylib.DrawTexturePro(Icons.Texture, src, r, Vector2.Zero, 0f, C(color, alpha));
            return;
        }
        float radius = look.CornerRadius * p.ScreenScale;
        // Null means no border. The thickness is scaled but kept at one pixel or more, so a thin
        // border survives a small window.
        var edge = look.Border is { } b && look.BorderWidth > 0f ? (MathF.Max(1f, look.BorderWidth * p.ScreenScale), b) : ((float, Rgba)?)null;
        // The baked stack holds the colours without the element's fade, so it is used only at full
        // alpha. A fading panel, or a stack the skins decline, is drawn as separate shadow, face
        // and border below.
        if (alpha >= 0.999f && Layered(r, radius, p.ScreenScale, look.Shadow, color, edge)) return;
        // The shadow weakens with the face: a half transparent colour at alpha 1 casts it at about
        // half strength.
        if (look.Shadow) Shadow(r, radius, p.ScreenScale, alpha * color.A / 255f);
        Rounded(r, radius, C(color, alpha));
        if (look.Border is { } border && look.BorderWidth > 0f)
            RoundedLines(r, radius, MathF.Max(1f, look.BorderWidth * p.ScreenScale), C(border, alpha));
    }

    void DrawImage(UiImage img, float alpha)
    {
        var r = img.DrawRect;
        var tint = C(img.Color, alpha);
        bool sprite = Icons.TryGet(img.Sprite, out var src);
        // Stays null for an image without a look, and PlainRect then draws square corners, unlike
        // panels and buttons, which have a rounded default.
        var look = UiLook.Of(img);
        switch (img.FillMethod)
        {
            case UiFillMethod.Radial:
                Radial(r, sprite ? src : null, tint, img.FillAmount, img.RadialStartDegrees, img.RadialClockwise);
                return;
            case UiFillMethod.Horizontal or UiFillMethod.Vertical:
            {
                var f = img.FillRect;
                if (f.Width <= 0f || f.Height <= 0f) return;
                if (sprite)
                {
                    // The filled part as fractions of the full rect, used to cut the same part out
                    // of the sprite so it is revealed and not squeezed. With a rect 200 wide and a
                    // fill 50 wide from its left edge, fx is 0 and fw 0.25: the left quarter of
                    // the sprite. The width and height tests keep a flat rect from dividing by
                    // zero.
                    float fx = r.Width > 0 ? (f.X - r.X) / r.Width : 0f, fy = r.Height > 0 ? (f.Y - r.Y) / r.Height : 0f;
                    float fw = r.Width > 0 ? f.Width / r.Width : 0f, fh = r.Height > 0 ? f.Height / r.Height : 0f;
                    var part = new Rectangle(src.X + fx * src.Width, src.Y + fy * src.Height, fw * src.Width, fh * src.Height);
                    Raylib.DrawTexturePro(Icons.Texture, part, ToRect(f), Vector2.Zero, 0f, tint);
                }
                else PlainRect(ToRect(f), look, img.ScreenScale, tint);
                return;
            }
            default:
                // DrawTexturePro turns about the origin given within the target, so the target is
                // placed at the centre with half its size as origin; the sprite then spins on the
                // spot.
                if (sprite && img.RotationDegrees != 0f)
                {
                    var c = r.Center;
                    Raylib.DrawTexturePro(Icons.Texture, src, new Rectangle(c.X, c.Y, r.Width, r.Height), new Vector2(r.Width / 2f, r.Height / 2f), img.RotationDegrees, tint);
                }
                else if (sprite) Raylib.DrawTexturePro(Icons.Texture, src, ToRect(r), Vector2.Zero, 0f, tint);
                else PlainRect(ToRect(r), look, img.ScreenScale, tint);
                return;
        }
    }

    void PlainRect(Rectangle r, UiLook? look, float scale, Color c)
    {
        // No look, or a radius of zero, takes the direct path without asking for a skin.
        if (look is null || look.CornerRadius <= 0f) Raylib.DrawRectangleRec(r, c);
        else Rounded(r, look.CornerRadius * scale, c);
    }

    /// <summary>A pie of the rect (sprite or plain colour) from 12 o'clock plus <paramref name="startDeg"/>.</summary>
    void Radial(UiRect r, Rectangle? src, Color tint, float fill, float startDeg, bool clockwise)
    {
        if (fill <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var angles = new List<float>();
        // The sweep in degrees, with dir turning the later angle sums for either direction: a fill
        // of 0.25 covers 90 degrees.
        float sweep = 360f * fill, dir = clockwise ? 1f : -1f;
        // Steps of 6 degrees, relative to the start of the pie.
        for (float a = 0f; a < sweep; a += 6f) angles.Add(a);
        // Corners of the square in normalised space, so the pie covers the rect exactly.
        foreach (float corner in new[] { 45f, 135f, 225f, 315f })
        {
            // The corner's angle measured from the start in the sweep's direction, brought into 0
            // to 360. Starting at 90 clockwise, corner 135 becomes 45 and corner 45 becomes 315,
            // so a half fill (sweep 180) includes the first and leaves out the second.
            float rel = ((dir * (corner - startDeg)) % 360f + 360f) % 360f;
            if (rel < sweep) angles.Add(rel);
        }
        // The exact end of the sweep, which the 6 degree steps may miss. Sorting then puts the
        // corners, added after the steps, in their places along the edge.
        angles.Add(sweep);
        angles.Sort();

        Texture2D tex = src is null ? default : Icons.Texture;
        // Untextured pies use raylib's default white texture, so the tint alone gives the colour.
        uint texId = src is null ? Rlgl.GetTextureIdDefault() : tex.Id;
        var center = r.Center;
        var half = r.Size / 2f;
        // Finds the point where the ray at a relative angle meets the rect's edge, and the
        // matching texture coordinate. The direction is divided by its larger component, which
        // pushes it from the circle onto a square: 0 degrees gives (0, -1), the top middle, and 45
        // degrees gives (1, -1), the top right corner. Scaling by half the size fits the square to
        // the rect.
        Vector2 Edge(float rel, out Vector2 uv)
        {
            float a = (startDeg + dir * rel) * MathF.PI / 180f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var q = d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            uv = src is { } s
                ? new Vector2((s.X + s.Width * (0.5f + q.X / 2f)) / tex.Width, (s.Y + s.Height * (0.5f + q.Y / 2f)) / tex.Height)
                : Vector2.Zero;
            return center + q * half;
        }
        var cuv = src is { } cs ? new Vector2((cs.X + cs.Width / 2f) / tex.Width, (cs.Y + cs.Height / 2f) / tex.Height) : Vector2.Zero;

        // Enough room for the whole fan up front, and the texture set after Begin, which would reset it.
        Rlgl.CheckRenderBatchLimit(3 * angles.Count);
        Rlgl.Begin(0x0004);
        Rlgl.SetTexture(texId);
        // One triangle per pair of neighbouring angles, from the centre to two edge points.
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            // A corner can fall on a step or on the end of the sweep; starting at 45, corner 45
            // repeats angle 0. Such pairs would make triangles without area.
            if (angles[i + 1] - angles[i] < 1e-4f) continue;
            var p1 = Edge(angles[i], out var uv1);
            var p2 = Edge(angles[i + 1], out var uv2);
            float cross = (p1.X - center.X) * (p2.Y - center.Y) - (p1.Y - center.Y) * (p2.X - center.X);
            // Clockwise sweeps yield clockwise triangles on screen, which raylib's back-face
            // culling would drop, so the two edge points trade places. Their texture coordinates
            // have to move with them, or the sprite would be mirrored within the slice.
            if (cross > 0) { (p1, p2) = (p2, p1); (uv1, uv2) = (uv2, uv1); }
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Rlgl.TexCoord2f(cuv.X, cuv.Y); Rlgl.Vertex2f(center.X, center.Y);
            Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
            Rlgl.TexCoord2f(uv2.X, uv2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        }
        Rlgl.End();
        // Releases the icon texture so that later shapes do not sample it.
        Rlgl.SetTexture(0);
    }

    // Controls.

    void DrawButton(UiButton b, float alpha)
    {
        var state = b.State;
        // Model tints mean the colours were left alone, so the theme picks the face by state;
        // otherwise the button's own current colour is used.
        bool themed = UiTheme.HasModelTints(b);
        var fill = themed ? UiTheme.ButtonTint(state) : b.CurrentColor;
        var labelColor = themed && b.LabelColor == Rgba.Black ? UiTheme.Text : b.LabelColor;
        // A disabled face is dark whatever the button's own colours, so its label goes light grey
        // (a dark accent label faded on it could not be read).
        if (state == UiSelectableState.Disabled) labelColor = UiTheme.TextDim.WithAlpha(0.6f);
        float s = b.ScreenScale;
        var r = b.ScreenRect;
        // A pressed button shrinks by 3% of its shorter side on each edge: 1.2 pixels for one of
        // 200 by 40. Everything below works from the shrunken rect, so icon, label and ring
        // follow.
        if (b.IsPressed) r = Inset(r, MathF.Min(r.Width, r.Height) * 0.03f);
        var rect = ToRect(r);
        var look = UiLook.Of(b);
        bool iconOnly = b.Sprite is not null && string.IsNullOrEmpty(b.Label);
        // Icon buttons that are nearly square become circles. At 48 by 44 the difference of 4 is
        // under 0.12 * 48 = 5.76, so the radius is 22; at 48 by 40 the difference of 8 keeps the
        // rounded box.
        bool round = iconOnly && MathF.Abs(r.Width - r.Height) < 0.12f * MathF.Max(r.Width, r.Height);
        float radius = round ? MathF.Min(r.Width, r.Height) / 2f : (look?.CornerRadius ?? 10f) * s;

        bool shadow = (look?.Shadow ?? true) && !b.IsPressed;
        // Round buttons have a stronger edge, even on a transparent face; other buttons have a
        // faint one only if the face has some colour.
        var edge = round ? (MathF.Max(1f, 1.5f * s), new Rgba(255, 255, 255, 70)) : fill.A > 0 ? (MathF.Max(1f, s), new Rgba(255, 255, 255, 26)) : ((float, Rgba)?)null;
        // The separate draws below repeat the layers given to Layered, with the fade applied.
        // Widths and edge alphas must be changed in both places, or a button would visibly jump as
        // a fade ends.
        if (alpha < 0.999f || !Layered(rect, radius, s, shadow, fill, edge))
        {
            if (shadow) Shadow(rect, radius, s, alpha * fill.A / 255f);
            Rounded(rect, radius, C(fill, alpha));
            if (!round && fill.A > 0) RoundedLines(rect, radius, MathF.Max(1f, s), new Color(255, 255, 255, (int)(26 * alpha)));
            if (round) RoundedLines(rect, radius, MathF.Max(1f, 1.5f * s), new Color(255, 255, 255, (int)(70 * alpha)));
        }
        // An accent ring would hardly stand out round an accent coloured face, so such buttons get
        // a white one.
        if (b.IsFocused) FocusRing(rect, radius, s, alpha, IsAccentLike(fill) ? Rgba.White : UiTheme.Accent);

        float size = b.FontSize * s;
        if (iconOnly)
        {
            float side = MathF.Min(r.Width, r.Height) * 0.58f;
            var iconRect = new Rectangle(r.Center.X - side / 2f, r.Center.Y - side / 2f, side, side);
            DrawIcon(b.Sprite, iconRect, C(labelColor, alpha));
            return;
        }
        var textArea = r;
        // Icon, gap and label are centred as one group. With scale 1, height 40 and a label 60
        // wide, the icon is 22 and the group 90, so the icon starts 45 left of the centre and the
        // label 15 left of it.
        if (b.Sprite is not null)
        {
            float side = r.Height * 0.55f;
            float labelWidth = MeasureLine(b.Label, size, true);
            float total = side + 8f * s + labelWidth;
            float x = r.Center.X - total / 2f;
            DrawIcon(b.Sprite, new Rectangle(x, r.Center.Y - side / 2f, side, side), C(labelColor, alpha));
            textArea = new UiRect(x + side + 8f * s, r.Y, labelWidth + 2f, r.Height);
        }
        DrawLines(Single(b.Label, labelColor, true), textArea, size, b.Sprite is not null ? UiTextAlignment.MiddleLeft : UiTextAlignment.MiddleCenter,
            alpha, 1f, null, 1f, null, Vector2.Zero);
    }

    void DrawSlider(UiSlider sl, float alpha)
    {
        float s = sl.ScreenScale;
        var r = sl.ScreenRect;
        bool horizontal = sl.Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        float thick = horizontal ? r.Height : r.Width;
        // The track is 30% of the slider's short side, held between 4 and 12 units, so a tall hit
        // area does not give a thick bar.
        float t = Math.Clamp(thick * 0.3f, 4f * s, 12f * s);
        var track = horizontal ? new UiRect(r.X, r.Center.Y - t / 2f, r.Width, t) : new UiRect(r.Center.X - t / 2f, r.Y, t, r.Height);
        // As with panels, the model's default track and fill colours stand for "not chosen" and
        // give way to the theme's.
        var trackColor = sl.TrackColor == new Rgba(60, 60, 60) ? UiTheme.Track : sl.TrackColor;
        var fillColor = sl.FillColor == new Rgba(80, 170, 255) ? UiTheme.Accent : sl.FillColor;
        // Comes after the theme choice so that a disabled slider is grey whatever its colours; the
        // dot in the knob uses the same colour.
        if (!sl.Interactable) fillColor = new Rgba(140, 140, 140);
        Rounded(ToRect(track), t / 2f, C(trackColor, alpha));
        RoundedLines(ToRect(track), t / 2f, 1f, new Color(255, 255, 255, (int)(28 * alpha)));

        // The model's fill rect is cut to the thin track drawn here, which may be slimmer than the
        // slider.
        var fill = sl.FillRect.Intersect(track);
        if (fill.Width > 0.5f && fill.Height > 0.5f)
        {
            // Keep at least a round cap so a low value still reads as a pill.
            if (horizontal && fill.Width < t) fill = sl.Direction == UiDirection.LeftToRight ? fill with { Width = t } : new UiRect(fill.Right - t, fill.Y, t, fill.Height);
            // The end the fill grows from stays put and the other end is moved: a fill running
            // bottom to top keeps its bottom edge.
            if (!horizontal && fill.Height < t) fill = sl.Direction == UiDirection.BottomToTop ? new UiRect(fill.X, fill.Bottom - t, fill.Width, t) : fill with { Height = t };
            Rounded(ToRect(fill), t / 2f, C(fillColor, alpha));
        }

        var c = sl.HandleCenter;
        // The handle's place along the slider comes from the model, while across it the knob is
        // centred on the track.
        c = horizontal ? new Vector2(c.X, track.Center.Y) : new Vector2(track.Center.X, c.Y);
        float knob = Math.Clamp(MathF.Max(sl.HandleSize * s / 2f, t), t, thick / 2f);
        var knobColor = UiTheme.HasModelTints(sl) ? UiTheme.KnobTint(sl.State) : sl.CurrentColor;
        // Painted back to front: a shadow slightly lower and larger, the knob, then a dot in the
        // fill colour.
        Circle(c + new Vector2(0, 2f * s), knob + 1f * s, new Color(0, 0, 0, (int)(70 * alpha)));
        Circle(c, knob, C(knobColor, alpha));
        Circle(c, knob * 0.38f, C(fillColor, alpha));
        if (sl.IsFocused || sl.IsPressed) Raylib.DrawRing(c, knob + 2f * s, knob + 4.5f * s, 0f, 360f, 48, C(UiTheme.Accent, alpha));
    }

    void DrawScrollbar(UiScrollbar sb, float alpha)
    {
        float s = sb.ScreenScale;
        var r = sb.ScreenRect;
        bool horizontal = sb.Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        float thick = horizontal ? r.Height : r.Width;
        var trackColor = sb.TrackColor == new Rgba(40, 40, 40, 200) ? UiTheme.Track : sb.TrackColor;
        Rounded(ToRect(r), thick / 2f, C(trackColor, alpha));
        RoundedLines(ToRect(r), thick / 2f, MathF.Max(1f, s), new Color(255, 255, 255, (int)(30 * alpha)));

        // The margin is taken off all four sides, so a very small handle may have no area left;
        // the method then ends with just the track drawn.
        var h = Inset(sb.HandleRect, MathF.Max(2f, thick * 0.12f));
        if (h.Width <= 0f || h.Height <= 0f) return;
        var handleColor = UiTheme.HasModelTints(sb) ? UiTheme.HandleTint(sb.State) : sb.CurrentColor;
        float hr = MathF.Min(h.Width, h.Height) / 2f;
        Rounded(ToRect(h), hr, C(handleColor, alpha));
        // Grip lines across the handle.
        var grip = new Color(0, 0, 0, (int)(70 * alpha));
        var hc = h.Center;
        // Three bars, each 2 units wide with centres 5 apart. At scale 1 they span -6 to -4, -1 to
        // 1 and 4 to 6 from the handle's centre.
        for (int i = -1; i <= 1; i++)
        {
            if (horizontal)
                Raylib.DrawRectangleRec(new Rectangle(hc.X + i * 5f * s - s, h.Y + h.Height * 0.3f, 2f * s, h.Height * 0.4f), grip);
            else
                Raylib.DrawRectangleRec(new Rectangle(h.X + h.Width * 0.3f, hc.Y + i * 5f * s - s, h.Width * 0.4f, 2f * s), grip);
        }
        if (sb.IsFocused) FocusRing(ToRect(r), thick / 2f, s, alpha);
    }

    void DrawToggle(UiToggle tg, float alpha)
    {
        float s = tg.ScreenScale;
        var r = tg.ScreenRect;
        // The switch is at most 30 units high and 1.8 times as wide as high. In a row 40 high at
        // scale 1 it is 54 by 30, the knob radius is 12, and the knob's centre lies 15 from the
        // left when off and 39 when on.
        float h = MathF.Min(r.Height, 30f * s), w = h * 1.8f;
        var track = new Rectangle(r.X, r.Center.Y - h / 2f, w, h);
        var on = tg.CheckColor == new Rgba(40, 200, 80) ? UiTheme.Accent : tg.CheckColor;
        var offColor = new Rgba(60, 72, 96, 230);
        var trackColor = tg.IsOn ? on : offColor;
        if (!tg.Interactable) trackColor = trackColor.WithAlpha(0.45f);
        if (tg.IsHovered && !tg.IsPressed) trackColor = Rgba.Lerp(trackColor, Rgba.White, 0.12f);
        Rounded(track, h / 2f, C(trackColor, alpha));
        float k = h / 2f - 3f * s;
        var kc = new Vector2(tg.IsOn ? track.X + w - h / 2f : track.X + h / 2f, track.Y + h / 2f);
        Circle(kc + new Vector2(0, 1.5f * s), k, new Color(0, 0, 0, (int)(60 * alpha)));
        Circle(kc, tg.IsPressed ? k * 0.9f : k, C(new Rgba(248, 250, 252), alpha));
        if (tg.IsFocused) FocusRing(track, h / 2f, s, alpha);
        if (string.IsNullOrEmpty(tg.Label)) return;
        // The label gets what is left beside the switch, less a gap of 10 units, and never a
        // negative width.
        var labelArea = new UiRect(r.X + w + 10f * s, r.Y, MathF.Max(0f, r.Width - w - 10f * s), r.Height);
        DrawLines(Single(tg.Label, tg.LabelColor, false), labelArea, tg.FontSize * s, UiTextAlignment.MiddleLeft, alpha, 1f, null, 1f, null, Vector2.Zero);
    }

    void DrawInputField(UiInputField f, float alpha)
    {
        float s = f.ScreenScale;
        var r = ToRect(f.ScreenRect);
        bool themed = UiTheme.HasModelTints(f);
        var bg = themed ? (f.Interactable ? UiTheme.FieldBackground : UiTheme.FieldBackground.WithAlpha(0.45f)) : f.CurrentColor;
        float radius = 8f * s;
        Rounded(r, radius, C(bg, alpha));
        // Focus wins over hover, and hover over the idle border.
        var border = f.IsFocused ? UiTheme.Accent : f.IsHovered ? new Rgba(255, 255, 255, 90) : new Rgba(255, 255, 255, 40);
        RoundedLines(r, radius, f.IsFocused ? 2f * s : MathF.Max(1f, s), C(border, alpha));

        float pad = 12f * s, size = f.FontSize * s;
        var inner = Inset(f.ScreenRect, 0f) with { X = r.X + pad, Width = MathF.Max(0f, r.Width - 2f * pad) };
        bool placeholder = f.ShowsPlaceholder;
        var textColor = themed && f.TextColor == Rgba.Black ? UiTheme.Text : f.TextColor;
        string shown = placeholder ? f.Placeholder : f.DisplayText;
        float width = MeasureLine(shown, size, false);
        // Text wider than the box is moved left so that its end and the caret stay in view. With
        // scale 1, a box of 100 and text of 130, the shift is 32: the text ends at 98 and the
        // caret covers 99 to 101, just inside the clip's extra pixel. A placeholder is not
        // shifted, so its beginning shows.
        float shift = !placeholder && width > inner.Width ? width - inner.Width + 2f * s : 0f;

        // Kept because raylib has one scissor and no stack. The field's clip is intersected with
        // this one, so a field half scrolled out of a list does not draw its text outside the
        // list.
        var previous = scissor;
        var fieldClip = new Rectangle(inner.X - 1f, r.Y, inner.Width + 2f, r.Height);
        SetScissor(previous is { } p ? Intersect(p, fieldClip) : fieldClip);
        var area = new UiRect(inner.X - shift, inner.Y, MathF.Max(inner.Width, width) + shift, inner.Height);
        if (shown.Length > 0)
            DrawLines(Single(shown, placeholder ? f.PlaceholderColor : textColor, false), area, size, UiTextAlignment.MiddleLeft, alpha, 1f, null, 1f, null, Vector2.Zero);
        // The caret shows for the first 0.55 of each second and is left out for read-only fields.
        if (f.IsFocused && !f.ReadOnly && Clock() % 1.0 < 0.55)
        {
            // Behind the last character, or at the start of the box while the placeholder shows,
            // as no text has been typed yet.
            float x = inner.X - shift + (placeholder ? 0f : width) + 1f * s;
            Raylib.DrawRectangleRec(new Rectangle(x, r.Y + r.Height / 2f - size * 0.6f, MathF.Max(1.5f, 2f * s), size * 1.2f), C(UiTheme.Accent, alpha));
        }
        // Needed for Draw as well: it sets no new scissor for a following element with the same
        // clip, so a field clip left active would cut that element off.
        SetScissor(previous);
    }

    // Text.

    void DrawTextElement(UiText t, float alpha)
    {
        float size = t.FontSize * t.ScreenScale;
        var rect = t.ScreenRect;
        var lines = t.Lines;
        if (t.Wrap)
        {
            var cache = wraps.GetOrCreateValue(t);
            int px = UiFonts.PixelSize(size);
            // Wrapping measures the words again and again, so it runs only when the text list, the
            // width or the rounded font size has changed.
            if (!ReferenceEquals(cache.Source, lines) || cache.Width != rect.Width || cache.Pixels != px)
            {
                cache.Source = lines; cache.Width = rect.Width; cache.Pixels = px;
                cache.Lines = TextWrap.Wrap(lines, rect.Width, (run, text) => MeasureRun(run, text, size));
            }
            lines = cache.Lines;
        }
        var shadow = t.ShadowColor;
        var shadowOffset = t.ShadowOffset * t.ScreenScale;
        // Applies only if the text has neither a shadow nor an outline of its own, so explicit
        // styling is left as it is.
        if (shadow is null && t.OutlineColor is null && OverScene(t))
        {
            // Loose text over the 3D view gets a soft drop shadow so it stays legible on bright sky.
            shadow = new Rgba(0, 0, 0, 150);
            shadowOffset = new Vector2(1.5f, 1.5f) * t.ScreenScale;
        }
        DrawLines(lines, rect, size, t.Alignment, alpha, t.LineSpacing, t.OutlineColor, MathF.Max(1f, t.OutlineWidth * t.ScreenScale), shadow, shadowOffset);
    }

    /// <summary>
    /// Looks up the tree for something that serves as a background: a panel whose model colour has
    /// alpha above 100, or a control. Fainter panels are passed over and the search goes on to
    /// their parents.
    /// </summary>
    static bool OverScene(UiElement e)
    {
        for (var a = e.Parent; a is not null; a = a.Parent)
            if (a is UiPanel { Color.A: > 100 } or UiSelectable) return false;
        return true;
    }

    /// <summary>
    /// Uses the same rounded pixel size that DrawLines draws with, so wrapping and alignment agree
    /// with what appears on screen.
    /// </summary>
    float MeasureRun(UiTextRun run, string text, float size)
    {
        float px = size * run.SizeScale;
        return Fonts.Measure(Fonts.Get(px, run.Bold), text, UiFonts.PixelSize(px));
    }

    float MeasureLine(string text, float size, bool bold) => Fonts.Measure(Fonts.Get(size, bold), text, UiFonts.PixelSize(size));

    static IReadOnlyList<UiTextLine> Single(string text, Rgba color, bool bold) =>
        [new UiTextLine([new UiTextRun(text, color, bold, false)])];

    /// <summary>Draws laid-out lines inside <paramref name="rect"/>; each line is as tall as its largest run.</summary>
    public void DrawLines(IReadOnlyList<UiTextLine> lines, UiRect rect, float size, UiTextAlignment align, float alpha, float lineSpacing,
        Rgba? outline, float outlineWidth, Rgba? shadow, Vector2 shadowOffset)
    {
        if (lines.Count == 0 || size <= 0f) return;
        var heights = new float[lines.Count];
        var sizes = new float[lines.Count];
        var widths = new float[lines.Count];
        float total = 0f;
        // The first pass only measures, since middle and bottom alignment need the total height
        // before the first line can be placed.
        for (int i = 0; i < lines.Count; i++)
        {
            float maxScale = 0f, w = 0f;
            foreach (var run in lines[i].Runs)
            {
                maxScale = MathF.Max(maxScale, run.SizeScale);
                w += MeasureRun(run, run.Text, size);
            }
            // A line without runs has no scale and counts as 1, so blank lines keep their height.
            sizes[i] = size * (maxScale > 0f ? maxScale : 1f);
            // Line spacing is left off the last line, so it separates lines without pushing the
            // block off centre. Two lines of size 20 with spacing 1.5 take 36 + 24 = 60.
            heights[i] = sizes[i] * 1.2f * (i < lines.Count - 1 ? lineSpacing : 1f);
            widths[i] = w;
            total += heights[i];
        }
        // Relies on UiTextAlignment's numeric order: left, centre, right within top, middle,
        // bottom. Value 5 gives column 2 and row 1, the middle right; reordering the enum would
        // move text.
        int col = (int)align % 3, row = (int)align / 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) / 2f,
            _ => rect.Bottom - total,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - widths[i]) / 2f,
                _ => rect.Right - widths[i],
            };
            // Lets smaller runs be lowered onto the common baseline. In a line of size 20, a run
            // of 20 starts 2 below the line's top and a run of 10 starts 10 below it; with the
            // baseline at 0.8 of the font size, both stand at 18.
            float lineSize = sizes[i];
            foreach (var run in lines[i].Runs)
            {
                float px = UiFonts.PixelSize(size * run.SizeScale);
                var font = Fonts.Get(px, run.Bold);
                float spacing = Fonts.Spacing(font, px);
                // Runs share a baseline: smaller runs sit lower in the line box.
                var pos = new Vector2(MathF.Round(x), MathF.Round(y + (lineSize - px) * 0.8f + lineSize * 0.1f));
                if (shadow is { } sc)
                    Raylib.DrawTextEx(font, run.Text, pos + shadowOffset, px, spacing, C(sc, alpha));
                if (outline is { } oc)
                {
                    var ocol = C(oc, alpha);
                    // The outline is the text drawn eight times round a circle, 45 degrees apart,
                    // between the shadow and the text itself. An outlined run therefore costs nine
                    // text draws or more.
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4f;
                        Raylib.DrawTextEx(font, run.Text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, px, spacing, ocol);
                    }
                }
                Raylib.DrawTextEx(font, run.Text, pos, px, spacing, C(run.Color, alpha));
                // Advances by the unrounded width. Only the drawn position is rounded, so rounding
                // errors do not add up along a line of many runs.
                x += Fonts.Measure(font, run.Text, px);
            }
            y += heights[i];
        }
    }

    /// <summary>Draws a built-in sprite, or nothing for an unknown name.</summary>
    public void DrawIcon(string? sprite, Rectangle dest, Color tint)
    {
        if (Icons.TryGet(sprite, out var src)) Raylib.DrawTexturePro(Icons.Texture, src, dest, Vector2.Zero, 0f, tint);
    }

    // Shapes.

    void Rounded(Rectangle r, float radius, Color c)
    {
        if (r.Width <= 0f || r.Height <= 0f || c.A == 0) return;
        float shortSide = MathF.Min(r.Width, r.Height);
        // Raylib takes roundness as a share of the shorter side. A radius of 14 on 100 by 40 gives
        // 0.7, while 1000 is capped at 1, a pill; turned back into a radius for the skin, these
        // are 14 and 20.
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        if (roundness <= 0.001f) Raylib.DrawRectangleRec(r, c);
        else if (!Skins.Draw(new SkinShape(SkinKind.Fill, roundness * shortSide / 2f), r, c))
            Raylib.DrawRectangleRounded(r, roundness, Segments(radius), c);
    }

    /// <summary>
    /// A face with its drop shadow and border, fully shown, baked together and blended once: the same
    /// pixels as <see cref="Shadow"/>, <see cref="Rounded"/> and <see cref="RoundedLines"/> one after another.
    /// </summary>
    bool Layered(Rectangle r, float radius, float scale, bool shadow, Rgba fill, (float Thickness, Rgba Color)? border)
    {
        // True means the caller has nothing left to draw, which includes an empty rect; false asks
        // it to draw the layers itself.
        if (r.Width <= 0f || r.Height <= 0f) return true;
        float shortSide = MathF.Min(r.Width, r.Height);
        // At most three layers, listed from the bottom up: shadow, face, border. Those that would
        // not show are left out, so n can be anything from 0 to 3.
        Span<(SkinShape Shape, Rgba Color)> layers = stackalloc (SkinShape, Rgba)[3];
        int n = 0;
        // The threshold and the factor 40 mirror Shadow and must change together with it. An
        // opaque face gives a layer alpha of 40, one with alpha 128 gives 20.
        if (shadow && fill.A / 255f > 0.05f)
            layers[n++] = (new SkinShape(SkinKind.Shadow, radius, 0f, scale, (int)(40 * fill.A / 255f)), Rgba.Black);
        if (fill.A > 0)
        {
            float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
            layers[n++] = (new SkinShape(SkinKind.Fill, roundness <= 0.001f ? 0f : roundness * shortSide / 2f), fill);
        }
        // A border so thick that no inside remains is dropped, by the same test RoundedLines
        // makes.
        if (border is { } e && e.Color.A > 0 && r.Width - 2f * e.Thickness > 0f && r.Height - 2f * e.Thickness > 0f)
            layers[n++] = (new SkinShape(SkinKind.Ring, radius, e.Thickness), e.Color);
        if (n == 0) return true;
        var stack = n switch
        {
            1 => new SkinStack(layers[0].Shape, layers[0].Color),
            2 => new SkinStack(layers[0].Shape, layers[0].Color, layers[1].Shape, layers[1].Color),
            _ => new SkinStack(layers[0].Shape, layers[0].Color, layers[1].Shape, layers[1].Color, layers[2].Shape, layers[2].Color),
        };
        // White leaves the baked colours as they are, since they are already part of the stack.
        return Skins.Draw(stack, r, Color.White);
    }

    void Circle(Vector2 centre, float radius, Color c)
    {
        if (radius <= 0f || c.A == 0) return;
        // A circle is a fill skin whose square is twice its radius, so knobs go through the same
        // baked shapes as rounded boxes.
        var r = new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
        if (!Skins.Draw(new SkinShape(SkinKind.Fill, radius), r, c)) Raylib.DrawCircleV(centre, radius, c);
    }

    void RoundedLines(Rectangle r, float radius, float thickness, Color c)
    {
        if (r.Width <= 0f || r.Height <= 0f || c.A == 0) return;
        float shortSide = MathF.Min(r.Width, r.Height);
        // Raylib draws the line outside the rect; pull it in so borders sit on the edge.
        var inner = new Rectangle(r.X + thickness, r.Y + thickness, r.Width - 2f * thickness, r.Height - 2f * thickness);
        // The inner corner shares its centre with the outer one, so its radius is smaller by the
        // thickness and ends at a sharp corner once the border is thicker than the radius.
        float ir = MathF.Max(0f, radius - thickness);
        // Calculated before the test for an empty inside, hence the lower bound of 1 on the
        // divisor.
        float roundness = Math.Clamp(2f * ir / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)), 0f, 1f);
        if (inner.Width <= 0 || inner.Height <= 0 || shortSide <= 0) return;
        // The skin takes the outer rect and radius with the ring reaching inwards, whereas
        // raylib's call below takes the inner rect and grows outwards; both cover the same band.
        if (Skins.Draw(new SkinShape(SkinKind.Ring, radius, thickness), r, c)) return;
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, Segments(radius), thickness, c);
    }

    /// <summary>
    /// Corner detail for raylib's own shapes grows with the radius: 14 gives 7 segments, 8 is
    /// raised to 6 and 60 is held at 24.
    /// </summary>
    static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 6, 24);

    void Shadow(Rectangle r, float radius, float scale, float alpha)
    {
        // Below this a layer would have an alpha of 2 of 255 or less, too faint to be worth
        // blending.
        if (alpha <= 0.05f) return;
        int layer = (int)(40 * alpha);
        if (Skins.Draw(new SkinShape(SkinKind.Shadow, radius, 0f, scale, layer), r, Color.Black)) return;
        // Three soft layers, each a little larger and lower. They all cover the middle of the shape they
        // sit under, so there one layer as dark as the three together is blended instead: the layers
        // themselves are drawn as rings round that middle. Software GL pays for every blended pixel, and
        // the HUD's panels and buttons are most of the screen's HUD pixels.
        float rim = 3f * scale + 1f;
        // The rect moved down by 3 units, as the layers are, and then drawn in by rim on each
        // side. At scale 1, rim is 4, so the middle starts 4 to the right of the rect and 7 below
        // its top.
        var middle = new Rectangle(r.X + rim, r.Y + 2f * rim - 1f, r.Width - 2f * rim, r.Height - 2f * rim);
        float middleRadius = radius - rim;
        // The ring method needs a middle with real corners that fit into it. Small shapes, small
        // radii and pills (whose radius is far larger than their side) use the three full layers
        // at the end.
        bool rings = middleRadius >= 1f && middle.Width > 0f && middle.Height > 0f && 2f * middleRadius <= MathF.Min(middle.Width, middle.Height);
        if (rings)
        {
            float roundness = 2f * middleRadius / MathF.Min(middle.Width, middle.Height);
            int segments = Segments(radius + 2f * scale);
            // The share of the background one layer lets through; three layers let through its
            // cube. For a layer of 40 that is 0.843, cubed 0.599, so the middle is drawn once with
            // alpha 102.
            float keep = 1f - layer / 255f;
            Raylib.DrawRectangleRounded(middle, roundness, segments, new Color(0, 0, 0, (int)MathF.Round(255f * (1f - keep * keep * keep))));
            for (int i = 0; i < 3; i++)
            {
                // The ring starts at the middle's edge and reaches grow / 2 beyond the moved rect,
                // the same outline as the full layers below. At scale 1 the three rings are 5, 6
                // and 7 thick.
                float grow = (i + 1) * 2f * scale;
                Raylib.DrawRectangleRoundedLinesEx(middle, roundness, segments, rim + grow / 2f, new Color(0, 0, 0, layer));
            }
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            // Each layer is wider by grow in total, half of it on either side, and the corner
            // radius increases by that half to keep the curves parallel.
            float grow = (i + 1) * 2f * scale;
            var sr = new Rectangle(r.X - grow / 2f, r.Y - grow / 2f + 3f * scale, r.Width + grow, r.Height + grow);
            Rounded(sr, radius + grow / 2f, new Color(0, 0, 0, layer));
        }
    }

    /// <summary>
    /// Matches yellow to orange fills: (255, 180, 60) passes, while white fails on its blue.
    /// </summary>
    static bool IsAccentLike(Rgba c) => c.R > 200 && c.G > 140 && c.B < 140;

    void FocusRing(Rectangle r, float radius, float scale, float alpha) => FocusRing(r, radius, scale, alpha, UiTheme.Accent);

    void FocusRing(Rectangle r, float radius, float scale, float alpha, Rgba color)
    {
        // The ring lies outside the control: at scale 1 it leaves a gap of 3 and is 2.5 thick, so
        // it reaches 5.5 beyond the edge. The radius grows by the same amount, so the ring runs
        // parallel to the corners.
        float gap = 3f * scale, th = MathF.Max(2f, 2.5f * scale);
        var outer = new Rectangle(r.X - gap - th, r.Y - gap - th, r.Width + 2f * (gap + th), r.Height + 2f * (gap + th));
        RoundedLines(outer, radius + gap + th, th, C(color, alpha));
    }

    void SetScissor(Rectangle? r)
    {
        if (scissor is null && r is null) return;
        // Raylib does not nest scissors, so the active one is ended before another begins; the
        // field is then updated to match.
        if (scissor is not null) Raylib.EndScissorMode();
        scissor = r;
        if (r is { } s)
        {
            // Rounded outwards so that pixels partly covered by the clip stay visible. X 10.4 with
            // width 20.2 reaches 30.6, which becomes 10 to 31, a width of 21.
            int x = (int)MathF.Floor(s.X), y = (int)MathF.Floor(s.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(s.X + s.Width) - x), Math.Max(0, (int)MathF.Ceiling(s.Y + s.Height) - y));
        }
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), btm = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rects that do not overlap give a size of zero and not a negative one, so the scissor
        // hides everything.
        return new Rectangle(x, y, MathF.Max(0f, r - x), MathF.Max(0f, btm - y));
    }

    /// <summary>
    /// Too large an inset stops at a size of zero; callers check for that before drawing.
    /// </summary>
    static UiRect Inset(UiRect r, float d) => new(r.X + d, r.Y + d, MathF.Max(0f, r.Width - 2f * d), MathF.Max(0f, r.Height - 2f * d));

    static Rectangle ToRect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Clamped before the cast, because a value outside 0 to 255 would not convert to a meaningful
    /// byte; fractions are cut off.
    /// </summary>
    static Color C(Rgba c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    /// <summary>
    /// Clearing the fields keeps a second call from releasing the icons and skins twice. Like
    /// loading them, this has to happen while the window is still open.
    /// </summary>
    public void Dispose()
    {
        icons?.Dispose();
        icons = null;
        skins?.Dispose();
        skins = null;
        if (ownsFonts) Fonts.Dispose();
    }
}
