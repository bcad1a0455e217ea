using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Scenes;

/// <summary>The back key on the level chooser leaves the game.</summary>
public sealed class MenuBackKey : Component
{
    public UiCanvas? Canvas { get; set; }

    protected override void Update()
    {
        if (Scene.Services.TryGet<InputState>()?.ConsumeBackPressed() == true)
            Scene.Services.TryGet<IDeviceService>()?.Quit();
    }
}
