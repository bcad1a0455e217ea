/*
 * Checks a device service that records what it is asked to do: which addresses OpenUrl accepts,
 * and whether vibration, quit and the configured settings read back. OpenUrl returns its verdict
 * and also files the address under OpenedUrls or RejectedUrls, so the tests compare both.
 */
using SkyMissions.Runtime.Device;

namespace SkyMissions.Runtime.Tests.Device;

public class HeadlessDeviceTests
{
    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/a#b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:a@b.c", false)]
    [InlineData("market://details?id=game", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("calc.exe", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("C:\\Windows\\notepad.exe", false)]
    [InlineData("https://example.com/ && rm -rf ~", false)]
    [InlineData("https://example.com/\"; calc", false)]
    [InlineData("https://example.com/`id`", false)]
    [InlineData("https://example.com/|sh", false)]
    [InlineData("https://user:pw@example.com", false)]
    [InlineData("https:example.com", false)]
    [InlineData("https://", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/\nrm", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened(string url, bool opened)
    {
        // Accepted rows are http or https in any letter case. Refused ones have another scheme, no
        // host, user info, or characters a shell acts on; nothing is trimmed, so a leading space
        // alone is enough to refuse.
        var device = new HeadlessDevice();
        Assert.Equal(opened, device.OpenUrl(url));
        // One list grows by one per call, even for an empty string.
        Assert.Equal(opened ? 1 : 0, device.OpenedUrls.Count);
        Assert.Equal(opened ? 0 : 1, device.RejectedUrls.Count);
    }

    [Fact]
    public void Records_vibration_quit_and_reports_its_settings()
    {
        IDeviceService device = new HeadlessDevice { Memory = 2048, ApiLevel = 0, Online = false };
        device.Vibrate();
        device.Vibrate();
        device.KeepScreenAwake = true;
        device.Quit();
        Assert.Equal(2, ((HeadlessDevice)device).VibrateCount);
        Assert.True(device.KeepScreenAwake);
        // Quit only raises this flag, so the test process runs on.
        Assert.True(device.QuitRequested);
        Assert.Equal(2048, device.TotalMemoryMB);
        Assert.Equal(0, device.OperatingSystemApiLevel);
        Assert.False(device.InternetReachable);
    }
}
