/*
 * Holds a label's text and style and turns them into styled lines on demand. Lines caches the
 * result: new text drops it, while a change of colour, bold, size or rich-text flag is noticed on
 * the next read by comparing keys. The other properties, such as Wrap and Alignment, do not cause
 * a new parse.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>A label. <see cref="Lines"/> holds the parsed rich text, ready to draw run by run.</summary>
public sealed class UiText : UiElement
{
    string text = "";
    IReadOnlyList<UiTextLine>? lines;
    (Rgba color, bool bold, float size, bool rich) parsedWith;

    public UiText(string name = "", string text = "") : base(name) => this.text = text;

    public string Text
    {
        get => text;
        // Null is stored as an empty string, and equal text keeps the parsed lines.
        set { if (text != value) { text = value ?? ""; lines = null; } }
    }

    /// <summary>In reference units; draw at <c>FontSize * ScreenScale</c>.</summary>
    public float FontSize { get; set; } = 24f;
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.MiddleCenter;
    public Rgba Color { get; set; } = Rgba.White;
    public bool Bold { get; set; }
    public bool SupportRichText { get; set; } = true;
    /// <summary>Wrap long lines at the rect's width; otherwise they overflow.</summary>
    public bool Wrap { get; set; } = true;
    public Rgba? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 1f;
    public Rgba? ShadowColor { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(1f, 1f);
    public float LineSpacing { get; set; } = 1f;

    public IReadOnlyList<UiTextLine> Lines
    {
        get
        {
            var key = (Color, Bold, FontSize, SupportRichText);
            if (lines is null || parsedWith != key)
            {
                parsedWith = key;
                // Without rich text, tags stay as literal characters, and "a\r\nb" gives the two
                // lines a and b.
                lines = SupportRichText
                    ? RichText.Parse(text, Color, Bold, FontSize)
                    : text.Replace("\r", "").Split('\n').Select(l => new UiTextLine(new[] { new UiTextRun(l, Color, Bold, false) })).ToArray();
            }
            return lines;
        }
    }

    public string PlainText => string.Join('\n', Lines.Select(l => l.PlainText));
}
