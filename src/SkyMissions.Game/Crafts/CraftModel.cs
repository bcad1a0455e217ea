using System.Numerics;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// A craft's procedural model: a tree of named parts under the static body, in craft coordinates
/// (+Z nose, +X right wing, +Y up, origin at the centre of mass).
/// </summary>
public sealed class CraftModel
{
    readonly Dictionary<string, CraftPart> byName = new(StringComparer.Ordinal);

    internal CraftModel(int index, string name, CraftPart root, Propulsion propulsion, bool hasRetractableGear,
        bool hasGearCovers)
    {
        Index = index; Name = name; Root = root; Propulsion = propulsion;
        HasRetractableGear = hasRetractableGear; HasGearCovers = hasGearCovers;
        Parts = root.SelfAndDescendants().ToArray();
        foreach (var p in Parts)
            if (!byName.TryAdd(p.Name, p)) throw new InvalidOperationException($"{name}: two parts named '{p.Name}'");

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Parts)
        {
            if (p.Mesh is null) continue;
            TriangleCount += p.Mesh.TriangleCount;
            var m = p.CraftMatrix;
            foreach (var v in p.Mesh.Positions)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
        }
        BoundsMin = min; BoundsMax = max;
    }

    /// <summary>Height of the origin above the ground when the craft stands on its wheels, floats or skids.</summary>
    public const float GroundClearance = 1.5f;

    public int Index { get; }
    public string Name { get; }
    /// <summary>The merged static body, named "Body"; every other part hangs below it.</summary>
    public CraftPart Root { get; }
    /// <summary>Every part, depth first from the root.</summary>
    public IReadOnlyList<CraftPart> Parts { get; }
    public Propulsion Propulsion { get; }
    public bool HasRetractableGear { get; }
    public bool HasGearCovers { get; }
    public int TriangleCount { get; }
    /// <summary>Box around every mesh at rest, craft coordinates.</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public Vector3 Size => BoundsMax - BoundsMin;

    public CraftPart? Find(string name) => byName.GetValueOrDefault(name);
    public bool Has(string name) => byName.ContainsKey(name);
    public IEnumerable<CraftPart> PartsWithRole(PartRole role) => Parts.Where(p => p.Role == role);
}
