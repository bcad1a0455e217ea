using System.Numerics;

namespace SkyMissions.Game.World;

/// <summary>
/// A triangle list for a static collision mesh. For every triangle (A, B, C) the cross product
/// (B − A) × (C − A) points up, which one-sided triangle colliders need.
/// </summary>
public sealed record TerrainTriangles(Vector3[] Vertices, int[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
