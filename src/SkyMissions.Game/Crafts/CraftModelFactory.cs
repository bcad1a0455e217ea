using SkyMissions.Game.Hangar;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// Builds the hangar crafts' models (once per index; meshes are shared, the renderer keys its
/// upload cache on them) and places them in a scene as object trees named after the parts.
/// </summary>
public static class CraftModelFactory
{
    static readonly Lazy<CraftModel>[] cache = Enumerable.Range(0, CraftCatalogue.Count)
        .Select(i => new Lazy<CraftModel>(() => CraftDesigns.Build(i), LazyThreadSafetyMode.ExecutionAndPublication))
        .ToArray();

    public const float GroundClearance = CraftModel.GroundClearance;
    public static int Count => cache.Length;

    /// <summary>The model of craft <paramref name="index"/>; an unknown index gets craft 0, as the catalogue does.</summary>
    public static CraftModel Build(int index) => cache[CraftCatalogue.IsValidIndex(index) ? index : 0].Value;

    /// <summary>
    /// A root object named after the craft carrying the body mesh, with one child object per part,
    /// nested as the parts are. Markers get no <see cref="ModelPart"/>.
    /// </summary>
    public static GameObject Instantiate(Scene scene, int index, Transform? parent = null, string tag = "Untagged")
    {
        var model = Build(index);
        var root = scene.CreateObject(model.Name, tag, parent);
        Dress(root, model.Root);
        foreach (var child in model.Root.Children) Place(scene, child, root.Transform, tag);
        return root;
    }

    static void Place(Scene scene, CraftPart part, Transform parent, string tag)
    {
        var go = scene.CreateObject(part.Name, tag, parent);
        go.Transform.LocalPosition = part.LocalPosition;
        go.Transform.LocalRotation = part.LocalRotation;
        Dress(go, part);
        foreach (var child in part.Children) Place(scene, child, go.Transform, tag);
    }

    static void Dress(GameObject go, CraftPart part)
    {
        // Spinning discs and small hinged bits cast noisy, flickering shadows; only the big pieces do.
        if (part.Mesh is { } mesh)
            go.AddComponent(new ModelPart(mesh, castsShadow: part.Role is PartRole.Body or PartRole.Wing or PartRole.Gear));
    }
}
