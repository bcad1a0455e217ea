using System.Runtime.InteropServices;

namespace SkyMissions.Desktop.Launch;

/// <summary>
/// A program started with standard output or error closed would hand those numbers to the next
/// file it opens, and its messages or report would land in that file. Pointing the closed ones
/// at /dev/null first keeps every file the game opens its own.
/// </summary>
public static class StandardStreams
{
    const int GetDescriptorFlags = 1; // F_GETFD
    const int ReadWrite = 2;          // O_RDWR

    public static void GuardClosed()
    {
        if (OperatingSystem.IsWindows()) return;
        for (int fd = 0; fd <= 2; fd++)
        {
            if (fcntl(fd, GetDescriptorFlags) != -1) continue;
            // open returns the lowest free number, which is this one.
            if (open("/dev/null", ReadWrite) != fd) return;
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int fcntl(int fd, int command);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
