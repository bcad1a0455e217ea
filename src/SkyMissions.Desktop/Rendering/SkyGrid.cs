using System.Numerics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// The screen grid the sky is drawn on, less the cells the sea is sure to cover. Below the horizon
/// every view ray meets the sea within its plane's reach, and a sky cell there would only be
/// rasterised for the depth test to throw away.
/// </summary>
internal static class SkyGrid
{
    /// <summary>Cells of about 27 pixels at 1280×720: fine enough that the gradient and the sun's glow show no facets.</summary>
    public const int Columns = 48, Rows = 27;

    /// <summary>
    /// The rise a view ray needs for the sky to show: a ray that falls more steeply than the camera's
    /// height over <paramref name="seaReach"/> lands on the sea. Over the wave crests (+1) the sea may
    /// hide less, never more; a camera at or under the surface gets no cut.
    /// </summary>
    public static float HorizonRise(float cameraHeight, float seaReach) =>
        cameraHeight <= 1f ? float.NegativeInfinity : -(cameraHeight + 1f) / seaReach;

    /// <summary>
    /// Marks the cells to draw in <paramref name="draw"/> (row-major, <see cref="Columns"/> × <see cref="Rows"/>):
    /// a cell is left out only when all its corners look down onto the sea. The rays through a cell lie
    /// between its corners' and the rays that fall steeply enough form a cone, so the whole cell is covered.
    /// </summary>
    public static int Mark(in GameCamera cam, float aspect, float seaReach, Span<bool> draw)
    {
        float rise = HorizonRise(cam.Position.Y, seaReach);
        Vector3 fwd = cam.Forward, right = cam.Right * (aspect * cam.TanHalfFov), up = cam.ScreenUp * cam.TanHalfFov;
        Span<bool> below = stackalloc bool[(Columns + 1) * (Rows + 1)];
        for (int r = 0; r <= Rows; r++)
        {
            float ny = 1f - 2f * r / Rows;
            for (int c = 0; c <= Columns; c++)
            {
                var d = fwd + (2f * c / Columns - 1f) * right + ny * up;
                below[r * (Columns + 1) + c] = d.Y < rise * d.Length();
            }
        }
        int n = 0;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                int i = r * (Columns + 1) + c;
                bool covered = below[i] && below[i + 1] && below[i + Columns + 1] && below[i + Columns + 2];
                draw[r * Columns + c] = !covered;
                if (!covered) n++;
            }
        return n;
    }

    /// <summary>The sun disc's angular radius, a little over the sky shader's (its edge ends at cos = 0.9990).</summary>
    public const float SunRadius = 2.7f * MathF.PI / 180f;

    /// <summary>
    /// Marks in <paramref name="sun"/> the cells the sun disc may reach, which are drawn with the disc's build
    /// of the sky shader; the others skip its per-pixel test. A disc near the edge of the view, where the
    /// projection may bend it past its bounding box, marks everything.
    /// </summary>
    public static int MarkSun(in GameCamera cam, float aspect, Vector3 sunDir, Span<bool> sun)
    {
        sun.Clear();
        var s = Vector3.Normalize(sunDir);
        Vector3 fwd = cam.Forward, right = cam.Right, up = cam.ScreenUp;
        float tx = aspect * cam.TanHalfFov, ty = cam.TanHalfFov;
        // Two directions square to the sun's, for the rim.
        var u = Vector3.Normalize(Vector3.Cross(s, MathF.Abs(s.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(s, u);
        float rim = MathF.Tan(SunRadius);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        bool front = false, behind = false;
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8f;
            var d = s + (MathF.Cos(a) * u + MathF.Sin(a) * v) * rim;
            float z = Vector3.Dot(d, fwd);
            if (z <= 0.2f) { behind = true; continue; }
            front = true;
            float x = Vector3.Dot(d, right) / (z * tx), y = Vector3.Dot(d, up) / (z * ty);
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x); minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        if (!front) return 0;
        if (behind) { sun.Fill(true); return sun.Length; }
        // Screen cells of the box, one more on each side for the chords between rim points.
        int c0 = (int)MathF.Floor((minX + 1f) / 2f * Columns) - 1, c1 = (int)MathF.Floor((maxX + 1f) / 2f * Columns) + 1;
        int r0 = (int)MathF.Floor((1f - maxY) / 2f * Rows) - 1, r1 = (int)MathF.Floor((1f - minY) / 2f * Rows) + 1;
        int n = 0;
        for (int r = Math.Max(0, r0); r <= Math.Min(Rows - 1, r1); r++)
            for (int c = Math.Max(0, c0); c <= Math.Min(Columns - 1, c1); c++) { sun[r * Columns + c] = true; n++; }
        return n;
    }
}
