using Raylib_cs;
using SkyMissions.Runtime.Device;

namespace SkyMissions.Desktop.Platform;

/// <summary>
/// Sharing through the desktop itself: the last finish is kept as an image in memory (taken
/// once that frame is drawn) and written into the user's pictures folder when asked; the line
/// goes onto the window's clipboard.
/// </summary>
public sealed class DesktopShare : IShareService, IDisposable
{
    bool captureAsked;
    Image? finish;

    public void CaptureFinish() => captureAsked = true;

    /// <summary>Called with the frame drawn and not yet shown.</summary>
    public void AfterDraw()
    {
        if (!captureAsked) return;
        captureAsked = false;
        Rlgl.DrawRenderBatchActive();
        if (finish is { } old) Raylib.UnloadImage(old);
        finish = Raylib.LoadImageFromScreen();
    }

    public string? SaveFinishPicture(string fileName)
    {
        if (finish is not { } image || Path.GetFileName(fileName) != fileName) return null;
        try
        {
            string dir = PicturesFolder();
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, fileName);
            return Raylib.ExportImage(image, path) ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public bool CopyText(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }

    /// <summary>The system's pictures folder, or ~/Pictures where the system names none.</summary>
    public static string PicturesFolder()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return pictures;
    }

    public void Dispose()
    {
        if (finish is { } image) Raylib.UnloadImage(image);
        finish = null;
    }
}
