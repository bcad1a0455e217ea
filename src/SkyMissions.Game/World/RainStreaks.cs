using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.World;

/// <summary>
/// The shared mesh of rain streaks: one random tile of drops, repeated <see cref="Tiles"/> times along
/// each axis so it covers the camera wherever it stands inside the middle cell. The renderer draws
/// each drop as a thin line of a pixel or so in screen space, whatever its distance, so a drop that
/// passes the lens is a short faint streak and never a pole. Layout, four vertices a drop in a row:
/// every position is the drop's head and every normal the vector from the head to its tail (the way
/// the default wind slants it); the corner is the vertex's place among its four (bit 0 the side,
/// bit 1 the tail end).
/// </summary>
internal static class RainStreaks
{
    public const float Cell = 30f, Height = 24f;
    public const int Tiles = 3;
    /// <summary>World length of a drop's streak, before the renderer clamps it on the screen.</summary>
    public const float Length = 1.2f;
    const int DropsPerTile = 260;

    static readonly Lazy<MeshData> mesh = new(Build);
    public static MeshData Mesh => mesh.Value;

    /// <summary>
    /// Where the tile mesh stands for a camera at <paramref name="camera"/> when the drops have fallen
    /// <paramref name="fallen"/> (and drifted <paramref name="drift"/>): snapped to the cell grid as it moves
    /// with the drops, so they stay still in the world while the camera flies through them, and with
    /// the camera always at least a cell from the mesh's sides.
    /// </summary>
    public static Vector3 Origin(Vector3 camera, float fallen, Vector3 drift)
    {
        const float Back = (Tiles - 1) * 0.5f;
        return new Vector3(
            Snap(camera.X - drift.X - Cell * Back, Cell) + drift.X,
            Snap(camera.Y + fallen - Height * Back, Height) - fallen,
            Snap(camera.Z - drift.Z - Cell * Back, Cell) + drift.Z);
    }

    static float Snap(float v, float cell) => MathF.Floor(v / cell) * cell;

    static MeshData Build()
    {
        var rng = new Random(5);
        var color = new Rgba(236, 242, 252);
        var fall = Vector3.Normalize(new Vector3(4f, -36f, 2f)) * Length;
        var drops = new Vector3[DropsPerTile];
        for (int i = 0; i < drops.Length; i++)
            drops[i] = new Vector3(rng.NextSingle() * Cell, rng.NextSingle() * Height, rng.NextSingle() * Cell);
        int count = DropsPerTile * Tiles * Tiles * Tiles;
        var positions = new Vector3[count * 4];
        var normals = new Vector3[count * 4];
        var colors = new Rgba[count * 4];
        var indices = new int[count * 6];
        int v = 0, n = 0;
        for (int tx = 0; tx < Tiles; tx++)
            for (int ty = 0; ty < Tiles; ty++)
                for (int tz = 0; tz < Tiles; tz++)
                    foreach (var d in drops)
                    {
                        var head = d + new Vector3(tx * Cell, ty * Height, tz * Cell);
                        for (int k = 0; k < 4; k++) { positions[v + k] = head; normals[v + k] = fall; colors[v + k] = color; }
                        foreach (int k in (ReadOnlySpan<int>)[0, 1, 3, 0, 3, 2]) indices[n++] = v + k;
                        v += 4;
                    }
        return new MeshData(positions, normals, colors, indices);
    }
}
