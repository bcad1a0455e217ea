using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Ghosts;

/// <summary>In a race the ghost is tagged as the rivals are, in its own colour, so it reads as a racer that does not count.</summary>
public sealed class GhostTag : Component
{
    public const string Text = "YOUR BEST";
    const float NearSelf = 12f;
    static readonly Rgba TagColor = new(120, 225, 255);

    public UiCanvas? Canvas;
    public GhostPlayback? Ghost;
    public Transform? Player;

    UiElement? layer;
    ScreenPointer? pointer;

    public ScreenPointer? Pointer => pointer;

    protected override void Awake()
    {
        if (Canvas is null) return;
        layer = Canvas.Add(new UiElement("GhostTag") { RaycastTarget = false, Active = false });
        layer.Stretch();
        Canvas.SendToBack(layer);
        pointer = new ScreenPointer(layer, "GhostPointer", TagColor);
    }

    protected override void OnDisable() { if (layer is not null) layer.Active = false; }

    protected override void LateUpdate()
    {
        if (layer is null || pointer is null || Ghost is null || Player is null) return;
        bool over = AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed || Time.TimeScale == 0f;
        bool flying = Ghost.Flying;
        var at = Ghost.Transform.Position;
        float distance = System.Numerics.Vector3.Distance(Player.Position, at);
        // On the start line the ghost sits in the player's craft: a tag there would frame the player.
        if (over || !flying || distance < NearSelf || CameraRig.Main(Scene) is not { } camera || Scene.Services.TryGet<UiRoot>() is not { } ui)
        {
            layer.Active = false;
            return;
        }
        layer.Active = true;
        var window = ui.WindowSize;
        float scale = ui.ScaleFactor(window);
        if (scale <= 0f) scale = 1f;
        pointer.Show(camera, window, scale, at, 8f, $"{Text}  {ScreenPointer.Distance(distance)}");
    }
}
