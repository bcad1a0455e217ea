/*
 * Holds the rules for typed reads and writes through IPreferenceStore, leaving the choice of store
 * to the subclass. Most tests write through the interface and read back, with TypedValues picking
 * the setter or getter from a kind name. xUnit builds a new instance for each case, so a store
 * created in a property initializer starts empty each time.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

/// <summary>Behaviour both stores must share; each subclass runs every case against its store.</summary>
public abstract class PreferenceStoreContractTests
{
    protected abstract IPreferenceStore Store { get; }

    /// <summary>
    /// Nothing is converted between types: int 0 read as a float with default 0.5 gives 0.5, and
    /// the string "5" read as an int gives the default -1.
    /// </summary>
    [Theory]
    [InlineData("int", 1200, "int", 0, 1200)]
    [InlineData("int", -7, "int", 5, -7)]
    [InlineData("float", 0.15f, "float", 1f, 0.15f)]
    [InlineData("string", "John", "string", "?", "John")]
    [InlineData("string", "", "string", "?", "")]
    // Another type than last written yields the reader's default.
    [InlineData("int", 0, "float", 0.5f, 0.5f)]
    [InlineData("float", 1f, "int", 7, 7)]
    [InlineData("string", "5", "int", -1, -1)]
    [InlineData("int", 5, "string", "none", "none")]
    [InlineData("float", 2f, "string", "none", "none")]
    public void Reads_value_of_written_type_and_default_otherwise(
        string writeKind, object written, string readKind, object defaultValue, object expected)
    {
        TypedValues.Write(Store, "key", writeKind, written);

        TypedValues.AssertSame(expected, TypedValues.Read(Store, "key", readKind, defaultValue));
    }

    [Fact]
    public void Missing_key_reads_defaults()
    {
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal(42, Store.GetInt("missing", 42));
        Assert.Equal("x", Store.GetString("missing", "x"));
    }

    [Fact]
    public void Last_write_decides_the_type()
    {
        // The second write replaces the int under the same key instead of keeping a value per
        // type, so reading an int now gives the default.
        Store.SetInt("music", 1);
        Store.SetFloat("music", 0.25f);

        Assert.Equal(0.25f, Store.GetFloat("music"));
        Assert.Equal(-1, Store.GetInt("music", -1));
    }

    /// <summary>
    /// Zero and the empty string equal the built-in defaults, so a store that treats them as unset
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData("int", 0)]
    [InlineData("float", 0f)]
    [InlineData("string", "")]
    public void HasKey_once_any_value_was_written(string kind, object value)
    {
        Assert.False(Store.HasKey("k"));

        TypedValues.Write(Store, "k", kind, value);

        Assert.True(Store.HasKey("k"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        Store.SetInt("Coins", 1200);

        Assert.False(Store.HasKey("coins"));
        Assert.Equal(-1, Store.GetInt("coins", -1));
        Assert.Equal(1200, Store.GetInt("Coins"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_float_is_rejected(float value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Store.SetFloat("k", value));
        // The refusal must come before anything is stored, so the key stays missing.
        Assert.False(Store.HasKey("k"));
    }
}
