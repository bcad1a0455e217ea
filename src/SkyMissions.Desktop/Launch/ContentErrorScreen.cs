/*
 * Draws a full-window error page in its own frame loop and returns once the player asks to quit.
 * Show works out the layout again each frame from the current window size. Draw sends each text
 * through Wrap and returns the y below its last line, which is how the blocks stack. The raylib
 * window must already be open.
 */
using System.Numerics;
using Raylib_cs;
using SkyMissions.Desktop.Ui;
using SkyMissions.Game.Content;

namespace SkyMissions.Desktop.Launch;

/// <summary>Shown instead of the menu when a content file is broken: what is wrong, where, and a way out.</summary>
public static class ContentErrorScreen
{
    public const string Heading = "Sky Missions cannot start: a content file is broken";

    /// <summary>Runs until the player quits with the button, Esc, Enter or the window's close box.</summary>
    public static void Show(ContentException error)
    {
        using var fonts = new UiFonts();
        string[] lines = [$"File: {error.File}", $"Entry: {error.Entry}", $"Problem: {error.Problem}"];
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter)) break;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            // The layout is designed at 1280 by 720, and the smaller ratio keeps it fitting both
            // ways: 1920 by 720 gives min(1.5, 1) = 1.
            float scale = MathF.Min(w / 1280f, h / 720f);
            float x = 80 * scale, y = 110 * scale, wrap = w - 2 * x;
            var button = new Rectangle(x, h - 140 * scale, 220 * scale, 64 * scale);
            bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
            // Leaving here, before BeginDrawing, means no frame is left half drawn.
            if (over && Raylib.IsMouseButtonReleased(MouseButton.Left)) break;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Colour(UiTheme.Panel, 255));
            y = Draw(fonts, Heading, 40 * scale, true, x, y, wrap, Colour(UiTheme.Danger, 255)) + 30 * scale;
            foreach (string line in lines)
                y = Draw(fonts, line, 28 * scale, false, x, y, wrap, Colour(UiTheme.Text, 255)) + 12 * scale;
            Draw(fonts, "Fix or restore the file, then start the game again. Your progress is not touched.",
                24 * scale, false, x, y + 24 * scale, wrap, Colour(UiTheme.TextDim, 255));
            Raylib.DrawRectangleRec(button, Colour(over ? UiTheme.ButtonHighlighted : UiTheme.ButtonNormal, 255));
            Draw(fonts, "Quit", 30 * scale, true, x + 70 * scale, button.Y + 14 * scale, wrap, Colour(UiTheme.Text, 255));
            Raylib.EndDrawing();
        }
    }

    static float Draw(UiFonts fonts, string text, float size, bool bold, float x, float y, float wrap, Color colour)
    {
        var font = fonts.Get(size, bold);
        foreach (string line in Wrap(text, wrap, s => fonts.Measure(font, s, size)))
        {
            Raylib.DrawTextEx(font, line, new Vector2(x, y), size, fonts.Spacing(font, size), colour);
            y += size * 1.3f;
        }
        return y;
    }

    /// <summary>Breaks at spaces so a long path or message stays inside the window.</summary>
    public static IEnumerable<string> Wrap(string text, float width, Func<string, float> measure)
    {
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            // The length test keeps a first word wider than the window from yielding an empty
            // line; it stands alone and overflows. With one unit per letter and width 10, "File:
            // ab cdef" measures 13, so "File: ab" is yielded and "cdef" starts the next line.
            if (line.Length > 0 && measure(longer) > width)
            {
                yield return line;
                line = word;
            }
            else line = longer;
        }
        // Empty text yields no line, so Draw then returns y unchanged.
        if (line.Length > 0) yield return line;
    }

    static Color Colour(Runtime.Graphics.Rgba c, byte alpha) => new(c.R, c.G, c.B, alpha);
}
