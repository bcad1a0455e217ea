using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Desktop.Rendering;

/// <summary>Turns the active scene into what the world renderer draws: its camera and its model parts.</summary>
public sealed class SceneView
{
    readonly List<DrawItem> items = new();

    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>The camera that renders full-window, or a view of the island when the scene has none.</summary>
    public static GameCamera CameraOf(Scene scene)
    {
        var rig = CameraRig.Main(scene);
        if (rig is null) return new GameCamera(new Vector3(0f, 400f, -1500f), new Vector3(0f, 80f, 0f), Vector3.UnitY, 60f);
        var t = rig.Transform;
        return new GameCamera(t.Position, t.Position + t.Forward * 10f, t.Up, rig.FieldOfView);
    }

    public IReadOnlyList<DrawItem> Collect(Scene scene)
    {
        items.Clear();
        foreach (var part in scene.FindComponents<ModelPart>())
        {
            if (part.Mesh.TriangleCount == 0) continue;
            var kind = part.DrawnAsStreaks ? MaterialKind.Streaks : part.Emissive ? MaterialKind.Emissive : MaterialKind.Lit;
            items.Add(new DrawItem(part.Mesh, part.Transform.LocalToWorld, part.Tint, kind));
        }
        return items;
    }
}
