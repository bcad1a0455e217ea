namespace SkyMissions.Runtime.Storage;

/// <summary>One stored value together with the type it was written as.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public PreferenceKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? String { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value)
    {
        // JSON has no NaN or infinity; refusing here points at the caller instead of failing every later save.
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "Preference floats must be finite.");
        return new(PreferenceKind.Float, 0, value, null);
    }

    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(PreferenceKind.String, 0, 0f, value);
    }

    /// <summary>Same type and same value; floats compare by bits so -0 vs 0 counts as a change.</summary>
    public bool SameAs(PreferenceValue other) =>
        Kind == other.Kind && Kind switch
        {
            PreferenceKind.Int => Int == other.Int,
            PreferenceKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };
}
