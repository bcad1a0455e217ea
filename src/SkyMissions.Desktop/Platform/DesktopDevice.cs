/*
 * Answers questions about memory and network from .NET, and opens web addresses with the operating
 * system's own opener. The failures caught here are reported as false.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using SkyMissions.Runtime.Device;

namespace SkyMissions.Desktop.Platform;

/// <summary>The desktop's device facts and services.</summary>
public sealed class DesktopDevice : DeviceService
{
    /// <summary>
    /// Clamped before the cast, so a huge byte count cannot overflow int; 8 GiB gives 8192.
    /// </summary>
    public override int TotalMemoryMB => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public override bool InternetReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    /// <summary>Hands the checked address to the system's browser as one argument, never through a shell.</summary>
    protected override bool LaunchBrowser(Uri url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url.AbsoluteUri);
            using var p = Process.Start(psi);
            // True means the opener started, not that a page appeared. Disposing the Process
            // releases only our handle and does not stop it.
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
