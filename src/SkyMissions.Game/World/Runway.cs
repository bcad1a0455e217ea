using System.Numerics;

namespace SkyMissions.Game.World;

/// <summary>
/// A flat runway rectangle. Heading is in degrees clockwise from +Z towards +X
/// (0 runs along +Z, 90 along +X), matching a compass with +Z as north.
/// </summary>
public readonly record struct Runway(string Name, Vector3 Center, float Length, float Width, float HeadingDegrees)
{
    /// <summary>Unit vector along the runway in the XZ plane.</summary>
    public Vector3 Direction
    {
        get
        {
            float a = HeadingDegrees * MathF.PI / 180f;
            return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }
    }

    /// <summary>Unit vector across the runway, to the right when facing along <see cref="Direction"/>.</summary>
    public Vector3 Side => new(Direction.Z, 0f, -Direction.X);

    /// <summary>Distance in XZ from the rectangle; 0 on or inside it.</summary>
    public float DistanceTo(float x, float z)
    {
        var (along, across) = Local(x, z);
        float dx = MathF.Max(MathF.Abs(along) - Length * 0.5f, 0f);
        float dz = MathF.Max(MathF.Abs(across) - Width * 0.5f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public bool Contains(float x, float z)
    {
        var (along, across) = Local(x, z);
        return MathF.Abs(along) <= Length * 0.5f && MathF.Abs(across) <= Width * 0.5f;
    }

    /// <summary>The four corners at runway height, going round the rectangle.</summary>
    public Vector3[] Corners()
    {
        Vector3 l = Direction * (Length * 0.5f), w = Side * (Width * 0.5f);
        return [Center - l - w, Center - l + w, Center + l + w, Center + l - w];
    }

    /// <summary>Local frame: rotation (heading) and translation, for a mesh built along +Z.</summary>
    public Matrix4x4 World => Matrix4x4.CreateRotationY(HeadingDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(Center);

    (float Along, float Across) Local(float x, float z)
    {
        float dx = x - Center.X, dz = z - Center.Z;
        Vector3 d = Direction, s = Side;
        return (dx * d.X + dz * d.Z, dx * s.X + dz * s.Z);
    }
}
