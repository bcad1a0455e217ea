namespace SkyMissions.Game.Hangar;

/// <summary>The twenty crafts of the hangar, in store order.</summary>
public static class CraftCatalogue
{
    static readonly CraftInfo[] rows =
    {
        Row(0, "Roller Blades", "--", 0.5f, 0.4f, 0.45f, 0.6f, 0.9f, EngineClip.First),
        Row(1, "Rotor Air", "5000 $", 0.55f, 0.5f, 0.48f, 0.64f, 0.9f, EngineClip.First),
        Row(2, "Ambiviate", "8000 $", 0.59f, 0.55f, 0.5f, 0.7f, 0.9f, EngineClip.First),
        Row(3, "Piper", "10000 $", 0.65f, 0.6f, 0.35f, 0.6f, 1.0f, EngineClip.Second),
        Row(4, "Sea Rotor", "12000 $", 0.7f, 0.65f, 0.6f, 0.8f, 0.94f, EngineClip.Second),
        Row(5, "Queen Air", "15000 $", 0.7f, 0.6f, 0.7f, 0.75f, 0.94f, EngineClip.Third),
        Row(6, "Soul Sky", "18000 $", 0.9f, 0.7f, 0.5f, 0.9f, 0.94f, EngineClip.Third),
        Row(7, "Fly King", "20000 $", 0.9f, 0.8f, 0.8f, 0.9f, 0.94f, EngineClip.Second),
        Row(8, "Long Air", "25000 $", 0.9f, 0.8f, 0.4f, 0.9f, 0.94f, EngineClip.Third),
        Row(9, "Super Wind", "25000 $", 0.9f, 0.7f, 0.75f, 0.6f, 0.8f, EngineClip.Third),
        Row(10, "WideWin", "30000 $", 0.9f, 0.8f, 0.7f, 0.9f, 0.94f, EngineClip.Third),
        Row(11, "CargoPal", "35000 $", 0.99f, 0.6f, 0.7f, 0.99f, 0.94f, EngineClip.Third),
        Row(12, "VIP ONE", "40000 $", 1f, 1f, 1f, 1f, 0.94f, EngineClip.Third),
        Row(13, "VIP TWO", "50000 $", 1f, 1f, 1f, 1f, 0.94f, EngineClip.Third),
        Row(14, "VIP THREE", "60000 $", 1f, 1f, 1f, 1f, 0.94f, EngineClip.Third),
        Row(15, "VIP FOUR", "70000 $", 1f, 1f, 1f, 1f, 0.94f, EngineClip.Third),
        Row(16, "VIP FIVE", "80000 $", 1f, 1f, 1f, 1f, 0.94f, EngineClip.Third),
        Row(17, "VIP SIX", "90000 $", 1f, 1f, 1f, 1f, 0.94f, EngineClip.Third),
        Row(18, "VIP SEVEN", "95000 $", 1f, 1f, 1f, 1f, 0.94f, EngineClip.Third),
        Row(19, "VIP EIGHT", "99000 $", 1f, 1f, 1f, 1f, 0.94f, EngineClip.Third),
    };

    public static int Count => rows.Length;
    public static IReadOnlyList<CraftInfo> All => rows;

    public static bool IsValidIndex(int index) => (uint)index < (uint)rows.Length;

    /// <summary>
    /// The row for <paramref name="index"/>. A stale or corrupt saved index falls back to craft 0
    /// rather than throwing, so a bad save can never keep the player out of the air.
    /// </summary>
    public static CraftInfo Get(int index) => IsValidIndex(index) ? rows[index] : rows[0];

    /// <summary>
    /// Rigid-body mass of the craft in use; a negative index leaves the body's mass alone, one past
    /// the catalogue flies with the last row's mass.
    /// </summary>
    public static float? MassFor(int planeInUse) => planeInUse < 0 ? null : Nearest(planeInUse).Mass;

    /// <summary>Engine sound of the craft in use; an index outside the catalogue plays the nearest row's.</summary>
    public static EngineClip EngineClipFor(int planeInUse) => Nearest(planeInUse).EngineClip;

    static CraftInfo Nearest(int index) => rows[Math.Clamp(index, 0, rows.Length - 1)];

    // The store price is the number in the shown text; "--" means the free starter craft.
    static CraftInfo Row(int index, string name, string priceText, float power, float accel, float brake,
        float durability, float mass, EngineClip clip) =>
        new(index, name, priceText, ParsePrice(priceText), power, accel, brake, durability, mass, clip);

    static int ParsePrice(string text)
    {
        var digits = new string(text.Where(char.IsAsciiDigit).ToArray());
        return digits.Length == 0 ? 0 : int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }
}
