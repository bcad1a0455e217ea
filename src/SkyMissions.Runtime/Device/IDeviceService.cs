namespace SkyMissions.Runtime.Device;

/// <summary>The machine the game runs on, as far as game code may touch it.</summary>
public interface IDeviceService
{
    int TotalMemoryMB { get; }
    /// <summary>The phone OS API level; 0 on desktop.</summary>
    int OperatingSystemApiLevel { get; }
    bool InternetReachable { get; }
    /// <summary>Stops the screen dimming during play.</summary>
    bool KeepScreenAwake { get; set; }
    void Vibrate();
    /// <summary>Opens an absolute http or https address in the browser; anything else is refused and false returned.</summary>
    bool OpenUrl(string url);
    /// <summary>Asks the host to close the game after this frame.</summary>
    void Quit();
    bool QuitRequested { get; }
}
