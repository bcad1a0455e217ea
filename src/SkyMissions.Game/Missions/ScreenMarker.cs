using System.Numerics;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Missions;

/// <summary>Puts a screen image over a world point as the main camera sees it.</summary>
public static class ScreenMarker
{
    /// <summary>Centres <paramref name="image"/> on the point; false (and nothing moved) when the point is behind the camera.</summary>
    public static bool Follow(Scene scene, UiElement image, Vector3 world)
    {
        if (CameraRig.Main(scene) is not { } camera || scene.Services.TryGet<UiRoot>() is not { } ui) return false;
        var window = ui.WindowSize;
        var sp = camera.WorldToScreen(world, window);
        if (!sp.InFront) return false;
        float scale = ui.ScaleFactor(window, image);
        image.AnchorMin = image.AnchorMax = Vector2.Zero;
        image.Pivot = new Vector2(0.5f, 0.5f);
        image.Position = sp.Position / (scale > 0f ? scale : 1f);
        return true;
    }
}
