namespace SkyMissions.Runtime.Device;

/// <summary>
/// Base for device implementations: URLs are checked here, so an implementation only ever
/// receives an address that passed <see cref="WebUrl"/>.
/// </summary>
public abstract class DeviceService : IDeviceService
{
    public abstract int TotalMemoryMB { get; }
    public virtual int OperatingSystemApiLevel => 0;
    public abstract bool InternetReachable { get; }
    public virtual bool KeepScreenAwake { get; set; }
    public bool QuitRequested { get; private set; }

    public virtual void Vibrate() { }

    public bool OpenUrl(string url)
    {
        var uri = WebUrl.TryParse(url);
        if (uri is null)
        {
            OnUrlRejected(url);
            return false;
        }
        return LaunchBrowser(uri);
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        OnQuit();
    }

    /// <summary>Opens a checked http(s) address; true when the browser was started.</summary>
    protected abstract bool LaunchBrowser(Uri url);

    protected virtual void OnUrlRejected(string? url) { }
    protected virtual void OnQuit() { }
}
