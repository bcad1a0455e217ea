/*
 * Turns the level number and item list of a level file into LevelItem records. Load takes a path,
 * Parse takes text, and both end in Read, which LevelCatalogue.Parse also calls so that one parsed
 * document serves the whole level. ReadItem appends one record per entry, or a row of coins for a
 * coinLine. TryLoad does not touch the file itself but asks the shared catalogue, which loads all
 * levels on first use.
 */
using System.Numerics;
using System.Text.Json;

namespace SkyMissions.Game.Content;

/// <summary>
/// The objects of one level, read from content/levels/levelN.json. A "coinLine" entry is a
/// shorthand for evenly spaced coins from one point to another, the ends included.
/// </summary>
public sealed class LevelContent
{
    public const int MaxCoinsPerLine = 100;

    public required int Level { get; init; }
    /// <summary>
    /// In file order, with the coins of a coinLine standing where its entry stood.
    /// </summary>
    public required IReadOnlyList<LevelItem> Items { get; init; }

    public IEnumerable<LevelItem> Of(LevelItemKind kind) => Items.Where(i => i.Kind == kind);

    public static string FileName(int level) => $"level{level}.json";
    public static string PathOf(int level) => Path.Combine(ContentPaths.Root, "levels", FileName(level));

    /// <summary>The level's items as the run's catalogue holds them, or null for a number that is no level.</summary>
    public static LevelContent? TryLoad(int level) => LevelCatalogue.Default.TryGet(level)?.Content;

    /// <summary>Every level file that ships, by level number.</summary>
    public static IEnumerable<string> ShippedFiles()
    {
        var dir = Path.Combine(ContentPaths.Root, "levels");
        // Paths are sorted as text, so level10.json comes ahead of level2.json. A missing folder
        // gives an empty sequence.
        return Directory.Exists(dir) ? Directory.GetFiles(dir, "level*.json").Order() : Enumerable.Empty<string>();
    }

    public static LevelContent Load(string path)
    {
        // Only the bare file name goes on, because Read compares it with FileName.
        return Parse(ContentReader.ReadText(path), Path.GetFileName(path));
    }

    public static LevelContent Parse(string json, string file)
    {
        // The document is closed after Read returns; the items are built by then and hold no JSON
        // elements.
        using (var doc = ContentReader.ParseJson(json, file))
            return Read(new ContentReader(file), doc.RootElement);
    }

    /// <summary>The level number and items of a parsed level file.</summary>
    public static LevelContent Read(ContentReader reader, JsonElement root)
    {
        string file = reader.File;
        float levelNumber = reader.Number(root, "level", "(file)");
        int level = (int)levelNumber;
        // The cast drops any fraction, so 3.5 becomes 3, differs from the number read and is
        // refused.
        if (level != levelNumber || level is < 1 or > 40)
            throw new ContentException(file, "level", "must be a level number from 1 to 40");
        // Applies only to names that begin with "level": level3.json must say 3, while a file
        // named otherwise may hold any valid level.
        if (file.StartsWith("level", StringComparison.Ordinal) && file != FileName(level))
            throw new ContentException(file, "level", $"says {level} but the file is not named {FileName(level)}");
        var items = new List<LevelItem>();
        int i = 0;
        foreach (var e in reader.Array(root, "items"))
            ReadItem(reader, e, $"items[{i++}]", items);
        return new LevelContent { Level = level, Items = items };
    }

    static void ReadItem(ContentReader reader, JsonElement e, string entry, List<LevelItem> items)
    {
        // Comes first because it fails with a content error when e is not an object, before
        // TryGetProperty is called on it.
        string kindText = reader.Text(e, "kind", entry);
        string name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : entry;
        if (kindText == "coinLine")
        {
            var from = reader.Vector(e, "from", entry);
            var to = reader.Vector(e, "to", entry);
            float countNumber = reader.Number(e, "count", entry);
            int count = (int)countNumber;
            if (count != countNumber || count is < 2 or > MaxCoinsPerLine)
                throw new ContentException(reader.File, $"{entry}.count", $"must be a whole number from 2 to {MaxCoinsPerLine}");
            float size = OptionalSize(reader, e, entry, LevelItem.DefaultSize(LevelItemKind.Coin));
            var dir = to - from;
            // Degrees with 0 along +Z: a line towards +X gives 90. Height is ignored, and two
            // equal points give 0.
            float heading = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            // Dividing by count - 1 puts a coin on both ends: 5 coins stand at 0, 0.25, 0.5, 0.75
            // and 1 of the way. The minimum of 2 keeps the divisor above zero.
            for (int k = 0; k < count; k++)
                items.Add(new LevelItem(LevelItemKind.Coin, $"{name}#{k}", Vector3.Lerp(from, to, k / (float)(count - 1)), heading, size));
            return;
        }
        // Enum.TryParse also accepts digits such as "3", so number texts are refused separately.
        if (!Enum.TryParse<LevelItemKind>(kindText, ignoreCase: true, out var kind) || int.TryParse(kindText, out _))
            throw new ContentException(reader.File, $"{entry}.kind", $"unknown kind \"{kindText}\" (ring, cage, tunnel, coin, coinLine, fuel, bird, flag, landingZone, enemyPost, waterRing, fireSite, checkpoint, finishLine, infoPoint, waypoint, opponent, cargoPlane, enemyCraft, smokePoint, patrolBoat, targetBoat, raceOpponent, carriedRing, sinkingBoat, parkingMark)");
        if (kind == LevelItemKind.LandingZone)
        {
            var min = reader.Vector(e, "min", entry);
            var max = reader.Vector(e, "max", entry);
            if (min.X >= max.X || min.Y >= max.Y || min.Z >= max.Z)
                throw new ContentException(reader.File, entry, "min must be below max on every axis");
            // Position holds the low corner and Max the high one; heading 0 and size 1 are fixed,
            // whatever the entry says.
            items.Add(new LevelItem(kind, name, min, 0f, 1f, max));
            return;
        }
        var position = reader.Vector(e, "position", entry);
        float headingDegrees = e.TryGetProperty("heading", out _) ? reader.Number(e, "heading", entry) : 0f;
        // Stays 0 when the file gives no speed; a written speed must be above 0, so the two cases
        // cannot be confused.
        float speed = 0f;
        if (e.TryGetProperty("speed", out _))
        {
            speed = reader.Number(e, "speed", entry);
            if (speed <= 0f) throw new ContentException(reader.File, $"{entry}.speed", "must be above 0");
        }
        items.Add(new LevelItem(kind, name, position, headingDegrees, OptionalSize(reader, e, entry, LevelItem.DefaultSize(kind)), Speed: speed));
    }

    /// <summary>
    /// The fallback applies only when the key is absent; a written size of 0 or less is an error.
    /// </summary>
    static float OptionalSize(ContentReader reader, JsonElement e, string entry, float fallback)
    {
        if (!e.TryGetProperty("size", out _)) return fallback;
        float size = reader.Number(e, "size", entry);
        if (size <= 0f) throw new ContentException(reader.File, $"{entry}.size", "must be above 0");
        return size;
    }
}
