/*
 * Pins the table of the twenty crafts and the rules for looking up a number outside it. Get,
 * MassFor and EngineClipFor treat such numbers differently: Get returns the starter craft, MassFor
 * gives a default mass above the table and null below it, and EngineClipFor plays the first clip
 * for a negative number. A change to a row has to be made in the test data too.
 */
using SkyMissions.Game.Hangar;

namespace SkyMissions.Game.Tests.Hangar;

public class CraftCatalogueTests
{
    [Theory]
    [InlineData(0, "Roller Blades", "--", 0, 0.5f, 0.4f, 0.45f, 0.6f, 0.9f, 1)]
    [InlineData(1, "Rotor Air", "5000 $", 5000, 0.55f, 0.5f, 0.48f, 0.64f, 0.9f, 1)]
    [InlineData(2, "Ambiviate", "8000 $", 8000, 0.59f, 0.55f, 0.5f, 0.7f, 0.9f, 1)]
    [InlineData(3, "Piper", "10000 $", 10000, 0.65f, 0.6f, 0.35f, 0.6f, 1.0f, 2)]
    [InlineData(4, "Sea Rotor", "12000 $", 12000, 0.7f, 0.65f, 0.6f, 0.8f, 0.94f, 2)]
    [InlineData(5, "Queen Air", "15000 $", 15000, 0.7f, 0.6f, 0.7f, 0.75f, 0.94f, 3)]
    [InlineData(6, "Soul Sky", "18000 $", 18000, 0.9f, 0.7f, 0.5f, 0.9f, 0.94f, 3)]
    [InlineData(7, "Fly King", "20000 $", 20000, 0.9f, 0.8f, 0.8f, 0.9f, 0.94f, 2)]
    [InlineData(8, "Long Air", "25000 $", 25000, 0.9f, 0.8f, 0.4f, 0.9f, 0.94f, 3)]
    [InlineData(9, "Super Wind", "25000 $", 25000, 0.9f, 0.7f, 0.75f, 0.6f, 0.8f, 3)]
    [InlineData(10, "WideWin", "30000 $", 30000, 0.9f, 0.8f, 0.7f, 0.9f, 0.94f, 3)]
    [InlineData(11, "CargoPal", "35000 $", 35000, 0.99f, 0.6f, 0.7f, 0.99f, 0.94f, 3)]
    [InlineData(12, "VIP ONE", "40000 $", 40000, 1f, 1f, 1f, 1f, 0.94f, 3)]
    [InlineData(13, "VIP TWO", "50000 $", 50000, 1f, 1f, 1f, 1f, 0.94f, 3)]
    [InlineData(14, "VIP THREE", "60000 $", 60000, 1f, 1f, 1f, 1f, 0.94f, 3)]
    [InlineData(15, "VIP FOUR", "70000 $", 70000, 1f, 1f, 1f, 1f, 0.94f, 3)]
    [InlineData(16, "VIP FIVE", "80000 $", 80000, 1f, 1f, 1f, 1f, 0.94f, 3)]
    [InlineData(17, "VIP SIX", "90000 $", 90000, 1f, 1f, 1f, 1f, 0.94f, 3)]
    [InlineData(18, "VIP SEVEN", "95000 $", 95000, 1f, 1f, 1f, 1f, 0.94f, 3)]
    [InlineData(19, "VIP EIGHT", "99000 $", 99000, 1f, 1f, 1f, 1f, 0.94f, 3)]
    public void Row_matches_the_store_table(int index, string name, string priceText, int price, float power,
        float accel, float brake, float durability, float mass, int clip)
    {
        var row = CraftCatalogue.Get(index);
        // Builds the expected row from the test data and compares it as a whole, so a wrong value
        // in any column fails. The clip is given as a number and cast to EngineClip.
        Assert.Equal(
            new CraftInfo(index, name, priceText, price, power, accel, brake, durability, mass, (EngineClip)clip),
            row);
        // Get must hand out the row held in the table and not a copy of it.
        Assert.Same(row, CraftCatalogue.All[index]);
    }

    [Fact]
    public void Catalogue_has_twenty_rows_in_index_order_and_only_the_first_is_free()
    {
        Assert.Equal(20, CraftCatalogue.Count);
        // A row is found by its position, so the Index it carries has to be that same position.
        Assert.Equal(Enumerable.Range(0, 20), CraftCatalogue.All.Select(r => r.Index));
        Assert.Equal(new[] { 0 }, CraftCatalogue.All.Where(r => r.IsFree).Select(r => r.Index));
    }

    /// <summary>
    /// The last two cases lie past the table and get 0.94. That is not the mass of the starter
    /// craft, 0.9, so MassFor does not share the fallback of Get.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f)] [InlineData(1, 0.9f)] [InlineData(2, 0.9f)]
    [InlineData(3, 1.0f)]
    [InlineData(4, 0.94f)] [InlineData(5, 0.94f)] [InlineData(6, 0.94f)] [InlineData(7, 0.94f)] [InlineData(8, 0.94f)]
    [InlineData(9, 0.8f)]
    [InlineData(10, 0.94f)] [InlineData(11, 0.94f)] [InlineData(12, 0.94f)] [InlineData(13, 0.94f)]
    [InlineData(14, 0.94f)] [InlineData(15, 0.94f)] [InlineData(16, 0.94f)] [InlineData(17, 0.94f)]
    [InlineData(18, 0.94f)] [InlineData(19, 0.94f)]
    [InlineData(20, 0.94f)] [InlineData(int.MaxValue, 0.94f)]
    public void MassFor_looks_up_the_craft_in_use(int planeInUse, float mass) =>
        Assert.Equal(mass, CraftCatalogue.MassFor(planeInUse));

    /// <summary>
    /// Null tells the caller that there is no mass to set, which differs from the 0.94 given for
    /// numbers above the table.
    /// </summary>
    [Fact]
    public void A_negative_craft_leaves_the_mass_alone_and_plays_the_first_engine() =>
        Assert.True(CraftCatalogue.MassFor(-1) is null && CraftCatalogue.EngineClipFor(-1) == EngineClip.First);

    /// <summary>
    /// Covers the first number on each side of the valid range 0 to 19, and the lowest int.
    /// </summary>
    [Theory]
    [InlineData(-1)] [InlineData(20)] [InlineData(int.MinValue)]
    public void Unknown_index_falls_back_to_the_starter_craft(int index) =>
        Assert.Same(CraftCatalogue.All[0], CraftCatalogue.Get(index));
}
