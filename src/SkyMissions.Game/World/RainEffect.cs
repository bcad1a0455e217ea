using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.World;

/// <summary>
/// Rain while its object is active. The state is a model for the renderer (is it raining, how hard,
/// which way the drops fall) and the component also draws a field of falling streaks around the
/// main camera as a mesh the renderer draws as thin screen-space streaks.
/// A renderer that draws its own rain reads <see cref="AnyActive"/>/<see cref="Strength"/> and
/// sets <see cref="DrawStreaks"/> false.
/// </summary>
public sealed class RainEffect : Component
{
    /// <summary>0 (none) to 1 (downpour).</summary>
    public float Intensity = 1f;
    /// <summary>Only rains while this camera object is the main view; null rains around any camera.</summary>
    public string? CameraName;
    /// <summary>Fall speed in units a second and the drift of the wind.</summary>
    public float DropSpeed = 36f;
    public Vector3 Wind = new(4f, 0f, 2f);
    public static bool DrawStreaks { get; set; } = true;

    GameObject? streaks;
    ModelPart? part;

    /// <summary>Direction the drops fall, normalised.</summary>
    public Vector3 FallDirection => Vector3.Normalize(Wind - new Vector3(0f, DropSpeed, 0f));

    public bool IsRaining => IsActiveAndEnabled && Intensity > 0f;

    /// <summary>Whether any rain object of the scene is active: what the renderer asks for fog, darker light or its own drops.</summary>
    public static bool AnyActive(Scene scene) => scene.FindComponents<RainEffect>().Any(r => r.IsRaining);

    /// <summary>The strongest active rain, 0 when it is dry.</summary>
    public static float Strength(Scene scene) =>
        scene.FindComponents<RainEffect>().Where(r => r.IsRaining).Select(r => Math.Clamp(r.Intensity, 0f, 1f)).DefaultIfEmpty(0f).Max();

    /// <summary>
    /// The rain that draws this frame: a camera's own rain while that camera is the view, else
    /// the general rain; one at a time, so overlapping rain objects do not stack their drops.
    /// </summary>
    public static RainEffect? Leading(Scene scene)
    {
        var main = CameraRig.Main(scene);
        RainEffect? general = null;
        foreach (var r in scene.FindComponents<RainEffect>())
        {
            if (!r.IsRaining) continue;
            if (r.CameraName is null) general ??= r;
            else if (main is not null && main.GameObject.Name == r.CameraName) return r;
        }
        return general;
    }

    protected override void OnDisable()
    {
        streaks?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        bool draw = DrawStreaks && Leading(Scene) == this && CameraRig.Main(Scene) is not null;
        if (!draw) { streaks?.SetActive(false); return; }
        if (streaks is null || streaks.IsDestroyed)
        {
            streaks = Scene.CreateObject("RainStreaks", "Untagged", Transform);
            part = streaks.AddComponent(new ModelPart(RainStreaks.Mesh, castsShadow: false) { DrawnAsStreaks = true });
        }
        var cam = CameraRig.Main(Scene)!.Transform.Position;
        streaks.SetActive(true);
        // The drops fall through a tile pattern that repeats every cell, snapped to the cell grid.
        float fall = (float)(Time.Time % 10000.0) * DropSpeed;
        var drift = Wind / MathF.Max(DropSpeed, 1f) * fall;
        streaks.Transform.Position = RainStreaks.Origin(cam, fall, drift);
        streaks.Transform.Rotation = Quaternion.Identity;
        part!.Tint = new Rgba(255, 255, 255, (byte)(50 + 140 * Math.Clamp(Intensity, 0f, 1f)));
    }
}
