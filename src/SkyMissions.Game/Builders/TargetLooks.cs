using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>
/// How targets read at a glance: a bright unlit body the sun cannot darken, with a dark edge inside
/// and outside so it stands clear of the sky and the land behind it.
/// </summary>
public static class TargetLooks
{
    public static readonly Rgba Outline = new(22, 26, 40);
    /// <summary>The colour of rings to fly through, from the palette in force.</summary>
    public static Rgba Ring => AccessPalette.Current.Ring;
    /// <summary>The colour of a race course's checkpoints, from the palette in force.</summary>
    public static Rgba Checkpoint => AccessPalette.Current.Checkpoint;
    public const float RingTube = 1.8f;

    static readonly Dictionary<(float, float), MeshData> outlines = new();

    /// <summary>A dark torus on each side of a ring of <paramref name="radius"/> with tube <paramref name="tube"/>.</summary>
    public static MeshData RingOutline(float radius, float tube)
    {
        lock (outlines)
        {
            if (outlines.TryGetValue((radius, tube), out var m)) return m;
            var b = new MeshBuilder();
            b.AddTorus(Vector3.Zero, Vector3.UnitZ, radius + tube * 0.95f, tube * 0.38f, Outline, 32, 6);
            b.AddTorus(Vector3.Zero, Vector3.UnitZ, radius - tube * 0.95f, tube * 0.38f, Outline, 32, 6);
            return outlines[(radius, tube)] = b.ToMesh();
        }
    }

    /// <summary>Makes the object's own model part glow and gives it an outline ring as a child.</summary>
    public static void Glowing(Scene scene, GameObject ring, float radius, float tube)
    {
        if (ring.GetComponent<ModelPart>() is { } part) part.Emissive = true;
        var edge = scene.CreateObject("Outline", "Untagged", ring.Transform);
        edge.AddComponent(new ModelPart(RingOutline(radius, tube), castsShadow: false));
    }
}
