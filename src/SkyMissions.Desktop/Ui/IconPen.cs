/*
 * Turns cell coordinates into screen positions and draws at once with Raylib. P maps points and
 * Size scales lengths, so one painter works at any cell position or size. Poly and Star reduce to
 * Fan, which passes triangles to Triangle for ordering, while Line and Polyline build on Circle
 * for their round ends. Rotated changes the current matrix only while its body runs. Drawing calls
 * need a Raylib drawing context.
 */
using System.Numerics;
using Raylib_cs;

namespace SkyMissions.Desktop.Ui;

/// <summary>Raylib shapes in a cell's own 0..1 coordinates (y down), for painting icons.</summary>
internal sealed class IconPen
{
    public IconPen(Vector2 origin, float size) { Origin = origin; Size = size; }

    public Vector2 Origin { get; }
    public float Size { get; }

    /// <summary>
    /// With origin (100, 50) and size 64, the cell point (0.5, 0.25) becomes (132, 66).
    /// </summary>
    public Vector2 P(float x, float y) => Origin + new Vector2(x, y) * Size;

    public void Circle(float x, float y, float r, Color c) => Raylib.DrawCircleV(P(x, y), r * Size, c);

    public void Ellipse(float x, float y, float rx, float ry, Color c)
    {
        var p = P(x, y);
        Raylib.DrawEllipse((int)p.X, (int)p.Y, rx * Size, ry * Size, c);
    }

    /// <summary>Ring between two radii; angles in degrees, 0 = right, growing clockwise on screen.</summary>
    public void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
        Raylib.DrawRing(P(x, y), inner * Size, outer * Size, from, to, 64, c);

    public void Sector(float x, float y, float r, float from, float to, Color c) =>
        Raylib.DrawCircleSector(P(x, y), r * Size, from, to, 64, c);

    public void Rect(float x, float y, float w, float h, Color c) =>
        Raylib.DrawRectangleRec(new Rectangle(P(x, y), w * Size, h * Size), c);

    /// <summary>Rounded rect with corner radius <paramref name="radius"/> in cell units.</summary>
    public void RRect(float x, float y, float w, float h, float radius, Color c)
    {
        float shortSide = MathF.Min(w, h);
        // Raylib takes roundness as a fraction of half the short side, hence the factor 2: radius
        // 0.08 on a 0.6 by 0.45 rect gives about 0.36. A rect without area gets 0 instead of a
        // division by zero.
        Raylib.DrawRectangleRounded(new Rectangle(P(x, y), w * Size, h * Size), shortSide > 0 ? Math.Clamp(2f * radius / shortSide, 0f, 1f) : 0f, 16, c);
    }

    public void Line(float x1, float y1, float x2, float y2, float width, Color c, bool roundCaps = true)
    {
        Raylib.DrawLineEx(P(x1, y1), P(x2, y2), width * Size, c);
        if (!roundCaps) return;
        Circle(x1, y1, width / 2f, c);
        Circle(x2, y2, width / 2f, c);
    }

    public void Polyline(float width, Color c, params float[] xy)
    {
        // Segments share end points, and their round caps fill the joints. Fewer than two points
        // draw nothing.
        for (int i = 0; i + 3 < xy.Length; i += 2) Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width, c);
    }

    /// <summary>Fills a polygon that is star-shaped around its first vertex average (stars, wedges, quads).</summary>
    public void Poly(Color c, params float[] xy)
    {
        int n = xy.Length / 2;
        var center = Vector2.Zero;
        for (int i = 0; i < n; i++) center += new Vector2(xy[2 * i], xy[2 * i + 1]);
        center /= n;
        Fan(center, c, xy);
    }

    public void Fan(Vector2 center, Color c, float[] xy)
    {
        int n = xy.Length / 2;
        var cp = P(center.X, center.Y);
        for (int i = 0; i < n; i++)
        {
            // Wraps from the last vertex to the first to close the outline.
            int j = (i + 1) % n;
            Triangle(cp, P(xy[2 * i], xy[2 * i + 1]), P(xy[2 * j], xy[2 * j + 1]), c);
        }
    }

    // Raylib culls clockwise triangles, so order each one before drawing.
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        // With y down, a negative cross product means counter-clockwise on screen; otherwise b and
        // c are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, col);
        else Raylib.DrawTriangle(a, c, b, col);
    }

    public void Star(float x, float y, float outer, float inner, Color c, int points = 5, float rotationDeg = 0f)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Starts straight up and alternates outer and inner vertices, 36 degrees apart for
            // five points.
            float a = (rotationDeg - 90f + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = x + MathF.Cos(a) * r;
            xy[2 * i + 1] = y + MathF.Sin(a) * r;
        }
        Fan(new Vector2(x, y), c, xy);
    }

    /// <summary>Draws <paramref name="body"/> rotated by <paramref name="degrees"/> around the cell point (x, y).</summary>
    public void Rotated(float x, float y, float degrees, Action body)
    {
        var p = P(x, y);
        Rlgl.PushMatrix();
        // Vertices meet these calls in reverse: the pivot moves to the origin, the turn happens,
        // and the pivot moves back.
        Rlgl.Translatef(p.X, p.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-p.X, -p.Y, 0f);
        body();
        Rlgl.PopMatrix();
    }
}
