using System.Numerics;

namespace SkyMissions.Runtime.Graphics;

/// <summary>
/// Renderer-neutral triangle mesh. Triangles are counter-clockwise seen from outside in the
/// game's coordinates (+X right, +Y up, +Z forward). Meshes are immutable once handed to a renderer;
/// the renderer uploads each instance once and keys its cache on the reference.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("normals and colors must match positions");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must form triangles");
        Positions = positions; Normals = normals; Colors = colors; Indices = indices;
        Bounds = BoundingSphere.Of(positions);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Rgba[] Colors { get; }
    public int[] Indices { get; }
    public BoundingSphere Bounds { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// A cheaper stand-in drawn from <see cref="FarDistance"/> on (for example, trees as plain
    /// pyramids), so a big static mesh does not cost the same at any distance. Same coordinates.
    /// </summary>
    public MeshData? Far { get; private init; }
    public float FarDistance { get; private init; }

    /// <summary>The same mesh with a stand-in for the distance.</summary>
    public MeshData WithFar(MeshData far, float distance) =>
        new(Positions, Normals, Colors, Indices) { Far = far, FarDistance = distance };
}
