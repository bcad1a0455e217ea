using System.Numerics;
using System.Runtime.CompilerServices;
using SkyMissions.Game.Content;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>
/// What every builder assembles a scene with: objects placed in the world, meshes built once per
/// scene and shared by every instance, and the templates the components spawn from. One kit per
/// scene, so two builders that draw the same thing share its mesh.
/// </summary>
public sealed class PrefabKit
{
    static readonly ConditionalWeakTable<Scene, PrefabKit> kits = new();

    readonly Dictionary<string, MeshData> meshes = new();

    PrefabKit(Scene scene) => Scene = scene;

    public static PrefabKit Of(Scene scene) => kits.GetValue(scene, s => new PrefabKit(s));

    public Scene Scene { get; }

    /// <summary>The mesh under <paramref name="key"/>, built the first time it is asked for in this scene.</summary>
    public MeshData Mesh(string key, Func<MeshData> build) =>
        meshes.TryGetValue(key, out var m) ? m : meshes[key] = build();

    /// <summary>A new object at a world position and rotation, under <paramref name="parent"/>.</summary>
    public GameObject Place(string name, string tag, Transform? parent, Vector3 at, Quaternion rotation)
    {
        var go = Scene.CreateObject(name, tag, parent);
        go.Transform.Position = at;
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>A new object where a level item stands, named after it.</summary>
    public GameObject Place(LevelItem item, string tag, Transform? parent) => Place(item.Name, tag, parent, item.Position, item.Rotation);

    /// <summary>A new object at one of the world's fixed places, named after it.</summary>
    public GameObject Place(Placement place, string tag, Transform? parent) => Place(place.Name, tag, parent, place.Position, place.Rotation);

    /// <summary>A template the scene's components create copies of by name.</summary>
    public void Template(string name, Func<Scene, GameObject> make) => Scene.Templates.Register(name, make);
}
