using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// Triangles for static mesh colliders, made once and shared by every scene that uses them. A big
/// ground mesh costs hundreds of thousands of engine shapes; with a shared mesh they are built once
/// per run and the physics of each new scene (a restart, the next level) takes them over as they are.
/// Winding as for <see cref="MeshCollider"/>: (B−A)×(C−A) points to the colliding side.
/// </summary>
public sealed class CollisionMesh
{
    readonly Vector3[] vertices;
    readonly int[] indices;
    readonly Lazy<TriangleMesh?> engineMesh;
    readonly Stack<ResidentWorld> idle = new();

    public CollisionMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices", nameof(indices));
        this.vertices = vertices;
        this.indices = indices;
        engineMesh = new(() => MeshCollider.BuildEngineMesh(this.vertices, this.indices, Vector3.One, Vector3.Zero));
    }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;
    public int TriangleCount => indices.Length / 3;

    internal ReadOnlySpan<Vector3> VertexSpan => vertices;
    internal ReadOnlySpan<int> IndexSpan => indices;

    /// <summary>The engine's form of the triangles (degenerate ones left out), or null when none is left.</summary>
    internal TriangleMesh? EngineMesh => engineMesh.Value;

    /// <summary>An idle engine world that already holds this mesh as a static body, if a scene gave one back.</summary>
    internal ResidentWorld? TakeIdle()
    {
        lock (idle) return idle.Count > 0 ? idle.Pop() : null;
    }

    internal void GiveBack(ResidentWorld world)
    {
        lock (idle) idle.Push(world);
    }
}
