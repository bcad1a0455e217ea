using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// A static triangle mesh. Triangles are one-sided: with counter-clockwise winding seen from outside
/// ((B−A)×(C−A) pointing out) bodies collide with the front; the back lets them through.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();
    CollisionMesh? shared;

    public IReadOnlyList<Vector3> Vertices => shared?.Vertices ?? vertices;
    public IReadOnlyList<int> Indices => shared?.Indices ?? indices;

    /// <summary>The shared mesh set with <see cref="SetMesh(CollisionMesh)"/>, or null.</summary>
    public CollisionMesh? Shared => shared;

    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(triangleIndices));
        vertices = meshVertices; indices = triangleIndices; shared = null;
        Changed();
    }

    /// <summary>Collides as <paramref name="mesh"/>, reusing its engine shapes where the scale and centre leave it as it is.</summary>
    public void SetMesh(CollisionMesh mesh)
    {
        shared = mesh;
        vertices = Array.Empty<Vector3>(); indices = Array.Empty<int>();
        Changed();
    }

    internal override bool StaticOnly => true;

    /// <summary>The shared mesh's shapes fit as they are: unscaled and not offset.</summary>
    internal bool UsesSharedShapes => shared is not null && Center == Vector3.Zero && (GameObject is null || Transform.LossyScale == Vector3.One);

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        if (shared is not null && Center == Vector3.Zero && scale == Vector3.One)
        {
            if (shared.NewShape() is { } shape) parts.Add(new ShapePart(shape));
            return;
        }
        if (shared is not null) AddTriangles(parts, shared.VertexSpan, shared.IndexSpan, scale, Center * scale);
        else AddTriangles(parts, vertices, indices, scale, Center * scale);
    }

    /// <summary>Builds one engine shape per triangle, skipping degenerate ones the engine would reject.</summary>
    internal static void AddTriangles(List<ShapePart> parts, ReadOnlySpan<Vector3> verts, ReadOnlySpan<int> idx, Vector3 scale, Vector3 offset)
    {
        if (BuildEngineMesh(verts, idx, scale, offset) is { } mesh) AddShapes(parts, mesh);
    }

    static void AddShapes(List<ShapePart> parts, TriangleMesh mesh)
    {
        foreach (var s in TriangleShape.CreateAllShapes(mesh)) parts.Add(new ShapePart(s));
    }

    /// <summary>The engine's mesh of the non-degenerate triangles, or null when there are none.</summary>
    internal static TriangleMesh? BuildEngineMesh(ReadOnlySpan<Vector3> verts, ReadOnlySpan<int> idx, Vector3 scale, Vector3 offset)
    {
        if (idx.Length == 0) return null;
        var jv = new JVector[verts.Length];
        for (int i = 0; i < verts.Length; i++) jv[i] = verts[i] * scale + offset;
        var kept = new List<int>(idx.Length);
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector3 a = jv[idx[i]], b = jv[idx[i + 1]], c = jv[idx[i + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            kept.Add(idx[i]); kept.Add(idx[i + 1]); kept.Add(idx[i + 2]);
        }
        return kept.Count == 0 ? null : new TriangleMesh(jv, kept.ToArray());
    }
}
