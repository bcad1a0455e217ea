using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// Triangles for static mesh colliders, made once and shared by every scene that uses them. In the
/// engine the whole mesh is one shape over a grid of its triangles (not a shape per triangle, which
/// for a big ground cost hundreds of thousands of shapes and tree nodes), and the physics of each new
/// scene (a restart, the next level) takes over a world that already holds it.
/// Winding as for <see cref="MeshCollider"/>: (B−A)×(C−A) points to the colliding side.
/// </summary>
public sealed class CollisionMesh
{
    readonly Vector3[] vertices;
    readonly int[] indices;
    readonly Lazy<TriangleMesh?> engineMesh;
    readonly Lazy<MeshGrid?> grid;
    readonly Stack<ResidentWorld> idle = new();

    public CollisionMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices", nameof(indices));
        this.vertices = vertices;
        this.indices = indices;
        engineMesh = new(() => MeshCollider.BuildEngineMesh(this.vertices, this.indices, Vector3.One, Vector3.Zero));
        grid = new(() => engineMesh.Value is { } m ? new MeshGrid(m) : null);
    }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;
    public int TriangleCount => indices.Length / 3;

    internal ReadOnlySpan<Vector3> VertexSpan => vertices;
    internal ReadOnlySpan<int> IndexSpan => indices;

    /// <summary>The engine's form of the triangles (degenerate ones left out), or null when none is left.</summary>
    internal TriangleMesh? EngineMesh => engineMesh.Value;

    /// <summary>The triangles filed for lookup, which every world's single shape of this mesh reads (see <see cref="MeshGridShape"/>).</summary>
    internal MeshGrid? Grid => grid.Value;

    /// <summary>A new engine shape for the whole mesh, or null when it has no triangles.</summary>
    internal MeshGridShape? NewShape() => Grid is { } g ? new MeshGridShape(g) : null;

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
