using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// One named node of a craft model. Its mesh is in its own frame, whose origin is the pivot
/// (hub, hinge or marker point); <see cref="Axis"/> is the local axis it spins or swings about.
/// </summary>
public sealed class CraftPart
{
    readonly List<CraftPart> children = new();

    public CraftPart(string name, PartRole role, MeshData? mesh, Vector3 localPosition, Quaternion localRotation,
        Vector3 axis)
    {
        Name = name; Role = role; Mesh = mesh;
        LocalPosition = localPosition; LocalRotation = Quaternion.Normalize(localRotation); Axis = axis;
    }

    public string Name { get; }
    public PartRole Role { get; }
    /// <summary>Null for markers.</summary>
    public MeshData? Mesh { get; }
    public Vector3 LocalPosition { get; }
    public Quaternion LocalRotation { get; }
    public Vector3 Axis { get; }
    public CraftPart? Parent { get; private set; }
    public IReadOnlyList<CraftPart> Children => children;

    /// <summary>Part frame to parent frame, row-vector form like Transform.LocalToWorld.</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Part frame to the craft's frame, at rest.</summary>
    public Matrix4x4 CraftMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.CraftMatrix;

    /// <summary>The pivot in craft coordinates, at rest.</summary>
    public Vector3 CraftPosition => Vector3.Transform(Vector3.Zero, CraftMatrix);

    internal CraftPart Add(CraftPart child)
    {
        if (child.Parent is not null) throw new InvalidOperationException($"'{child.Name}' already has a parent");
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public IEnumerable<CraftPart> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    public override string ToString() => $"{Name} ({Role})";
}
