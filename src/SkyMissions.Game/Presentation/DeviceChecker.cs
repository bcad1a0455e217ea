using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>Sorts the device into a tier once per scene start: under 1600 MB of memory, or API level 27, is low end.</summary>
public sealed class DeviceChecker : Component
{
    public const int LowMemoryMB = 1600;
    public const int LowApiLevel = 27;

    protected override void Start() => RamCheck();

    public void RamCheck()
    {
        if (Scene.Services.TryGet<IDeviceService>() is not { } device) return;
        int tier = IsLowEnd(device.TotalMemoryMB, () => device.OperatingSystemApiLevel) ? 1 : 0;
        Scene.Services.Get<IPreferenceStore>().SetInt(PrefKeys.LowEndDevice, tier);
        RenderTier.Publish(tier);
    }

    /// <summary>The API level is asked only when memory has not decided; desktops report 0, which never matches.</summary>
    public static bool IsLowEnd(int memoryMB, Func<int> apiLevel) => memoryMB < LowMemoryMB || apiLevel() == LowApiLevel;
}
