using System.Numerics;
using SkyMissions.Desktop.Rendering;

namespace SkyMissions.Desktop.Tests;

public class SkyGridTests
{
    const float Reach = 17000f;

    /// <summary>Cameras at a height, looking along a pitch (degrees, + up) with a roll.</summary>
    public static TheoryData<float, float, float> Views => new()
    {
        { 150f, 0f, 0f },     // level over the sea: the lower half goes
        { 150f, -35f, 0f },   // nose down: nearly all of it
        { 400f, 10f, 50f },   // banked: the horizon crosses the cells at a slant
        { 6000f, -10f, 0f },  // high up, the sea's edge comes far under the horizon
        { 0.5f, 0f, 0f },     // at the surface: nothing can be left out
    };

    static GameCamera Camera(float height, float pitch, float roll)
    {
        float p = pitch * MathF.PI / 180f, r = roll * MathF.PI / 180f;
        var fwd = new Vector3(0f, MathF.Sin(p), MathF.Cos(p));
        var up = Vector3.Transform(new Vector3(0f, MathF.Cos(p), -MathF.Sin(p)), Quaternion.CreateFromAxisAngle(fwd, r));
        var pos = new Vector3(120f, height, -300f);
        return new GameCamera(pos, pos + fwd * 10f, up, 60f);
    }

    [Theory, MemberData(nameof(Views))]
    public void ALeftOutCellShowsOnlySeaAndTheRestStays(float height, float pitch, float roll)
    {
        var cam = Camera(height, pitch, roll);
        const float aspect = 16f / 9f;
        var draw = new bool[SkyGrid.Columns * SkyGrid.Rows];
        int drawn = SkyGrid.Mark(cam, aspect, Reach, draw);
        Assert.Equal(draw.Count(d => d), drawn);

        Vector3 right = cam.Right * (aspect * cam.TanHalfFov), up = cam.ScreenUp * cam.TanHalfFov;
        for (int r = 0; r < SkyGrid.Rows; r++)
            for (int c = 0; c < SkyGrid.Columns; c++)
            {
                // Rays through the cell's corners and middle, and along its edges.
                bool allSea = true;
                for (int i = 0; i <= 4; i++)
                    for (int j = 0; j <= 4; j++)
                    {
                        float sx = (c + i / 4f) / SkyGrid.Columns * 2f - 1f, sy = 1f - (r + j / 4f) / SkyGrid.Rows * 2f;
                        var d = Vector3.Normalize(cam.Forward + sx * right + sy * up);
                        // The ray meets the sea by the deepest trough (y = -1) within the plane's reach.
                        bool sea = d.Y < 0f && (cam.Position.Y + 1f) / -d.Y < Reach;
                        allSea &= sea;
                    }
                if (!draw[r * SkyGrid.Columns + c]) Assert.True(allSea, $"cell {c},{r} left out but sky shows in it");
            }
        if (height <= 1f) Assert.Equal(draw.Length, drawn);
        // Level flight over the sea leaves out about the lower half.
        if (height == 150f && pitch == 0f) Assert.InRange(drawn, draw.Length * 0.45, draw.Length * 0.56);
    }

    /// <summary>Sun directions relative to the view: ahead, off in a corner, at the edge, behind.</summary>
    public static TheoryData<float, float, bool> Suns => new()
    {
        { 0f, 5f, true },      // yaw, pitch in degrees from the view axis
        { 44f, 20f, true },    // near the top right corner
        { 47f, 0f, true },     // just off the right edge: its rim still shows
        { 180f, 10f, false },  // behind: nothing to draw
    };

    [Theory, MemberData(nameof(Suns))]
    public void EveryPixelOfTheSunDiscLiesInAMarkedCell(float yaw, float pitch, bool visible)
    {
        var cam = Camera(300f, 10f, 20f);
        const float aspect = 16f / 9f;
        // The sun placed by yaw and pitch in the camera's own frame.
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        var sunDir = MathF.Cos(p) * (MathF.Cos(y) * cam.Forward + MathF.Sin(y) * cam.Right) + MathF.Sin(p) * cam.ScreenUp;
        var sun = new bool[SkyGrid.Columns * SkyGrid.Rows];
        int marked = SkyGrid.MarkSun(cam, aspect, sunDir, sun);
        Assert.Equal(sun.Count(m => m), marked);
        if (!visible) { Assert.Equal(0, marked); return; }
        Assert.InRange(marked, 1, sun.Length / 4);

        // Any pixel whose ray is within the disc (the shader's cos > 0.9990) must be in a marked cell.
        const int w = 1280, h = 720;
        Vector3 right = cam.Right * (aspect * cam.TanHalfFov), up = cam.ScreenUp * cam.TanHalfFov;
        var s = Vector3.Normalize(sunDir);
        int discPixels = 0;
        for (int py = 0; py < h; py += 2)
            for (int px = 0; px < w; px += 2)
            {
                var d = Vector3.Normalize(cam.Forward + ((px + 0.5f) / w * 2f - 1f) * right + (1f - (py + 0.5f) / h * 2f) * up);
                if (Vector3.Dot(d, s) <= 0.9990f) continue;
                discPixels++;
                int c = px * SkyGrid.Columns / w, r = py * SkyGrid.Rows / h;
                Assert.True(sun[r * SkyGrid.Columns + c], $"disc pixel {px},{py} in unmarked cell {c},{r}");
            }
        Assert.True(discPixels > 0);
    }
}
