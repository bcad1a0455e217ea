/*
 * Turns the text of an input script into timed key presses and releases. Load reads the file, has
 * Parse check every line, and adds the resulting events to a ScriptedKeys, shifted by the time
 * origin. A single bad line throws, so no partly filled set of keys is returned. Names maps key
 * names to keys for Parse and is searched the other way by NameOf.
 */
using System.Globalization;
using SkyMissions.Runtime.Input;

namespace SkyMissions.Game.Hosting;

/// <summary>
/// Reads an input script: one "SECONDS down|up KEY" per line, KEY as raylib names the keyboard keys
/// without the KEY_ prefix (R, SPACE, LEFT_SHIFT, KP_ADD, ZERO…). Blank lines and lines starting with
/// '#' are skipped. Seconds count from the start of the level.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// Keep one name per key: NameOf returns the first match, and throws when a key has no entry
    /// here.
    /// </summary>
    static readonly Dictionary<string, Key> Names = BuildNames();

    /// <summary>Parses the script; a bad line throws <see cref="FormatException"/> naming the line and what is wrong.</summary>
    public static List<(double At, bool Down, Key Key)> Parse(string text, string source = "script")
    {
        var list = new List<(double, bool, Key)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also removes the carriage return that splitting on '\n' leaves in files
            // with Windows line endings.
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string where = $"{source} line {i + 1}";
            // A null separator splits on any white space, so tabs and repeated spaces between the
            // three parts are accepted.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3) throw new FormatException($"{where}: expected 'SECONDS down|up KEY', got '{line}'");
            // The invariant culture keeps the point as decimal mark on every machine. The finite
            // test is needed because NaN would pass the 'less than 0' test.
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || !double.IsFinite(at) || at < 0)
                throw new FormatException($"{where}: '{parts[0]}' is not a time in seconds (0 or more)");
            bool down = parts[1].ToLowerInvariant() switch
            {
                "down" => true,
                "up" => false,
                _ => throw new FormatException($"{where}: '{parts[1]}' should be 'down' or 'up'"),
            };
            // Names holds upper-case keys and compares them ordinally, so upper-casing here lets
            // "space" match SPACE.
            if (!Names.TryGetValue(parts[2].ToUpperInvariant(), out var key))
                throw new FormatException($"{where}: unknown key '{parts[2]}' (raylib names without KEY_, e.g. R, SPACE, LEFT_SHIFT)");
            list.Add((at, down, key));
        }
        return list;
    }

    public static ScriptedKeys Load(string path, double origin = 0)
    {
        string text;
        // File errors become the same exception type as a bad line, so a caller handles both in
        // one place.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"cannot read the input script {path}: {e.Message}");
        }
        var keys = new ScriptedKeys();
        // With an origin of 2.5, the line "0.5 down R" is added at 3.0.
        foreach (var (at, down, key) in Parse(text, path)) keys.Add(origin + at, down, key);
        return keys;
    }

    /// <summary>The raylib name of a key (without KEY_), for writing scripts.</summary>
    public static string NameOf(Key key) => Names.First(n => n.Value == key).Key;

    static Dictionary<string, Key> BuildNames()
    {
        var d = new Dictionary<string, Key>(StringComparer.Ordinal);
        // Relies on the Key members from A to Z being consecutive and named by their letter; the
        // digits and F keys below need consecutive values too.
        for (var k = Key.A; k <= Key.Z; k++) d[k.ToString()] = k;
        string[] digits = ["ZERO", "ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE"];
        for (int i = 0; i < 10; i++) d[digits[i]] = Key.Digit0 + i;
        for (var k = Key.F1; k <= Key.F12; k++) d[k.ToString()] = k;
        (string, Key)[] rest =
        [
            ("LEFT", Key.Left), ("RIGHT", Key.Right), ("UP", Key.Up), ("DOWN", Key.Down),
            ("SPACE", Key.Space), ("ESCAPE", Key.Escape), ("ENTER", Key.Enter), ("TAB", Key.Tab),
            ("BACKSPACE", Key.Backspace), ("DELETE", Key.Delete), ("HOME", Key.Home), ("END", Key.End),
            ("PAGE_UP", Key.PageUp), ("PAGE_DOWN", Key.PageDown), ("INSERT", Key.Insert),
            ("LEFT_SHIFT", Key.LeftShift), ("RIGHT_SHIFT", Key.RightShift), ("LEFT_CONTROL", Key.LeftCtrl),
            ("RIGHT_CONTROL", Key.RightCtrl), ("LEFT_ALT", Key.LeftAlt), ("RIGHT_ALT", Key.RightAlt),
            ("MINUS", Key.Minus), ("EQUAL", Key.Equals), ("COMMA", Key.Comma), ("PERIOD", Key.Period),
            ("SLASH", Key.Slash), ("GRAVE", Key.Backquote), ("KP_ADD", Key.KeypadPlus),
            ("KP_SUBTRACT", Key.KeypadMinus), ("KP_ENTER", Key.KeypadEnter),
        ];
        foreach (var (n, k) in rest) d[n] = k;
        return d;
    }
}
