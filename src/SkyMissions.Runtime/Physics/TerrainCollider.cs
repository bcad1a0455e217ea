using System.Numerics;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// A static heightfield: Heights[x, z] at Origin + (x·CellSize, h, z·CellSize), relative to the object's
/// position (its rotation and scale are ignored). Collides as an up-facing triangle mesh and answers
/// exact height look-ups on the same triangles.
/// </summary>
public sealed class TerrainCollider : Collider
{
    float[,] heights = new float[0, 0];
    float cellSize = 1f;
    Vector3 origin;

    public float[,] Heights => heights;
    public float CellSize => cellSize;
    public Vector3 Origin => origin;
    public int CellsX => Math.Max(0, heights.GetLength(0) - 1);
    public int CellsZ => Math.Max(0, heights.GetLength(1) - 1);

    public void SetHeights(float[,] heightGrid, float cell, Vector3 gridOrigin)
    {
        if (cell <= 0f) throw new ArgumentOutOfRangeException(nameof(cell));
        heights = heightGrid; cellSize = cell; origin = gridOrigin;
        Changed();
    }

    internal override bool StaticOnly => true;
    internal override Quaternion PoseRotation => Quaternion.Identity;

    /// <summary>World height of the surface at (x, z), or false outside the grid.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        height = 0f;
        if (CellsX == 0 || CellsZ == 0) return false;
        var basePos = (GameObject is null ? Vector3.Zero : Transform.Position) + origin;
        float gx = (x - basePos.X) / cellSize, gz = (z - basePos.Z) / cellSize;
        if (!(gx >= 0f && gz >= 0f && gx <= CellsX && gz <= CellsZ)) return false;
        int ix = Math.Min((int)gx, CellsX - 1), iz = Math.Min((int)gz, CellsZ - 1);
        float u = gx - ix, v = gz - iz;
        float ha = heights[ix, iz], hb = heights[ix + 1, iz], hc = heights[ix, iz + 1], hd = heights[ix + 1, iz + 1];
        // Same split as the collision mesh: triangles (a, c, b) and (b, c, d), diagonal from b to c.
        height = basePos.Y + (u + v <= 1f
            ? ha + (hb - ha) * u + (hc - ha) * v
            : hd + (hc - hd) * (1f - u) + (hb - hd) * (1f - v));
        return true;
    }

    public float SampleHeight(float x, float z) => TryGetHeight(x, z, out var h) ? h : float.NaN;

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        int nx = CellsX, nz = CellsZ;
        if (nx == 0 || nz == 0) return;
        var verts = new Vector3[(nx + 1) * (nz + 1)];
        for (int x = 0; x <= nx; x++)
            for (int z = 0; z <= nz; z++)
                verts[x * (nz + 1) + z] = origin + new Vector3(x * cellSize, heights[x, z], z * cellSize);
        var idx = new int[nx * nz * 6];
        int k = 0;
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
            {
                int a = x * (nz + 1) + z, b = a + nz + 1, c = a + 1, d = b + 1;
                // Up-facing winding: back faces would let bodies fall through.
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        MeshCollider.AddTriangles(parts, verts, idx, Vector3.One, Vector3.Zero);
    }
}
