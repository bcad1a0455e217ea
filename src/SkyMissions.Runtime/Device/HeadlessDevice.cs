/*
 * Answers device queries from settable properties and records requests instead of acting on them.
 * The inherited OpenUrl checks the address, then calls LaunchBrowser or OnUrlRejected, so each
 * call adds to just one list.
 */
namespace SkyMissions.Runtime.Device;

/// <summary>A device for tests and headless runs: settable facts, and a record of every request.</summary>
public sealed class HeadlessDevice : DeviceService
{
    public int Memory { get; set; } = 8192;
    public int ApiLevel { get; set; }
    public bool Online { get; set; } = true;

    public override int TotalMemoryMB => Memory;
    public override int OperatingSystemApiLevel => ApiLevel;
    public override bool InternetReachable => Online;

    public int VibrateCount { get; private set; }
    public List<Uri> OpenedUrls { get; } = new();
    /// <summary>
    /// Kept as the raw text, null included, because a refused address has no Uri.
    /// </summary>
    public List<string?> RejectedUrls { get; } = new();

    public override void Vibrate() => VibrateCount++;

    protected override bool LaunchBrowser(Uri url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    protected override void OnUrlRejected(string? url) => RejectedUrls.Add(url);
}
