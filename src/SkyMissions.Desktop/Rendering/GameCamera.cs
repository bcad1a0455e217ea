using System.Numerics;
using Raylib_cs;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// A perspective camera in game coordinates (+X right, +Y up, +Z forward). raylib is right-handed,
/// so <see cref="Begin3D"/> mirrors X in the projection: a point at +X shows on the right when
/// looking along +Z, and all shader maths stays in game coordinates.
/// </summary>
public readonly record struct GameCamera(Vector3 Position, Vector3 Target, Vector3 Up, float FovY)
{
    public const float Near = 1f, Far = 20000f;

    public Vector3 Forward => Vector3.Normalize(Target - Position);

    /// <summary>Screen right in game coordinates (left-handed: up × forward).</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Up, Forward));

    /// <summary>Screen up, square to forward and right.</summary>
    public Vector3 ScreenUp => Vector3.Cross(Forward, Right);

    public float TanHalfFov => MathF.Tan(FovY * MathF.PI / 360f);

    public void Begin3D()
    {
        Raylib.BeginMode3D(new Camera3D(Position, Target, Up, FovY, CameraProjection.Perspective));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.MultMatrixf(Matrix4x4.CreateScale(-1f, 1f, 1f));
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public static void End3D() => Raylib.EndMode3D();

    /// <summary>Pixel position of a world point, or null when it is behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 p, int width, int height)
    {
        var v = p - Position;
        float z = Vector3.Dot(v, Forward);
        if (z <= Near) return null;
        float t = TanHalfFov, aspect = (float)width / height;
        float x = Vector3.Dot(v, Right) / (z * t * aspect), y = Vector3.Dot(v, ScreenUp) / (z * t);
        return new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
    }
}
