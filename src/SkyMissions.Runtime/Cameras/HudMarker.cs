using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Cameras;

/// <summary>
/// A world target drawn as a screen marker. On screen it sits over the target; off screen or
/// behind the camera it is pinned to the viewport edge (inset by <see cref="EdgeMargin"/>) on
/// the side of the target, with <see cref="Angle"/> giving the arrow's heading.
/// </summary>
public sealed class HudMarker
{
    public HudMarker(string label = "") => Label = label;

    public string Label { get; set; }
    public Transform? Target { get; set; }
    /// <summary>World point used when there is no target transform.</summary>
    public Vector3 WorldPosition { get; set; }
    public Rgba Color { get; set; } = new(255, 215, 40);
    public string? Sprite { get; set; }
    public bool Visible { get; set; } = true;
    /// <summary>Window pixels kept between a clamped marker and the viewport edge.</summary>
    public float EdgeMargin { get; set; } = 40f;

    public Vector2 ScreenPosition { get; private set; }
    public bool IsOnScreen { get; private set; }
    public bool IsBehind { get; private set; }
    /// <summary>Radians from the viewport centre towards the target in screen space (0 right, +π/2 down).</summary>
    public float Angle { get; private set; }
    public float Distance { get; private set; }

    public Vector3 TargetPosition => Target is { GameObject.IsDestroyed: false } t ? t.Position : WorldPosition;

    public void Update(CameraRig camera, Vector2 screenSize) =>
        Update(camera.Position, camera.Rotation, camera.FieldOfView, camera.PixelRect(screenSize));

    public void Update(Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, UiRect viewport)
    {
        var target = TargetPosition;
        Distance = Vector3.Distance(cameraPosition, target);
        var sp = CameraProjection.WorldToScreen(target, cameraPosition, cameraRotation, fieldOfView, viewport);
        IsBehind = !sp.InFront;
        var centre = viewport.Center;
        var inner = new UiRect(viewport.X + EdgeMargin, viewport.Y + EdgeMargin,
            MathF.Max(0f, viewport.Width - 2f * EdgeMargin), MathF.Max(0f, viewport.Height - 2f * EdgeMargin));

        Vector2 dir;
        if (sp.InFront)
        {
            dir = sp.Position - centre;
            if (inner.Contains(sp.Position) || (inner.Width == 0 && sp.OnScreen))
            {
                IsOnScreen = true;
                ScreenPosition = sp.Position;
                Angle = MathF.Atan2(dir.Y, dir.X);
                return;
            }
        }
        else
        {
            // Behind: steer by the side the target is on, straight behind points down.
            var local = Vector3.Transform(target - cameraPosition, Quaternion.Inverse(cameraRotation));
            dir = new Vector2(local.X, -local.Y);
            if (dir.LengthSquared() < 1e-8f) dir = new Vector2(0f, 1f);
        }

        IsOnScreen = false;
        Angle = MathF.Atan2(dir.Y, dir.X);
        float halfW = inner.Width / 2f, halfH = inner.Height / 2f;
        float sx = MathF.Abs(dir.X) > 1e-6f ? halfW / MathF.Abs(dir.X) : float.MaxValue;
        float sy = MathF.Abs(dir.Y) > 1e-6f ? halfH / MathF.Abs(dir.Y) : float.MaxValue;
        ScreenPosition = centre + dir * MathF.Min(sx, sy);
    }
}
