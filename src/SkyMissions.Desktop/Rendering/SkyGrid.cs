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
}
