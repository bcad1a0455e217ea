/*
 * Pairs each built-in sprite name with a delegate that paints it through an IconPen. All() only
 * builds the list: nothing is drawn until a caller invokes a delegate, and the pen supplies
 * position and size, so the coordinates here are fractions of the cell. Statement order is paint
 * order, with later shapes covering earlier ones. Numbered ranks and portraits come from loops
 * over shared painters, and RacerPortrait draws on top of a complete Portrait. The painters keep
 * no state between calls and share only the static palettes.
 */
using Raylib_cs;

namespace SkyMissions.Desktop.Ui;

/// <summary>How each built-in sprite is painted, in the cell's 0..1 coordinates.</summary>
internal static class IconPainters
{
    static readonly Color White = new(255, 255, 255, 255);
    static readonly Color Gold = new(255, 200, 40, 255);
    static readonly Color GoldDark = new(196, 128, 10, 255);
    static readonly Color GoldLight = new(255, 232, 140, 255);
    static readonly Color Navy = new(24, 34, 56, 255);
    static readonly Color NavyLight = new(44, 60, 96, 255);
    static readonly Color Silver = new(214, 222, 235, 255);
    static readonly Color SilverDark = new(120, 134, 156, 255);

    /// <summary>
    /// Builds a new list with new delegates on each call. Simple icons are inline lambdas, larger
    /// ones are method references, and the numbered families are appended by the loops below.
    /// </summary>
    public static List<(string Name, Action<IconPen> Paint)> All()
    {
        var list = new List<(string, Action<IconPen>)>
        {
            ("star", p => { p.Star(0.5f, 0.54f, 0.48f, 0.21f, GoldDark); p.Star(0.5f, 0.54f, 0.41f, 0.175f, Gold); p.Star(0.5f, 0.5f, 0.2f, 0.08f, GoldLight); }),
            ("star_empty", p => { p.Star(0.5f, 0.54f, 0.48f, 0.21f, new Color(255, 255, 255, 170)); p.Star(0.5f, 0.54f, 0.41f, 0.175f, new Color(16, 22, 36, 200)); }),
            ("lock", Lock),
            ("coin", Coin),
            ("fuel", Fuel),
            ("arrow", p => Arrow(p, 0f)),
            ("arrow_right", p => Arrow(p, 90f)),
            ("arrow_down", p => Arrow(p, 180f)),
            ("arrow_left", p => Arrow(p, 270f)),
            ("joystick_base", JoystickBase),
            ("joystick_knob", JoystickKnob),
            ("brake", Brake),
            ("camera", Camera),
            ("pause", p => { p.RRect(0.26f, 0.18f, 0.17f, 0.64f, 0.05f, White); p.RRect(0.57f, 0.18f, 0.17f, 0.64f, 0.05f, White); }),
            ("speed", Speed),
            ("missile", Missile),
            ("water", Water),
            ("jump", p => { p.Polyline(0.11f, White, 0.22f, 0.5f, 0.5f, 0.24f, 0.78f, 0.5f); p.Polyline(0.11f, White, 0.22f, 0.78f, 0.5f, 0.52f, 0.78f, 0.78f); }),
            // The jump button once the jump is on: a gold disc with dark chevrons.
            ("jump_highlight", p => { p.Circle(0.5f, 0.5f, 0.46f, Gold); p.Polyline(0.11f, Navy, 0.22f, 0.5f, 0.5f, 0.24f, 0.78f, 0.5f); p.Polyline(0.11f, Navy, 0.22f, 0.78f, 0.5f, 0.52f, 0.78f, 0.78f); }),
            ("gear", Gear),
            ("check", p => p.Polyline(0.13f, White, 0.2f, 0.52f, 0.42f, 0.74f, 0.82f, 0.3f)),
            ("close", p => { p.Line(0.24f, 0.24f, 0.76f, 0.76f, 0.13f, White); p.Line(0.76f, 0.24f, 0.24f, 0.76f, 0.13f, White); }),
            ("play", p => p.Poly(White, 0.3f, 0.16f, 0.84f, 0.5f, 0.3f, 0.84f)),
            ("home", Home),
            ("restart", Restart),
            ("next", p => { p.Poly(White, 0.18f, 0.18f, 0.68f, 0.5f, 0.18f, 0.82f); p.RRect(0.7f, 0.18f, 0.12f, 0.64f, 0.04f, White); }),
            ("settings", Settings),
            ("plane", Plane),
            ("trophy", Trophy),
            ("heart", Heart),
            ("info", p => { p.Circle(0.5f, 0.5f, 0.46f, new Color(59, 130, 246, 255)); p.Circle(0.5f, 0.29f, 0.065f, White); p.RRect(0.435f, 0.41f, 0.13f, 0.35f, 0.05f, White); }),
            ("circle", p => p.Circle(0.5f, 0.5f, 0.48f, White)),
            ("ring", p => p.Ring(0.5f, 0.5f, 0.38f, 0.48f, 0f, 360f, White)),
        };
        for (int r = 1; r <= 10; r++)
        {
            // The delegate runs after the loop has ended, and a for variable is shared by the
            // lambdas that capture it. Without this copy every rank icon would be painted with r
            // at its final value, 11.
            int rank = r;
            list.Add(($"rank{rank}", p => Insignia(p, rank)));
        }
        for (int i = 0; i < 4; i++)
        {
            // Copied for the same reason as the rank: both lambdas would otherwise see 4, which
            // falls through to the headset portrait.
            int k = i;
            list.Add(($"portrait_male{k}", p => Portrait(p, false, k)));
            list.Add(($"portrait_female{k}", p => Portrait(p, true, k)));
        }
        for (int i = 0; i < 6; i++)
        {
            int k = i;
            list.Add(($"portrait_racer{k}", p => RacerPortrait(p, k)));
        }
        return list;
    }

    static void Lock(IconPen p)
    {
        // Angles run clockwise from the right with y down, so 180 to 360 is the upper half. The
        // two rects continue the arc's ends, 0.29 to 0.37 and 0.63 to 0.71, straight down until
        // the body painted afterwards hides them.
        p.Ring(0.5f, 0.42f, 0.13f, 0.21f, 180f, 360f, SilverDark);
        p.Rect(0.29f, 0.41f, 0.08f, 0.1f, SilverDark);
        p.Rect(0.63f, 0.41f, 0.08f, 0.1f, SilverDark);
        p.RRect(0.2f, 0.45f, 0.6f, 0.45f, 0.08f, SilverDark);
        p.RRect(0.23f, 0.48f, 0.54f, 0.39f, 0.06f, Silver);
        p.Rect(0.23f, 0.48f, 0.54f, 0.08f, new Color(240, 244, 250, 255));
        p.Circle(0.5f, 0.64f, 0.055f, Navy);
        p.Poly(Navy, 0.47f, 0.65f, 0.53f, 0.65f, 0.55f, 0.79f, 0.45f, 0.79f);
    }

    static void Coin(IconPen p)
    {
        p.Circle(0.5f, 0.5f, 0.46f, GoldDark);
        // Centred 0.02 higher and 0.04 smaller than the dark disc, so the dark rim is 0.02 thick
        // at the top and 0.06 at the bottom, which reads as an edge in shadow.
        p.Circle(0.5f, 0.48f, 0.42f, Gold);
        p.Ring(0.5f, 0.48f, 0.3f, 0.34f, 0f, 360f, GoldDark);
        p.Star(0.5f, 0.49f, 0.2f, 0.085f, GoldLight);
        p.Ring(0.5f, 0.48f, 0.38f, 0.42f, 200f, 250f, new Color(255, 244, 200, 200));
    }

    static void Fuel(IconPen p)
    {
        var red = new Color(232, 72, 58, 255);
        var redDark = new Color(160, 36, 30, 255);
        // The pivot is the spout's own centre (0.63 + 0.07, 0.08 + 0.1), so it tilts in place. It
        // is painted first so that the can covers its lower end.
        p.Rotated(0.7f, 0.18f, 35f, () => p.RRect(0.63f, 0.08f, 0.14f, 0.2f, 0.03f, redDark));
        p.RRect(0.2f, 0.2f, 0.6f, 0.7f, 0.08f, redDark);
        p.RRect(0.23f, 0.23f, 0.54f, 0.64f, 0.06f, red);
        p.RRect(0.3f, 0.27f, 0.22f, 0.09f, 0.04f, redDark);
        p.Line(0.34f, 0.48f, 0.66f, 0.78f, 0.05f, redDark);
        p.Line(0.66f, 0.48f, 0.34f, 0.78f, 0.05f, redDark);
    }

    /// <summary>
    /// The shape is drawn pointing up and turned clockwise about the cell centre, so 90 points
    /// right and 270 left. The tip is 0.4 from the centre and keeps that distance at every angle.
    /// </summary>
    static void Arrow(IconPen p, float degrees) => p.Rotated(0.5f, 0.5f, degrees, () =>
    {
        p.Poly(White, 0.5f, 0.1f, 0.86f, 0.5f, 0.14f, 0.5f);
        p.RRect(0.37f, 0.46f, 0.26f, 0.44f, 0.04f, White);
    });

    static void JoystickBase(IconPen p)
    {
        p.Circle(0.5f, 0.5f, 0.48f, new Color(10, 16, 28, 110));
        p.Ring(0.5f, 0.5f, 0.445f, 0.48f, 0f, 360f, new Color(255, 255, 255, 150));
        p.Ring(0.5f, 0.5f, 0.2f, 0.21f, 0f, 360f, new Color(255, 255, 255, 50));
        var c = new Color(255, 255, 255, 170);
        p.Poly(c, 0.5f, 0.08f, 0.56f, 0.15f, 0.44f, 0.15f);
        p.Poly(c, 0.5f, 0.92f, 0.44f, 0.85f, 0.56f, 0.85f);
        p.Poly(c, 0.08f, 0.5f, 0.15f, 0.44f, 0.15f, 0.56f);
        p.Poly(c, 0.92f, 0.5f, 0.85f, 0.56f, 0.85f, 0.44f);
    }

    static void JoystickKnob(IconPen p)
    {
        // The shadow disc is lower and slightly larger than the knob, reaching down to 0.99
        // against the knob's 0.94. The lighter discs then shrink towards the upper left to suggest
        // a light from there.
        p.Circle(0.5f, 0.53f, 0.46f, new Color(0, 0, 0, 90));
        p.Circle(0.5f, 0.5f, 0.44f, new Color(170, 182, 204, 255));
        p.Circle(0.48f, 0.47f, 0.38f, new Color(214, 222, 235, 255));
        p.Circle(0.45f, 0.42f, 0.22f, new Color(240, 244, 250, 255));
        p.Ring(0.5f, 0.5f, 0.41f, 0.44f, 0f, 360f, new Color(255, 200, 40, 255));
    }

    static void Brake(IconPen p)
    {
        p.Ring(0.5f, 0.5f, 0.24f, 0.31f, 0f, 360f, White);
        // Both arcs span 110 degrees, centred on 180 (left) and 0 (right). Starting the right one
        // at -55 lets it cross zero in one sweep.
        p.Ring(0.5f, 0.5f, 0.37f, 0.44f, 125f, 235f, White);
        p.Ring(0.5f, 0.5f, 0.37f, 0.44f, -55f, 55f, White);
        p.RRect(0.46f, 0.34f, 0.08f, 0.2f, 0.03f, White);
        p.Circle(0.5f, 0.62f, 0.045f, White);
    }

    static void Camera(IconPen p)
    {
        p.RRect(0.34f, 0.2f, 0.32f, 0.16f, 0.04f, White);
        p.RRect(0.12f, 0.3f, 0.76f, 0.5f, 0.09f, White);
        p.Circle(0.5f, 0.55f, 0.19f, Navy);
        p.Circle(0.5f, 0.55f, 0.13f, White);
        p.Circle(0.46f, 0.51f, 0.04f, Navy);
        p.Circle(0.77f, 0.39f, 0.035f, Navy);
    }

    static void Speed(IconPen p)
    {
        // The end angle exceeds 360 so that the 240 degree dial runs over the top in one piece,
        // leaving a 120 degree gap at the bottom.
        p.Ring(0.5f, 0.56f, 0.34f, 0.42f, 150f, 390f, White);
        for (int i = 0; i <= 6; i++)
        {
            // Seven ticks, 40 degrees apart, match the ends of the dial: i = 0 gives 150, i = 3
            // gives 270 (straight up) and i = 6 gives 390. With y down, cosine and sine turn
            // clockwise as Ring does, so the same angles line up.
            float a = (150f + i * 40f) * MathF.PI / 180f;
            p.Line(0.5f + MathF.Cos(a) * 0.22f, 0.56f + MathF.Sin(a) * 0.22f, 0.5f + MathF.Cos(a) * 0.29f, 0.56f + MathF.Sin(a) * 0.29f, 0.035f, White);
        }
        // The needle's -40 is the same direction as 320, up and to the right, between the ticks at
        // 310 and 350.
        float n = -40f * MathF.PI / 180f;
        p.Line(0.5f, 0.56f, 0.5f + MathF.Cos(n) * 0.3f, 0.56f + MathF.Sin(n) * 0.3f, 0.06f, Gold);
        p.Circle(0.5f, 0.56f, 0.07f, White);
    }

    /// <summary>
    /// Laid out flying to the right, then turned 35 degrees counter-clockwise so the nose points up
    /// and right. Edit the coordinates as if the body were horizontal.
    /// </summary>
    static void Missile(IconPen p) => p.Rotated(0.5f, 0.5f, -35f, () =>
    {
        p.Poly(new Color(255, 150, 30, 255), 0.18f, 0.44f, 0.02f, 0.5f, 0.18f, 0.56f);
        p.Poly(new Color(255, 220, 90, 255), 0.18f, 0.46f, 0.09f, 0.5f, 0.18f, 0.54f);
        p.Poly(SilverDark, 0.2f, 0.42f, 0.34f, 0.42f, 0.26f, 0.28f, 0.18f, 0.28f);
        p.Poly(SilverDark, 0.2f, 0.58f, 0.34f, 0.58f, 0.26f, 0.72f, 0.18f, 0.72f);
        p.RRect(0.18f, 0.42f, 0.58f, 0.16f, 0.03f, White);
        p.Poly(new Color(232, 72, 58, 255), 0.74f, 0.42f, 0.92f, 0.5f, 0.74f, 0.58f);
        p.Rect(0.28f, 0.42f, 0.04f, 0.16f, new Color(232, 72, 58, 255));
    });

    static void Water(IconPen p)
    {
        var blue = new Color(59, 163, 240, 255);
        p.Circle(0.5f, 0.62f, 0.27f, blue);
        // The triangle's base corners are 0.24 from the middle at y = 0.52, where the circle is
        // about 0.25 wide on each side. They stay just inside it, so the drop's outline has no
        // notch; keep that if either shape changes.
        p.Poly(blue, 0.5f, 0.08f, 0.74f, 0.52f, 0.26f, 0.52f);
        p.Ring(0.5f, 0.62f, 0.16f, 0.2f, 100f, 160f, new Color(255, 255, 255, 200));
    }

    static void Gear(IconPen p)
    {
        // One tooth at the top is repeated every 45 degrees. The disc painted next starts at y =
        // 0.18 and covers the teeth's inner ends, which reach 0.26.
        for (int i = 0; i < 8; i++)
            p.Rotated(0.5f, 0.5f, i * 45f, () => p.RRect(0.42f, 0.06f, 0.16f, 0.2f, 0.03f, White));
        p.Circle(0.5f, 0.5f, 0.32f, White);
        p.Circle(0.5f, 0.5f, 0.13f, Navy);
    }

    static void Home(IconPen p)
    {
        p.Rect(0.66f, 0.16f, 0.1f, 0.2f, White);
        p.Poly(White, 0.5f, 0.12f, 0.9f, 0.5f, 0.1f, 0.5f);
        p.Rect(0.2f, 0.46f, 0.6f, 0.42f, White);
        p.RRect(0.42f, 0.6f, 0.16f, 0.28f, 0.03f, Navy);
    }

    static void Restart(IconPen p)
    {
        p.Ring(0.5f, 0.52f, 0.26f, 0.36f, -30f, 250f, White);
        float a = -30f * MathF.PI / 180f;
        // The arrowhead sits at the ring's starting angle on the middle of its band, 0.31 being
        // halfway between 0.26 and 0.36. Change the ring's start, centre or radii and these
        // numbers must follow.
        float cx = 0.5f + MathF.Cos(a) * 0.31f, cy = 0.52f + MathF.Sin(a) * 0.31f;
        p.Poly(White, cx - 0.13f, cy - 0.02f, cx + 0.13f, cy - 0.02f, cx + 0.02f, cy + 0.16f);
    }

    static void Settings(IconPen p)
    {
        // One knob position per slider row, so the array needs as many entries as the loop has
        // passes. The rows fall at y = 0.26, 0.50 and 0.74.
        float[] knobs = [0.34f, 0.66f, 0.46f];
        for (int i = 0; i < 3; i++)
        {
            float y = 0.26f + i * 0.24f;
            p.RRect(0.14f, y - 0.03f, 0.72f, 0.06f, 0.03f, White);
            p.Circle(knobs[i], y, 0.085f, White);
            p.Circle(knobs[i], y, 0.04f, Navy);
        }
    }

    static void Plane(IconPen p)
    {
        // The right wing and tailplane mirror the left ones, each x becoming 1 - x, so edit them
        // in pairs. Their inner edges lie under the fuselage, which spans 0.43 to 0.57, and leave
        // no seam.
        p.Poly(White, 0.46f, 0.36f, 0.06f, 0.56f, 0.06f, 0.63f, 0.46f, 0.55f);
        p.Poly(White, 0.54f, 0.36f, 0.94f, 0.56f, 0.94f, 0.63f, 0.54f, 0.55f);
        p.Poly(White, 0.47f, 0.76f, 0.28f, 0.86f, 0.28f, 0.9f, 0.47f, 0.86f);
        p.Poly(White, 0.53f, 0.76f, 0.72f, 0.86f, 0.72f, 0.9f, 0.53f, 0.86f);
        p.RRect(0.43f, 0.08f, 0.14f, 0.84f, 0.07f, White);
    }

    static void Trophy(IconPen p)
    {
        p.Ring(0.25f, 0.33f, 0.08f, 0.13f, 90f, 270f, GoldDark);
        p.Ring(0.75f, 0.33f, 0.08f, 0.13f, -90f, 90f, GoldDark);
        // From 0 to 180 is the lower half, giving a bowl with a flat top at y = 0.2. The rim below
        // has the same width, 2 × 0.27, and overlaps it by 0.01.
        p.Sector(0.5f, 0.2f, 0.27f, 0f, 180f, Gold);
        p.Rect(0.23f, 0.14f, 0.54f, 0.07f, Gold);
        p.Rect(0.44f, 0.44f, 0.12f, 0.2f, GoldDark);
        p.RRect(0.32f, 0.62f, 0.36f, 0.08f, 0.02f, Gold);
        p.RRect(0.26f, 0.7f, 0.48f, 0.14f, 0.03f, GoldDark);
        p.Rect(0.38f, 0.74f, 0.24f, 0.05f, GoldLight);
        p.Star(0.5f, 0.29f, 0.11f, 0.045f, GoldLight);
    }

    static void Heart(IconPen p)
    {
        var red = new Color(240, 68, 90, 255);
        p.Circle(0.33f, 0.38f, 0.21f, red);
        p.Circle(0.67f, 0.38f, 0.21f, red);
        // The upper corners lie just inside the two circles, whose outer edges are near 0.129 and
        // 0.871 at y = 0.44, so the lobes run into the point without a step.
        p.Poly(red, 0.13f, 0.44f, 0.87f, 0.44f, 0.5f, 0.86f);
        p.Rect(0.33f, 0.3f, 0.34f, 0.16f, red);
        p.Circle(0.28f, 0.32f, 0.06f, new Color(255, 255, 255, 160));
    }

    // Shoulder boards: bars for 1-3, stars for 4-6, wings with stars for 7-10.
    static void Insignia(IconPen p, int rank)
    {
        // Both outlines are x, y pairs for the same five-cornered board pointing right. The
        // smaller navy one leaves a gold border, and the shared fan centre lies inside both.
        float[] outer = [0.05f, 0.27f, 0.78f, 0.27f, 0.95f, 0.5f, 0.78f, 0.73f, 0.05f, 0.73f];
        float[] inner = [0.08f, 0.3f, 0.765f, 0.3f, 0.91f, 0.5f, 0.765f, 0.7f, 0.08f, 0.7f];
        p.Fan(new System.Numerics.Vector2(0.45f, 0.5f), Gold, outer);
        p.Fan(new System.Numerics.Vector2(0.45f, 0.5f), Navy, inner);
        p.Rect(0.08f, 0.3f, 0.69f, 0.05f, NavyLight);
        p.Circle(0.8f, 0.5f, 0.05f, GoldDark);
        p.Circle(0.8f, 0.5f, 0.035f, Gold);

        if (rank <= 3)
        {
            for (int i = 0; i < rank; i++)
            {
                // Centres the row of bars on x = 0.42 at a spacing of 0.12: rank 1 gives 0.42,
                // rank 2 gives 0.36 and 0.48, rank 3 gives 0.30, 0.42 and 0.54.
                float x = 0.42f - (rank - 1) * 0.06f + i * 0.12f;
                p.RRect(x - 0.03f, 0.35f, 0.06f, 0.3f, 0.01f, Gold);
            }
            return;
        }
        // Ranks 4 to 6 give 1 to 3 stars and the count restarts at 7. The cap keeps rank 10 at
        // three, so only the braid tells it from rank 9. The count is at least 1 here, which the
        // division below relies on.
        int stars = rank <= 6 ? rank - 3 : Math.Min(3, rank - 6);
        bool wings = rank >= 7;
        if (rank == 10)
        {
            // The top rank adds a gold braid along the board.
            p.Rect(0.08f, 0.63f, 0.69f, 0.035f, Gold);
            p.Rect(0.08f, 0.335f, 0.69f, 0.035f, Gold);
        }
        // Wings take the left end of the board, so the stars move to what remains. With three
        // stars the step is 0.15 without wings (0.27, 0.42, 0.57) but 0.34 / 3, about 0.113, with
        // them (0.417, 0.53, 0.643).
        float left = wings ? 0.36f : 0.14f, right = 0.7f;
        float step = MathF.Min(0.15f, (right - left) / stars);
        float start = (left + right) / 2f - step * (stars - 1) / 2f;
        float size = wings ? 0.07f : 0.085f;
        for (int i = 0; i < stars; i++) p.Star(start + i * step, 0.51f, size, size * 0.42f, Gold);
        if (wings)
        {
            float cx = 0.215f;
            p.Poly(Gold, cx - 0.02f, 0.47f, cx - 0.15f, 0.4f, cx - 0.12f, 0.5f, cx - 0.02f, 0.56f);
            p.Poly(Gold, cx + 0.02f, 0.47f, cx + 0.15f, 0.4f, cx + 0.12f, 0.5f, cx + 0.02f, 0.56f);
            p.Line(cx - 0.13f, 0.46f, cx - 0.04f, 0.5f, 0.012f, Navy, false);
            p.Line(cx + 0.13f, 0.46f, cx + 0.04f, 0.5f, 0.012f, Navy, false);
            p.Circle(cx, 0.5f, 0.045f, Gold);
            p.Circle(cx, 0.5f, 0.022f, Navy);
        }
    }

    /// <summary>
    /// Portrait takes indexes modulo 4 into these three palettes. A shorter array would throw for
    /// some portraits, and entries beyond the fourth would stay unused until the modulus changes.
    /// </summary>
    static readonly Color[] Skins = [new(241, 194, 160, 255), new(198, 134, 92, 255), new(252, 214, 186, 255), new(141, 90, 60, 255)];
    static readonly Color[] Hair = [new(70, 44, 26, 255), new(20, 20, 24, 255), new(222, 170, 80, 255), new(150, 60, 30, 255)];
    static readonly Color[] Backdrops = [new(74, 144, 226, 255), new(78, 190, 150, 255), new(245, 160, 60, 255), new(150, 110, 220, 255)];

    /// <summary>A rival pilot: a portrait with a racing helmet and goggles over a red backdrop band.</summary>
    static void RacerPortrait(IconPen p, int k)
    {
        // Portrait supplies backdrop, face and its own headgear, and the helmet and goggles go
        // over them. Racers 2 and 5 are female. Passing k + 1 gives racer 0 the peaked cap, racer
        // 2 the leather helmet and the others the headset underneath.
        Portrait(p, k % 3 == 2, k + 1);
        var helmet = k % 2 == 0 ? new Color(210, 40, 40, 255) : new Color(240, 200, 40, 255);
        p.Ring(0.5f, 0.47f, 0.18f, 0.23f, 180f, 360f, helmet);
        p.RRect(0.33f, 0.44f, 0.34f, 0.09f, 0.04f, new Color(40, 44, 52, 255));
        p.Circle(0.42f, 0.485f, 0.035f, new Color(150, 210, 240, 255));
        p.Circle(0.58f, 0.485f, 0.035f, new Color(150, 210, 240, 255));
    }

    static void Portrait(IconPen p, bool female, int k)
    {
        var skin = Skins[k % 4];
        // The offsets keep a male and a female portrait with the same k apart: they share a skin
        // tone but differ in hair and backdrop. Female 3 takes hair 1 and backdrop 0. k must not
        // be negative, since the remainder would be negative too.
        var hair = Hair[(k + (female ? 2 : 0)) % 4];
        var back = Backdrops[(k + (female ? 1 : 0)) % 4];
        var backDark = new Color((byte)(back.R * 0.75f), (byte)(back.G * 0.75f), (byte)(back.B * 0.75f), (byte)255);
        var skinDark = new Color((byte)(skin.R * 0.85f), (byte)(skin.G * 0.85f), (byte)(skin.B * 0.85f), (byte)255);
        var jacket = k % 2 == 0 ? new Color(120, 80, 50, 255) : new Color(52, 72, 110, 255);

        p.RRect(0.02f, 0.02f, 0.96f, 0.96f, 0.16f, backDark);
        p.RRect(0.05f, 0.05f, 0.9f, 0.9f, 0.14f, back);
        p.Circle(0.5f, 0.3f, 0.3f, new Color(255, 255, 255, 40));

        // Long hair goes down before the neck and head so that it shows only around them.
        if (female) p.RRect(0.26f, 0.34f, 0.48f, 0.46f, 0.14f, hair);

        // Jacket with a fur collar, neck, head.
        p.Ellipse(0.5f, 1.0f, 0.36f, 0.24f, jacket);
        p.Ellipse(0.5f, 0.8f, 0.2f, 0.07f, new Color(238, 226, 205, 255));
        p.Rect(0.44f, 0.62f, 0.12f, 0.16f, skinDark);
        p.Circle(0.3f, 0.49f, 0.045f, skinDark);
        p.Circle(0.7f, 0.49f, 0.045f, skinDark);
        // The head spans x = 0.3 to 0.7, so it covers the inner half of each ear and the top of
        // the neck. It has to follow them and precede the face.
        p.Circle(0.5f, 0.47f, 0.2f, skin);

        // Face.
        p.Circle(0.43f, 0.49f, 0.022f, Navy);
        p.Circle(0.57f, 0.49f, 0.022f, Navy);
        p.Circle(0.37f, 0.56f, 0.035f, new Color(240, 120, 120, 70));
        p.Circle(0.63f, 0.56f, 0.035f, new Color(240, 120, 120, 70));
        p.Ring(0.5f, 0.53f, 0.065f, 0.082f, 25f, 155f, female ? new Color(190, 60, 70, 255) : new Color(110, 50, 40, 255));
        // Only male portrait 3 gets this bar above the mouth: the one racer drawn with k = 3 is
        // female.
        if (!female && k == 3) p.RRect(0.43f, 0.565f, 0.14f, 0.03f, 0.015f, hair);
        if (female)
        {
            p.Line(0.405f, 0.47f, 0.395f, 0.455f, 0.012f, Navy);
            p.Line(0.595f, 0.47f, 0.605f, 0.455f, 0.012f, Navy);
        }

        // Headgear comes last so that it overlaps head and hair. Unlike the palettes, k is not
        // wrapped here, so the values 4 to 6 passed for racers take the default.
        switch (k)
        {
            case 0:
            case 3:
                // Leather flying helmet with goggles pushed up.
                var leather = k == 0 ? new Color(122, 74, 40, 255) : new Color(90, 60, 44, 255);
                p.Sector(0.5f, 0.45f, 0.22f, 180f, 360f, leather);
                p.RRect(0.27f, 0.42f, 0.07f, 0.16f, 0.03f, leather);
                p.RRect(0.66f, 0.42f, 0.07f, 0.16f, 0.03f, leather);
                p.Rect(0.28f, 0.36f, 0.44f, 0.04f, new Color(60, 40, 30, 255));
                p.Circle(0.42f, 0.37f, 0.06f, new Color(60, 40, 30, 255));
                p.Circle(0.58f, 0.37f, 0.06f, new Color(60, 40, 30, 255));
                p.Circle(0.42f, 0.37f, 0.042f, new Color(150, 215, 255, 255));
                p.Circle(0.58f, 0.37f, 0.042f, new Color(150, 215, 255, 255));
                p.Circle(0.41f, 0.36f, 0.012f, White);
                p.Circle(0.57f, 0.36f, 0.012f, White);
                break;
            case 1:
                // Peaked cap with a gold badge.
                p.Sector(0.5f, 0.42f, 0.205f, 180f, 360f, hair);
                p.RRect(0.29f, 0.19f, 0.42f, 0.16f, 0.05f, Navy);
                p.Rect(0.29f, 0.3f, 0.42f, 0.05f, new Color(16, 22, 36, 255));
                p.Ellipse(0.5f, 0.355f, 0.23f, 0.04f, new Color(16, 22, 36, 255));
                p.Circle(0.5f, 0.27f, 0.03f, Gold);
                break;
            default:
                // Hair and a headset.
                p.Sector(0.5f, 0.44f, 0.215f, 180f, 360f, hair);
                p.Poly(hair, 0.3f, 0.42f, 0.5f, 0.34f, 0.66f, 0.4f, 0.7f, 0.46f, 0.3f, 0.46f);
                p.Ring(0.5f, 0.46f, 0.22f, 0.245f, 180f, 360f, new Color(40, 44, 52, 255));
                p.RRect(0.24f, 0.42f, 0.07f, 0.13f, 0.03f, new Color(40, 44, 52, 255));
                p.RRect(0.69f, 0.42f, 0.07f, 0.13f, 0.03f, new Color(40, 44, 52, 255));
                p.Polyline(0.015f, new Color(40, 44, 52, 255), 0.29f, 0.53f, 0.34f, 0.6f, 0.42f, 0.61f);
                p.Circle(0.43f, 0.61f, 0.02f, new Color(40, 44, 52, 255));
                break;
        }
    }
}
