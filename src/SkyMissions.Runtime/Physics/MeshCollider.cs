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

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(triangleIndices));
        vertices = meshVertices; indices = triangleIndices;
        Changed();
    }

    internal override bool StaticOnly => true;

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale) =>
        AddTriangles(parts, vertices, indices, scale, Center * scale);

    /// <summary>Builds one engine shape per triangle, skipping degenerate ones the engine would reject.</summary>
    internal static void AddTriangles(List<ShapePart> parts, ReadOnlySpan<Vector3> verts, ReadOnlySpan<int> idx, Vector3 scale, Vector3 offset)
    {
        if (idx.Length == 0) return;
        var jv = new JVector[verts.Length];
        for (int i = 0; i < verts.Length; i++) jv[i] = verts[i] * scale + offset;
        var kept = new List<int>(idx.Length);
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector3 a = jv[idx[i]], b = jv[idx[i + 1]], c = jv[idx[i + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            kept.Add(idx[i]); kept.Add(idx[i + 1]); kept.Add(idx[i + 2]);
        }
        if (kept.Count == 0) return;
        var mesh = new TriangleMesh(jv, kept.ToArray());
        foreach (var s in TriangleShape.CreateAllShapes(mesh)) parts.Add(new ShapePart(s));
    }
}
