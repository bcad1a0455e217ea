/*
 * Keeps one message and the time it was shown, and Draw, called each frame with the same clock in
 * seconds, fades it out and then forgets it.
 */
using System.Numerics;
using Raylib_cs;

namespace SkyMissions.Desktop.Ui;

/// <summary>A short line near the top of the window saying what a key just changed (F10's quality).</summary>
public sealed class SettingToast
{
    const double ShowSeconds = 2.0, FadeSeconds = 0.4;
    string? text;
    double shownAt;

    public void Show(string message, double now) { text = message; shownAt = now; }

    public void Draw(UiFonts fonts, double now)
    {
        if (text is null) return;
        double age = now - shownAt;
        if (age > ShowSeconds) { text = null; return; }
        // Fully opaque until 1.6 seconds, then falling to zero at 2.0: an age of 1.8 gives 0.5.
        float alpha = (float)Math.Clamp((ShowSeconds - age) / FadeSeconds, 0.0, 1.0);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Scales with the tighter window dimension but not below 0.75: 1920 by 1080 gives 39, 640
        // by 360 gives 19.5.
        float size = 26f * MathF.Max(0.75f, MathF.Min(w / 1280f, h / 720f));
        var font = fonts.Get(size, bold: true);
        float tw = fonts.Measure(font, text, size);
        var box = new Rectangle((w - tw) / 2f - size, h * 0.12f, tw + 2f * size, size * 1.9f);
        var panel = UiTheme.Panel; var accent = UiTheme.Accent;
        Raylib.DrawRectangleRounded(box, 0.45f, 8, new Color(panel.R, panel.G, panel.B, (byte)(220 * alpha)));
        Raylib.DrawTextEx(font, text, new Vector2(box.X + size, box.Y + size * 0.45f), size, fonts.Spacing(font, size),
            new Color(accent.R, accent.G, accent.B, (byte)(255 * alpha)));
    }
}
