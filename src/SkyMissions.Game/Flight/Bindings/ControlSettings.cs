using System.Globalization;
using System.Runtime.CompilerServices;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Flight.Bindings;

/// <summary>
/// The controls table in the preference store: one string per action and device ("R,KeypadPlus",
/// "RightY+,RightTrigger+"; empty for a cleared binding), a switch for inverted pitch and the mouse
/// sensitivity. A key that is missing means the default; one that cannot be read falls back to the
/// default for that action alone and says so in the log.
/// </summary>
public static class ControlSettings
{
    public const string KeysPrefix = "bindKeys_", PadPrefix = "bindPad_";
    public const string InvertPitchKey = "invertPitch", MouseSensitivityKey = "mouseSensitivity";

    public static string KeysKey(ControlAction a) => KeysPrefix + a;
    public static string PadKey(ControlAction a) => PadPrefix + a;

    // Readers ask every frame; the table is parsed once per store and replaced on every write.
    static readonly ConditionalWeakTable<IPreferenceStore, ControlBindings> cache = new();
    const string Missing = "\u0001";

    /// <summary>The table in force for this store.</summary>
    public static ControlBindings For(IPreferenceStore? prefs, ILog? log = null)
    {
        if (prefs is null) return ControlBindings.Defaults;
        if (cache.TryGetValue(prefs, out var b)) return b;
        b = Read(prefs, log);
        cache.AddOrUpdate(prefs, b);
        return b;
    }

    public static ControlBindings Read(IPreferenceStore prefs, ILog? log = null)
    {
        var b = ControlBindings.Defaults;
        foreach (var a in ControlActions.All)
        {
            if (ReadList<Key>(prefs, KeysKey(a), TryParseKey, log) is { } keys) b = b.WithKeys(a, keys);
            if (ReadList<PadInput>(prefs, PadKey(a), PadInput.TryParse, log) is { } pad) b = b.WithPad(a, pad);
        }
        if (prefs.HasKey(InvertPitchKey))
        {
            int v = prefs.GetInt(InvertPitchKey, -1);
            if (v is 0 or 1) b = b.WithInvertPitch(v == 1);
            else log?.Warn($"controls: '{InvertPitchKey}' should be 0 or 1; pitch is not inverted");
        }
        if (prefs.HasKey(MouseSensitivityKey))
        {
            float v = prefs.GetFloat(MouseSensitivityKey, float.NaN);
            if (float.IsFinite(v) && v >= ControlBindings.MinMouseSensitivity && v <= ControlBindings.MaxMouseSensitivity) b = b.WithMouseSensitivity(v);
            else log?.Warn($"controls: '{MouseSensitivityKey}' is not a sensitivity from {ControlBindings.MinMouseSensitivity} to {ControlBindings.MaxMouseSensitivity}; using {ControlBindings.DefaultMouseSensitivity}");
        }
        return b;
    }

    delegate bool Parser<T>(string text, out T value);

    static T[]? ReadList<T>(IPreferenceStore prefs, string key, Parser<T> parse, ILog? log)
    {
        if (!prefs.HasKey(key)) return null;
        string raw = prefs.GetString(key, Missing);
        if (raw == Missing)
        {
            log?.Warn($"controls: '{key}' is not text; using the default binding");
            return null;
        }
        if (raw.Trim().Length == 0) return [];
        var list = new List<T>();
        foreach (var part in raw.Split(','))
        {
            if (!parse(part, out var v))
            {
                log?.Warn($"controls: '{key}' has '{part.Trim()}', which is not a known input; using the default binding");
                return null;
            }
            list.Add(v);
        }
        return list.ToArray();
    }

    static bool TryParseKey(string text, out Key key)
    {
        text = text.Trim();
        return Enum.TryParse(text, out key) && key != Key.None && Enum.IsDefined(key) && !char.IsDigit(text.FirstOrDefault()) && text[0] != '-';
    }

    /// <summary>Stores the table; only what differs from the stored one is written.</summary>
    public static void Write(IPreferenceStore prefs, ControlBindings b)
    {
        foreach (var a in ControlActions.All)
        {
            SetIfChanged(prefs, KeysKey(a), string.Join(",", b[a].Keys));
            SetIfChanged(prefs, PadKey(a), string.Join(",", b[a].Pad));
        }
        if (prefs.GetInt(InvertPitchKey, -1) != (b.InvertPitch ? 1 : 0)) prefs.SetInt(InvertPitchKey, b.InvertPitch ? 1 : 0);
        if (prefs.GetFloat(MouseSensitivityKey, float.NaN) != b.MouseSensitivity) prefs.SetFloat(MouseSensitivityKey, b.MouseSensitivity);
        cache.AddOrUpdate(prefs, b);
    }

    static void SetIfChanged(IPreferenceStore prefs, string key, string value)
    {
        if (prefs.GetString(key, Missing) != value) prefs.SetString(key, value);
    }

    /// <summary>The mouse sensitivity as the screen shows it: "×1.0".</summary>
    public static string SensitivityLabel(float v) => "×" + v.ToString("0.0#", CultureInfo.InvariantCulture);
}
