using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Cameras;

/// <summary>
/// A camera: what the renderer needs to draw the scene from this object. Cameras draw in
/// ascending <see cref="Depth"/>; a full-window camera that clears hides every camera below it,
/// so the highest such camera is the main view and smaller ones above it are picture-in-picture.
/// </summary>
public sealed class CameraRig : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 2000f;
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;
    public float Depth { get; set; }
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Skybox;
    public Rgba BackgroundColor { get; set; } = new(90, 150, 220);

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    public UiRect PixelRect(Vector2 screenSize) => Viewport.ToPixels(screenSize);

    public float Aspect(Vector2 screenSize)
    {
        var r = PixelRect(screenSize);
        return r.Height > 0 ? r.Width / r.Height : 1f;
    }

    public ScreenPoint WorldToScreen(Vector3 point, Vector2 screenSize) =>
        CameraProjection.WorldToScreen(point, Position, Rotation, FieldOfView, PixelRect(screenSize));

    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize) =>
        CameraProjection.ScreenPointToRay(screenPoint, Position, Rotation, FieldOfView, PixelRect(screenSize));

    /// <summary>Cameras to draw this frame, back to front.</summary>
    public static IReadOnlyList<CameraRig> RenderOrder(Scene scene)
    {
        var all = new List<CameraRig>();
        SortedCameras(scene, all);
        int first = FirstDrawn(all);
        return first > 0 ? all.GetRange(first, all.Count - first) : all;
    }

    /// <summary>The main view: the highest full-window camera, or else the highest camera at all.</summary>
    public static CameraRig? Main(Scene scene)
    {
        // Asked for several times a frame: the render order is worked out in a reused list.
        var all = mainScratch ??= new List<CameraRig>();
        SortedCameras(scene, all);
        int first = Math.Max(FirstDrawn(all), 0);
        CameraRig? main = null;
        for (int i = all.Count - 1; i >= first; i--) if (all[i].Viewport.IsFull) { main = all[i]; break; }
        main ??= all.Count > first ? all[^1] : null;
        all.Clear();
        return main;
    }

    [ThreadStatic] static List<CameraRig>? mainScratch;
    static readonly Comparison<CameraRig> byDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    static void SortedCameras(Scene scene, List<CameraRig> into)
    {
        into.Clear();
        scene.CollectComponents(into);
        into.Sort(byDepth);
    }

    static int FirstDrawn(List<CameraRig> sorted) =>
        sorted.FindLastIndex(c => c.Viewport.IsFull && c.ClearMode != CameraClearMode.DepthOnly);
}
