using System.Globalization;
using System.Reflection;

namespace SkyMissions.Game.Replay;

/// <summary>
/// The game's static flags and counters (outcome flags, counters, speed flags, menu state) as they
/// stood when a run began. Most are reset by their owners' start steps, but not all, so a replay in a
/// fresh session puts every one back first; a replay shown in the window puts the player's back after.
/// </summary>
public static class GameStatics
{
    static readonly Assembly[] Owners = [typeof(GameStatics).Assembly, typeof(Runtime.Scenes.Scene).Assembly];
    static FieldInfo[]? fields;

    /// <summary>Every static field of a plain value type (number, flag, enum, text) that the game may change.</summary>
    static FieldInfo[] Fields => fields ??= Owners
        .SelectMany(a => a.GetTypes())
        // Sound voices are numbered across sessions sharing one device; they play no part in a run.
        .Where(t => !t.IsGenericTypeDefinition && t.Namespace != "SkyMissions.Runtime.Audio")
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsInitOnly && !f.IsLiteral && Plain(f.FieldType) && f.GetCustomAttribute<ThreadStaticAttribute>() is null)
        .OrderBy(f => f.DeclaringType!.FullName, StringComparer.Ordinal).ThenBy(f => f.Name, StringComparer.Ordinal)
        .ToArray();

    static bool Plain(Type t)
    {
        var u = Nullable.GetUnderlyingType(t) ?? t;
        return u.IsPrimitive || u.IsEnum || u == typeof(string) || u == typeof(decimal);
    }

    static string Id(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>Name → value as invariant text (floats exactly, by their bits); null values stay null.</summary>
    public static Dictionary<string, string?> Capture()
    {
        var d = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var f in Fields) d[Id(f)] = Write(f.GetValue(null));
        return d;
    }

    /// <summary>Puts back what <see cref="Capture"/> took; names this build does not know are skipped.</summary>
    public static void Restore(IReadOnlyDictionary<string, string?> values)
    {
        foreach (var f in Fields)
            if (values.TryGetValue(Id(f), out var v)) f.SetValue(null, Read(v, f.FieldType));
    }

    /// <summary>
    /// The values as they stand, boxed, in the order <see cref="Put"/> takes them back: cheaper than
    /// <see cref="Capture"/> for a session that runs beside the player's and swaps them every frame.
    /// </summary>
    public static object?[] Take(object?[]? into = null)
    {
        var f = Fields;
        var values = into?.Length == f.Length ? into : new object?[f.Length];
        for (int i = 0; i < f.Length; i++) values[i] = f[i].GetValue(null);
        return values;
    }

    /// <summary>Puts back what <see cref="Take"/> took.</summary>
    public static void Put(object?[] values)
    {
        var f = Fields;
        for (int i = 0; i < f.Length; i++) f[i].SetValue(null, values[i]);
    }

    static string? Write(object? v) => v switch
    {
        null => null,
        float x => "f" + BitConverter.SingleToInt32Bits(x).ToString(CultureInfo.InvariantCulture),
        double x => "d" + BitConverter.DoubleToInt64Bits(x).ToString(CultureInfo.InvariantCulture),
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString(),
    };

    static object? Read(string? s, Type type)
    {
        if (s is null) return null;
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(float)) return BitConverter.Int32BitsToSingle(int.Parse(s.AsSpan(1), CultureInfo.InvariantCulture));
        if (t == typeof(double)) return BitConverter.Int64BitsToDouble(long.Parse(s.AsSpan(1), CultureInfo.InvariantCulture));
        if (t.IsEnum) return Enum.ToObject(t, long.Parse(s, CultureInfo.InvariantCulture));
        if (t == typeof(string)) return s;
        if (t == typeof(bool)) return bool.Parse(s);
        return Convert.ChangeType(s, t, CultureInfo.InvariantCulture);
    }
}
