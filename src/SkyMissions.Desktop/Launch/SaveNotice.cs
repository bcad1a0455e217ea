/*
 * Paints a centred warning strip over the current frame while SaveState.Problem has a sentence for
 * the store, and nothing otherwise. Draw belongs inside a raylib frame, after whatever the strip
 * must cover.
 */
using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Ui;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Launch;

/// <summary>A strip over the top of the window while progress is not reaching the disk.</summary>
public sealed class SaveNotice : IDisposable
{
    readonly UiFonts fonts = new();

    public void Draw(IPreferenceStore prefs)
    {
        if (SaveState.Problem(prefs) is not { } text) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float size = 20 * MathF.Min(w / 1280f, h / 720f);
        var font = fonts.Get(size, bold: true);
        float width = fonts.Measure(font, text, size);
        float x = (w - width) / 2f, pad = size * 0.5f;
        // At 1280 by 720, size is 20 and pad 10: the strip spans y 10 to 50, with text at 20.
        Raylib.DrawRectangleRec(new Rectangle(x - 2 * pad, pad, width + 4 * pad, size + 2 * pad), new Color(150, 30, 30, 230));
        Raylib.DrawTextEx(font, text, new Vector2(x, 2 * pad), size, fonts.Spacing(font, size), Color.White);
    }

    public void Dispose() => fonts.Dispose();
}
