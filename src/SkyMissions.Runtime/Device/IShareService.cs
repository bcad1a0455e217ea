namespace SkyMissions.Runtime.Device;

/// <summary>Sharing on a desktop: a picture of the last finish into the user's pictures and a line on the clipboard.</summary>
public interface IShareService
{
    /// <summary>Keeps this frame, once drawn, as the picture of the last finish.</summary>
    void CaptureFinish();

    /// <summary>Writes the picture of the last finish into the user's pictures folder; its path, or null when there is none or it cannot be written.</summary>
    string? SaveFinishPicture(string fileName);

    /// <summary>Puts text on the clipboard; false when there is no clipboard.</summary>
    bool CopyText(string text);
}
