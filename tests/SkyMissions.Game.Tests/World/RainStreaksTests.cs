/*
 * Checks the field of falling drops that follows the camera, and the mesh it is drawn with. The
 * first test asks Origin for the field's corner and measures the camera's distance to each side;
 * the second checks how vertices and indices are grouped into drops.
 */
using System.Numerics;
using SkyMissions.Game.World;

namespace SkyMissions.Game.Tests.World;

public class RainStreaksTests
{
    /// <summary>Wherever the camera flies and however far the drops have fallen, it stays a cell inside the field of drops.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(29.99f, 23.99f, -0.01f, 0f)]
    [InlineData(-1234.5f, 310f, 987.6f, 1.3f)]
    [InlineData(15f, 12f, 15f, 35999.7f)]
    public void The_camera_stays_a_cell_inside_the_drops(float x, float y, float z, float seconds)
    {
        var camera = new Vector3(x, y, z);
        // The drops fall at 36 units a second, so 1.3 s gives 46.8. The case of nearly ten hours
        // gives about 1.3 million, where a float resolves only steps of 0.125.
        float fallen = seconds * 36f;
        // Works out as (4, 0, 2) times the seconds, sideways movement in proportion to the fall:
        // 1.3 s gives (5.2, 0, 2.6).
        var drift = new Vector3(4f, 0f, 2f) / 36f * fallen;
        var o = RainStreaks.Origin(camera, fallen, drift);
        var size = new Vector3(RainStreaks.Cell, RainStreaks.Height, RainStreaks.Cell) * RainStreaks.Tiles;
        var cell = new Vector3(RainStreaks.Cell, RainStreaks.Height, RainStreaks.Cell);
        var from = camera - o;
        // The smaller of from and size - from is the distance to the nearer side on each axis, so
        // one comparison per axis covers both sides. The 0.01 allows for rounding.
        Assert.True(Vector3.Min(from, size - from) is var room && room.X >= cell.X - 0.01f && room.Y >= cell.Y - 0.01f && room.Z >= cell.Z - 0.01f,
            $"camera at {from} in a field of {size}");
    }

    [Fact]
    public void Each_drop_is_four_vertices_in_a_row_sharing_its_head_and_its_fall()
    {
        var m = RainStreaks.Mesh;
        Assert.Equal(0, m.Positions.Length % 4);
        Assert.Equal(m.Positions.Length / 4 * 6, m.Indices.Length);
        // The four corners of a drop match in position and normal, so those two arrays alone
        // cannot tell the corners apart.
        for (int v = 0; v < m.Positions.Length; v += 4)
            for (int k = 1; k < 4; k++)
                Assert.True(m.Positions[v + k] == m.Positions[v] && m.Normals[v + k] == m.Normals[v]);
        // Each drop's two triangles use its own four corners only.
        for (int i = 0; i < m.Indices.Length; i++) Assert.Equal(i / 6, m.Indices[i] / 4);
        // The normal holds the drop's fall as a vector, not a unit direction: it points down by 95
        // to 100 percent of the streak length, leaving a little for slant.
        Assert.InRange(m.Normals[0].Y, -RainStreaks.Length, -RainStreaks.Length * 0.95f);
    }
}
