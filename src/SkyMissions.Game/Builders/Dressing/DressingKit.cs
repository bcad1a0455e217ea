using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders.Dressing;

/// <summary>Small helpers the dressing builders share: drawn pieces, solid boxes, parked crafts, colours.</summary>
internal static class DressingKit
{
    public const string Solid = "environment";

    public static readonly Rgba Concrete = new(168, 166, 158);
    public static readonly Rgba Asphalt = new(86, 88, 92);
    public static readonly Rgba Paint = new(238, 238, 230);
    public static readonly Rgba Yellow = new(236, 196, 40);
    public static readonly Rgba Red = new(200, 50, 40);
    public static readonly Rgba Glass = new(46, 78, 118);
    public static readonly Rgba Steel = new(128, 134, 142);
    public static readonly Rgba DarkSteel = new(72, 76, 82);
    public static readonly Rgba Wall = new(214, 208, 192);
    public static readonly Rgba Roof = new(120, 124, 118);
    public static readonly Rgba Rust = new(150, 84, 52);

    /// <summary>A drawn, collider-less child showing <paramref name="mesh"/>.</summary>
    public static GameObject Show(Scene scene, Transform parent, string name, MeshData mesh, bool shadows = true)
    {
        var go = scene.CreateObject(name, "Untagged", parent);
        go.AddComponent(new ModelPart(mesh, shadows));
        return go;
    }

    /// <summary>An invisible box that crashes a craft touching it: buildings, parked crafts, rock.</summary>
    public static GameObject Box(Scene scene, Transform parent, string name, Vector3 localCentre, Vector3 size, float yawDegrees = 0f,
        string tag = Solid)
    {
        var go = scene.CreateObject(name, tag, parent);
        go.Transform.LocalPosition = localCentre;
        go.Transform.LocalRotation = EulerMath.FromEuler(0f, yawDegrees, 0f);
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>Yaw (degrees, 0 = +Z, 90 = +X) then translation, in the row-vector form MeshBuilder uses.</summary>
    public static Matrix4x4 Place(Vector3 at, float yawDegrees = 0f, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * EulerMath.Deg2Rad) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// Appends a box whose footprint is yawed, without disturbing the builder's transform. Built
    /// face by face so every face's normal points out (MeshBuilder.AddBox turns its top and bottom
    /// faces inwards, which goes dark at grazing angles on big flat tops like a deck).
    /// </summary>
    public static void BoxAt(MeshBuilder b, Vector3 centre, Vector3 size, Rgba color, float yawDegrees = 0f)
    {
        var keep = b.Transform;
        b.Transform = Place(centre, yawDegrees) * keep;
        var h = size * 0.5f;
        Vector3 x = new(h.X, 0, 0), y = new(0, h.Y, 0), z = new(0, 0, h.Z);
        // Each face as (centre, u, v) with v × u pointing out of the box.
        Face(b, x, z, y, color); Face(b, -x, y, z, color);
        Face(b, y, x, z, color); Face(b, -y, z, x, color);
        Face(b, z, y, x, color); Face(b, -z, x, y, color);
        b.Transform = keep;
    }

    static void Face(MeshBuilder b, Vector3 c, Vector3 u, Vector3 v, Rgba color) =>
        b.AddQuad(c - u - v, c - u + v, c + u + v, c + u - v, color);

    /// <summary>Appends a shared mesh placed at <paramref name="placement"/> (then the builder's own transform).</summary>
    public static void Stamp(MeshBuilder b, MeshData mesh, Matrix4x4 placement)
    {
        var keep = b.Transform;
        b.Transform = placement * keep;
        b.Append(mesh);
        b.Transform = keep;
    }

    /// <summary>
    /// Merges craft <paramref name="index"/> at rest into one mesh standing on its wheels at
    /// <paramref name="ground"/>: one draw item instead of a tree of moving parts.
    /// </summary>
    public static void ParkedCraft(MeshBuilder b, int index, Vector3 ground, float yawDegrees)
    {
        var model = CraftModelFactory.Build(index);
        var place = Matrix4x4.CreateTranslation(0f, CraftModelFactory.GroundClearance, 0f) * Place(ground, yawDegrees);
        foreach (var part in model.Parts)
            if (part.Mesh is { } mesh) Stamp(b, mesh, part.CraftMatrix * place);
    }

    /// <summary>A rough box around a parked craft, for its collider.</summary>
    public static (Vector3 Centre, Vector3 Size) ParkedBounds(int index)
    {
        var model = CraftModelFactory.Build(index);
        var size = model.Size;
        var mid = (model.BoundsMin + model.BoundsMax) * 0.5f;
        return (new Vector3(mid.X, CraftModelFactory.GroundClearance + mid.Y, mid.Z), size);
    }

    /// <summary>A painted line on the ground from <paramref name="a"/> to <paramref name="b"/> (XZ), lifted a hair to stay on top.</summary>
    public static void Line(MeshBuilder b, Vector2 from, Vector2 to, float y, float width, Rgba color, float thickness = 0.08f)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return;
        float yaw = MathF.Atan2(d.X, d.Y) * EulerMath.Rad2Deg;
        var mid = (from + to) * 0.5f;
        BoxAt(b, new Vector3(mid.X, y + thickness * 0.5f, mid.Y), new Vector3(width, thickness, len), color, yaw);
    }

    /// <summary>A deterministic stream of numbers, so the dressing is the same on every run.</summary>
    public sealed class Dice(int seed)
    {
        uint state = (uint)seed * 2654435761u + 1013904223u;

        public float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state & 0xFFFFFF) / 16777216f;
        }

        public float Range(float min, float max) => min + (max - min) * Next();
    }
}
