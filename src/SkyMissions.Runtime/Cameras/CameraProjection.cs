/*
 * Converts between world points and window pixels from a camera's position, rotation, vertical
 * field of view and pixel viewport, holding no state. WorldToScreen turns the point into camera
 * space and divides by depth; ScreenPointToRay undoes the same scaling. Both must share tangent,
 * aspect and Y flip to stay inverses.
 */
using System.Numerics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Cameras;

/// <summary>Perspective projection with the game's axes: the camera looks along its +Z, +Y up, +X right.</summary>
public static class CameraProjection
{
    const float Epsilon = 1e-5f;

    public static ScreenPoint WorldToScreen(Vector3 point, Vector3 cameraPosition, Quaternion cameraRotation,
        float verticalFovDegrees, UiRect viewport)
    {
        var local = Vector3.Transform(point - cameraPosition, Quaternion.Inverse(cameraRotation));
        float depth = local.Z;
        bool inFront = depth > Epsilon;
        // Keeps the divisor off zero but leaves its sign, so a point behind the camera comes out
        // mirrored.
        float d = MathF.Abs(depth) < Epsilon ? (depth < 0 ? -Epsilon : Epsilon) : depth;
        // Dividing by 360 halves the angle while converting to radians: 60 degrees gives tan 30°,
        // about 0.577.
        float tanHalf = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * MathF.PI / 360f);
        float aspect = viewport.Height > 0 ? viewport.Width / viewport.Height : 1f;
        float ndcX = local.X / (d * tanHalf * aspect);
        float ndcY = local.Y / (d * tanHalf);
        // Window Y runs down, so ndcY is flipped: (0, 1) lands mid-way along the top edge.
        var pos = new Vector2(viewport.X + (ndcX + 1f) * 0.5f * viewport.Width, viewport.Y + (1f - ndcY) * 0.5f * viewport.Height);
        bool onScreen = inFront && MathF.Abs(ndcX) <= 1f && MathF.Abs(ndcY) <= 1f;
        return new ScreenPoint(pos, depth, inFront, onScreen);
    }

    /// <summary>World-space ray from the camera through a window pixel.</summary>
    public static (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screenPoint, Vector3 cameraPosition,
        Quaternion cameraRotation, float verticalFovDegrees, UiRect viewport)
    {
        float tanHalf = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * MathF.PI / 360f);
        float aspect = viewport.Height > 0 ? viewport.Width / viewport.Height : 1f;
        // A viewport without width aims through its centre instead of dividing by zero.
        float ndcX = viewport.Width > 0 ? (screenPoint.X - viewport.X) / viewport.Width * 2f - 1f : 0f;
        float ndcY = viewport.Height > 0 ? 1f - (screenPoint.Y - viewport.Y) / viewport.Height * 2f : 0f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        return (cameraPosition, Vector3.Normalize(Vector3.Transform(local, cameraRotation)));
    }
}
