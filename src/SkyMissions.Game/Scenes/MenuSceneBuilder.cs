using System.Numerics;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Scenes;

/// <summary>
/// Builds "SceneMenu": the island turning slowly behind a level chooser.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        var ui = scene.Services.Get<UiRoot>();
        var prefs = scene.Services.Get<IPreferenceStore>();
        var scenes = scene.Services.Get<SceneManager>();

        var terrain = scene.CreateObject("Terrain", "environment");
        terrain.AddComponent(new TerrainView { Terrain = GameWorld.Shared.Terrain });
        var cam = scene.CreateObject("MenuCamera", "MainCamera");
        cam.AddComponent(new CameraRig { FieldOfView = 55f, FarClip = CameraRigBuilder.FarClip });
        cam.AddComponent(new OrbitCamera
        {
            Pivot = new Vector3(0f, 120f, 0f), MinDistance = 600f, MaxDistance = 1400f, Distance = 900f, Pitch = 12f,
            AutoRotateSpeed = 4f, AutoRotateDelay = 0f, YawAxis = null, PitchAxis = null, ZoomAxis = null,
        });

        var canvas = ui.CreateCanvas("Menu", 0, scene);
        canvas.Stretch();
        var title = canvas.Add(new UiText("Title", "SKY MISSIONS") { FontSize = 64, Bold = true, Color = HudStyle.Accent, ShadowColor = HudStyle.Shadow, Wrap = false });
        title.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(800, 80));
        var panel = canvas.Add(new UiPanel("LevelPanel") { Color = HudStyle.Panel });
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(860, 470));
        var caption = panel.Add(new UiText("Caption", "Choose a level") { FontSize = 24, Color = HudStyle.Text, Wrap = false });
        caption.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(600, 36));

        for (int n = 1; n <= LevelTable.LastLevel; n++)
        {
            int level = n;
            int row = (n - 1) / 8, col = (n - 1) % 8;
            string label = n switch { LevelTable.FreeFlightLevel => "Free", LevelTable.CoinsGrabLevel => "Coins", _ => n.ToString() };
            var b = panel.Add(HudBuilder.IconButton("Level" + n, "", label));
            b.FontSize = 22;
            b.Place(new Vector2(0f, 0f), new Vector2(34 + col * 100, 66 + row * 76), new Vector2(88, 64));
            b.Click += () =>
            {
                prefs.SetInt(PrefKeys.LevelNoOpen, level);
                scenes.LoadAsync(GameSession.GameplayScene);
            };
        }

        var quit = canvas.Add(HudBuilder.IconButton("Quit", "close", "Quit"));
        quit.FontSize = 20;
        quit.Place(new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(120, 52));
        quit.Click += () => scene.Services.TryGet<IDeviceService>()?.Quit();
        MainMenuBack(scene, canvas);
    }

    static void MainMenuBack(Scene scene, UiCanvas canvas) =>
        scene.CreateObject("MenuBackKey").AddComponent(new MenuBackKey { Canvas = canvas });
}
