/*
 * Derives four side planes from the camera once, so that each sphere test costs only a few dot
 * products.
 */
using System.Numerics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>Sphere test against the camera's view volume, in game coordinates.</summary>
internal readonly struct ViewFrustum
{
    readonly Vector3 pos, fwd;
    readonly Vector3 left, right, top, bottom; // inward plane normals through the camera position
    readonly float far;

    public ViewFrustum(in GameCamera cam, float aspect, float far)
    {
        pos = cam.Position; fwd = cam.Forward; this.far = far;
        Vector3 r = cam.Right, u = cam.ScreenUp;
        float tv = cam.TanHalfFov, th = tv * aspect;
        // With perpendicular unit axes this is at right angles to the left edge ray, fwd - r * th:
        // the dot product is th - th = 0.
        left = Vector3.Normalize(fwd * th + r);
        right = Vector3.Normalize(fwd * th - r);
        bottom = Vector3.Normalize(fwd * tv + u);
        top = Vector3.Normalize(fwd * tv - u);
    }

    public bool Visible(Vector3 c, float radius)
    {
        var v = c - pos;
        float z = Vector3.Dot(v, fwd);
        if (z < -radius || z - radius > far) return false;
        // A sphere that only touches a plane counts as visible, and one just outside a corner may
        // pass too.
        return Vector3.Dot(v, left) >= -radius && Vector3.Dot(v, right) >= -radius
            && Vector3.Dot(v, top) >= -radius && Vector3.Dot(v, bottom) >= -radius;
    }
}
