using System.Runtime.InteropServices;

namespace SkyMissions.Desktop.Launch;

/// <summary>Finds out before the window opens that there is no display, so the player gets a sentence instead of a crash.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here (no display to talk to), or null when one may be.</summary>
    /// <param name="canOpenX11">Asks the X server; the real one by default.</param>
    public static string? NoDisplay(Func<string, string?> environment, Func<string, bool>? canOpenX11 = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool x11 = !string.IsNullOrEmpty(environment("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        if (!x11 && !wayland) return "no display could be opened (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        // The window library crashes rather than reporting a display it cannot reach: ask X first.
        if (x11 && !wayland && !(canOpenX11 ?? CanOpenX11Display)(environment("DISPLAY")!))
            return $"no display could be opened at DISPLAY={environment("DISPLAY")}";
        return null;
    }

    static unsafe bool CanOpenX11Display(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true;
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            nint text = Marshal.StringToCoTaskMemUTF8(name);
            nint display;
            try { display = open(text); }
            finally { Marshal.FreeCoTaskMem(text); }
            if (display == 0) return false;
            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
