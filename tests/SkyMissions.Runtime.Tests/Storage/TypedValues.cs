/*
 * Lets one table-driven test cover the store's three value types, by picking the typed setter or
 * getter from a kind string. Values travel boxed as object, and an unknown kind throws.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

/// <summary>Lets case tables name a value type as "int", "float" or "string".</summary>
internal static class TypedValues
{
    public static void Write(IPreferenceStore store, string key, string kind, object value)
    {
        switch (kind)
        {
            // Unboxing needs the exact type: a boxed int given with kind "float" throws
            // InvalidCastException, so table rows must write 1f, not 1.
            case "int": store.SetInt(key, (int)value); break;
            case "float": store.SetFloat(key, (float)value); break;
            case "string": store.SetString(key, (string)value); break;
            default: throw new ArgumentException(kind);
        }
    }

    public static object Read(IPreferenceStore store, string key, string kind, object defaultValue) => kind switch
    {
        "int" => store.GetInt(key, (int)defaultValue),
        "float" => store.GetFloat(key, (float)defaultValue),
        "string" => store.GetString(key, (string)defaultValue),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>Floats compared by bits, so -0 and 0 differ and nothing is "close enough".</summary>
    public static void AssertSame(object expected, object actual)
    {
        // Both sides must be floats for the bit comparison; a float against an int falls through
        // to Assert.Equal and fails.
        if (expected is float e && actual is float a)
            Assert.Equal(BitConverter.SingleToInt32Bits(e), BitConverter.SingleToInt32Bits(a));
        else
            Assert.Equal(expected, actual);
    }
}
