using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Ui;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Launch;

/// <summary>A strip over the top of the window while progress is not reaching the disk.</summary>
public sealed class SaveNotice : IDisposable
{
    readonly UiFonts fonts = new();

    /// <summary>The text shown for the store's state, or null when saving works.</summary>
    public static string? TextFor(IPreferenceStore prefs) => prefs switch
    {
        FilePreferenceStore { InUseByAnotherCopy: true } =>
            "Progress is not being saved: another copy of Sky Missions is using this save.",
        FilePreferenceStore { SavingOffReason: { } reason } => $"Progress is not being saved: {reason}.",
        FilePreferenceStore { SaveFailing: true } => "Progress could not be saved (is the disk full?). Retrying.",
        _ => null,
    };

    public void Draw(IPreferenceStore prefs)
    {
        if (TextFor(prefs) is not { } text) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float size = 20 * MathF.Min(w / 1280f, h / 720f);
        var font = fonts.Get(size, bold: true);
        float width = fonts.Measure(font, text, size);
        float x = (w - width) / 2f, pad = size * 0.5f;
        Raylib.DrawRectangleRec(new Rectangle(x - 2 * pad, pad, width + 4 * pad, size + 2 * pad), new Color(150, 30, 30, 230));
        Raylib.DrawTextEx(font, text, new Vector2(x, 2 * pad), size, fonts.Spacing(font, size), Color.White);
    }

    public void Dispose() => fonts.Dispose();
}
