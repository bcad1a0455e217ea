/*
 * Turns tagged text into lines of styled runs in three passes. Tokenize cuts the string into plain
 * text and recognised tags, Pair marks the tags that have a matching partner, and Parse walks the
 * tokens, changing the current style at paired tags and writing out the others as typed. Because
 * the pairs nest, Parse can push the style at a paired opener and pop it at the closer without the
 * stack running empty.
 */
using System.Globalization;
using System.Text;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>
/// Splits text into lines of styled runs. Understands &lt;color=#RRGGBB|name&gt;, &lt;b&gt;, &lt;i&gt;
/// and &lt;size=N&gt; (N in font units) with their closing tags, properly nested. Anything else
/// (unknown tags, bad values, a tag never closed, a closer without its opener or closing across
/// another tag) stays in the text as typed, so a typo shows rather than swallowing the line.
/// </summary>
public static class RichText
{
    enum Kind { Text, Open, Close }

    sealed class Token
    {
        public Kind Kind;
        public string Tag = "";
        public string Raw = "";
        public Rgba Color;
        public float Size;
        /// <summary>
        /// Set by Pair on both halves of a match; Parse shows a tag without it as Raw.
        /// </summary>
        public bool Paired;
    }

    readonly record struct Style(Rgba Color, bool Bold, bool Italic, float SizeScale);

    /// <summary>
    /// Null or empty text yields one line with no runs, and a trailing newline adds an empty last
    /// line.
    /// </summary>
    public static IReadOnlyList<UiTextLine> Parse(string? text, Rgba baseColor, bool baseBold = false, float baseFontSize = 0f)
    {
        var tokens = Tokenize(text ?? "");
        Pair(tokens);

        var lines = new List<UiTextLine>();
        var runs = new List<UiTextRun>();
        var styles = new Stack<Style>();
        var style = new Style(baseColor, baseBold, false, 1f);
        var sb = new StringBuilder();

        // Must run before style changes, since the buffered text takes the style current at this
        // moment. Neighbours of equal style merge: an empty bold pair between a and c still leaves
        // one run, ac.
        void Flush()
        {
            if (sb.Length == 0) return;
            var s = sb.ToString();
            sb.Clear();
            if (runs.Count > 0 && runs[^1] is var last && last.Color == style.Color && last.Bold == style.Bold &&
                last.Italic == style.Italic && last.SizeScale == style.SizeScale)
                runs[^1] = last with { Text = last.Text + s };
            else
                runs.Add(new UiTextRun(s, style.Color, style.Bold, style.Italic, style.SizeScale));
        }

        void AppendText(string s)
        {
            foreach (char c in s)
            {
                if (c == '\r') continue;
                if (c == '\n')
                {
                    // Only the runs are reset here; the style carries on, so a tag pair may span
                    // lines.
                    Flush();
                    lines.Add(new UiTextLine(runs.ToArray()));
                    runs.Clear();
                    continue;
                }
                sb.Append(c);
            }
        }

        foreach (var t in tokens)
        {
            if (t.Kind == Kind.Text || !t.Paired) { AppendText(t.Raw); continue; }
            Flush();
            if (t.Kind == Kind.Open)
            {
                styles.Push(style);
                // A size is measured against the base font size, not the enclosing size: 36 over a
                // base of 24 gives 1.5. With no base size the tag still disappears from the text,
                // but the scale becomes 1.
                style = t.Tag switch
                {
                    "color" => style with { Color = t.Color },
                    "b" => style with { Bold = true },
                    "i" => style with { Italic = true },
                    "size" => style with { SizeScale = baseFontSize > 0f ? t.Size / baseFontSize : 1f },
                    _ => style,
                };
            }
            else style = styles.Pop();
        }
        Flush();
        lines.Add(new UiTextLine(runs.ToArray()));
        return lines;
    }

    /// <summary>The text as it reads once tags are applied.</summary>
    public static string StripTags(string? text) =>
        string.Join('\n', Parse(text, Rgba.White).Select(l => l.PlainText));

    static List<Token> Tokenize(string text)
    {
        var list = new List<Token>();
        int i = 0, textStart = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            int close = text.IndexOf('>', i + 1);
            int nextOpen = text.IndexOf('<', i + 1);
            // If another opening bracket comes before the closing one, this bracket is plain text.
            // Only i moves on, while textStart stays, so the bracket ends up in the next text
            // token.
            if (close < 0 || (nextOpen >= 0 && nextOpen < close)) { i++; continue; }
            var tag = TryTag(text.Substring(i, close - i + 1));
            if (tag is null) { i++; continue; }
            if (i > textStart) list.Add(new Token { Kind = Kind.Text, Raw = text[textStart..i] });
            list.Add(tag);
            i = close + 1;
            textStart = i;
        }
        if (textStart < text.Length) list.Add(new Token { Kind = Kind.Text, Raw = text[textStart..] });
        return list;
    }

    static Token? TryTag(string raw)
    {
        var body = raw[1..^1].Trim();
        if (body.Length == 0) return null;
        if (body[0] == '/')
        {
            var name = body[1..].Trim().ToLowerInvariant();
            return name is "color" or "b" or "i" or "size" ? new Token { Kind = Kind.Close, Tag = name, Raw = raw } : null;
        }
        var lower = body.ToLowerInvariant();
        if (lower is "b" or "i") return new Token { Kind = Kind.Open, Tag = lower, Raw = raw };
        int eq = body.IndexOf('=');
        if (eq < 0) return null;
        var key = body[..eq].Trim().ToLowerInvariant();
        var value = body[(eq + 1)..].Trim().Trim('"', '\'');
        if (key == "color" && Rgba.Parse(value) is { } c)
            return new Token { Kind = Kind.Open, Tag = "color", Raw = raw, Color = c };
        // The invariant culture reads 1.5 alike under every locale. Zero, 1000 and NaN fail the
        // range test, which leaves the tag as text.
        if (key == "size" && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f && size < 1000f)
            return new Token { Kind = Kind.Open, Tag = "size", Raw = raw, Size = size };
        return null;
    }

    // Closers pair only with the innermost open tag, so crossed tags stay literal.
    static void Pair(List<Token> tokens)
    {
        // An opener that is never closed stays on top and blocks closers of the tags around it:
        // with italic, bold, x, italic closer, nothing pairs and all three tags show.
        var open = new Stack<Token>();
        foreach (var t in tokens)
        {
            if (t.Kind == Kind.Open) open.Push(t);
            else if (t.Kind == Kind.Close && open.Count > 0 && open.Peek().Tag == t.Tag)
            {
                open.Pop().Paired = true;
                t.Paired = true;
            }
        }
    }
}
