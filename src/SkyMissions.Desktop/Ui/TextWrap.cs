using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop.Ui;

/// <summary>Greedy word wrap over styled runs; pure so it can be tested without a window.</summary>
public static class TextWrap
{
    readonly record struct Piece(int Run, string Text);

    /// <summary>
    /// Breaks each line so no line is wider than <paramref name="maxWidth"/>, at spaces where possible and
    /// inside a word only when the word alone does not fit. <paramref name="measure"/> gives the width of a
    /// text drawn in a run's style. Words split across runs (a bold prefix) stay together. A width of 0 or
    /// less, or not finite, leaves the lines as they are.
    /// </summary>
    public static IReadOnlyList<UiTextLine> Wrap(IReadOnlyList<UiTextLine> lines, float maxWidth, Func<UiTextRun, string, float> measure)
    {
        if (!(maxWidth > 0f) || !float.IsFinite(maxWidth)) return lines;
        var result = new List<UiTextLine>();
        foreach (var line in lines) WrapLine(line, maxWidth, measure, result);
        return result;
    }

    static void WrapLine(UiTextLine line, float maxWidth, Func<UiTextRun, string, float> measure, List<UiTextLine> output)
    {
        var runs = line.Runs;
        var words = Words(runs);
        var current = new List<Piece>();
        float width = 0f;

        void Emit()
        {
            output.Add(Build(runs, current, trimEnd: true));
            current.Clear();
            width = 0f;
        }

        foreach (var word in words)
        {
            float full = 0f;
            foreach (var p in word) full += measure(runs[p.Run], p.Text);
            var last = word[^1];
            string lastInk = last.Text.TrimEnd(' ');
            float ink = full - measure(runs[last.Run], last.Text) + (lastInk.Length > 0 ? measure(runs[last.Run], lastInk) : 0f);

            if (current.Count > 0 && width + ink > maxWidth) Emit();
            if (current.Count == 0 && ink > maxWidth)
            {
                // Too long for any line: break between characters.
                foreach (var p in word)
                    foreach (char c in p.Text)
                    {
                        string s = c.ToString();
                        float w = measure(runs[p.Run], s);
                        if (current.Count > 0 && c != ' ' && width + w > maxWidth) Emit();
                        if (current.Count == 0 && c == ' ') continue;
                        current.Add(new Piece(p.Run, s));
                        width += w;
                    }
                continue;
            }
            current.AddRange(word);
            width += full;
        }
        output.Add(Build(runs, current, trimEnd: false));
    }

    // Words are maximal non-space stretches with their trailing spaces, possibly spanning runs.
    static List<List<Piece>> Words(IReadOnlyList<UiTextRun> runs)
    {
        var words = new List<List<Piece>>();
        var word = new List<Piece>();
        for (int r = 0; r < runs.Count; r++)
        {
            string t = runs[r].Text;
            int i = 0;
            while (i < t.Length)
            {
                int start = i;
                while (i < t.Length && t[i] != ' ') i++;
                bool spaced = i < t.Length;
                while (i < t.Length && t[i] == ' ') i++;
                word.Add(new Piece(r, t[start..i]));
                if (spaced) { words.Add(word); word = new List<Piece>(); }
            }
        }
        if (word.Count > 0) words.Add(word);
        return words;
    }

    static UiTextLine Build(IReadOnlyList<UiTextRun> runs, List<Piece> pieces, bool trimEnd)
    {
        var built = new List<UiTextRun>();
        int lastRun = -1;
        foreach (var p in pieces)
        {
            if (p.Run == lastRun) built[^1] = built[^1] with { Text = built[^1].Text + p.Text };
            else built.Add(runs[p.Run] with { Text = p.Text });
            lastRun = p.Run;
        }
        if (trimEnd)
            while (built.Count > 0)
            {
                var t = built[^1].Text.TrimEnd(' ');
                if (t.Length > 0) { built[^1] = built[^1] with { Text = t }; break; }
                built.RemoveAt(built.Count - 1);
            }
        return new UiTextLine(built.ToArray());
    }
}
