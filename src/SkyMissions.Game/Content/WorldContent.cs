/*
 * Reads the world's fixed places from JSON and refuses a file whose start points, building sizes
 * or parked crafts break the rules, with a ContentException that names the file and the entry.
 * Load gets the text and passes it to Parse, which reads the start points, the three single places
 * and the spots, and leaves the airport block to ReadAirport. One ContentReader made for the file
 * does the field access for both. The spots block is optional, so an absent name shows up only
 * when Spot is asked for it.
 */
using System.Numerics;
using System.Text.Json;

namespace SkyMissions.Game.Content;

/// <summary>
/// The world's fixed places, read from content/world.json: the craft start points, the carrier,
/// the second airfield, the islet, and where the main airport's buildings and parked crafts stand.
/// </summary>
public sealed class WorldContent
{
    /// <summary>
    /// Parse accepts exactly this many entries, so the names run from pos0 to pos12.
    /// </summary>
    public const int StartPointCount = 13;

    public required IReadOnlyList<Placement> StartPoints { get; init; }
    public required Placement Carrier { get; init; }
    public required Placement Airfield { get; init; }
    public required Placement Islet { get; init; }
    public required AirportSites Airport { get; init; }
    /// <summary>Named points of the world: where the cut scenes play.</summary>
    public IReadOnlyDictionary<string, Vector3> Spots { get; init; } = new Dictionary<string, Vector3>();

    /// <summary>
    /// Names are matched by exact case. With no spots block the dictionary is empty, and each
    /// lookup ends in the exception.
    /// </summary>
    public Vector3 Spot(string name) => Spots.TryGetValue(name, out var p) ? p
        : throw new ContentException("world.json", "spots." + name, "is missing");

    public static WorldContent Load(string path)
    {
        return Parse(ContentReader.ReadText(path), Path.GetFileName(path));
    }

    public static WorldContent Parse(string json, string file)
    {
        // A JsonElement can be read only while its document is open, so the lazy queries below are
        // run by ToList or ToDictionary before the using block ends.
        using (var doc = ContentReader.ParseJson(json, file))
        {
            var root = doc.RootElement;
            var reader = new ContentReader(file);
            var starts = reader.Array(root, "startPoints").Select((e, i) => reader.Placement(e, $"startPoints[{i}]")).ToList();
            if (starts.Count != StartPointCount)
                throw new ContentException(file, "startPoints", $"needs {StartPointCount} start points, has {starts.Count}");
            // Order counts as well as number: pos3 found at index 2 is refused, so a start point's
            // list index can be used as its number.
            for (int i = 0; i < starts.Count; i++)
                if (starts[i].Name != "pos" + i)
                    throw new ContentException(file, $"startPoints[{i}]", $"must be named \"pos{i}\", not \"{starts[i].Name}\"");
            return new WorldContent
            {
                StartPoints = starts,
                Carrier = reader.Placement(reader.Required(root, "carrier"), "carrier"),
                Airfield = reader.Placement(reader.Required(root, "airfield"), "airfield"),
                Islet = reader.Placement(reader.Required(root, "islet"), "islet"),
                Airport = ReadAirport(reader, reader.Required(root, "airport")),
                Spots = root.TryGetProperty("spots", out var spots) && spots.ValueKind == JsonValueKind.Object
                    ? spots.EnumerateObject().ToDictionary(p => p.Name, p => reader.Vector(spots, p.Name, "spots"))
                    : new Dictionary<string, Vector3>(),
            };
        }
    }

    static AirportSites ReadAirport(ContentReader r, JsonElement e)
    {
        // The entry path, such as airport.hangars[1], is handed down so that a bad field is
        // reported with its place in the file.
        WorldSite Site(JsonElement s, string entry)
        {
            var size = r.Vector(s, "size", entry);
            if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw new ContentException(r.File, $"{entry}.size", "must be above 0 on every axis");
            var place = r.Placement(s, entry);
            return new WorldSite(place.Name, place.Position, size, place.Heading);
        }
        IReadOnlyList<WorldSite> Sites(string name) =>
            r.Array(e, name, "airport").Select((s, i) => Site(s, $"airport.{name}[{i}]")).ToList();
        var parked = r.Array(e, "parked", "airport").Select((p, i) =>
        {
            string entry = $"airport.parked[{i}]";
            float craft = r.Number(p, "craft", entry);
            // The index is read as a float, so Floor catches a value such as 2.5. The range
            // matches the indexes CraftDesigns.Build knows, and a value that passes both tests
            // casts to int without loss.
            if (craft != MathF.Floor(craft) || craft is < 0 or > 19) throw new ContentException(r.File, $"{entry}.craft", "must be a craft index from 0 to 19");
            var place = r.Placement(p, entry);
            return new ParkedCraftSpot((int)craft, place.Position, place.Heading);
        }).ToList();
        return new AirportSites(Sites("hangars"), Site(r.Required(e, "terminal", "airport"), "airport.terminal"),
            Site(r.Required(e, "tower", "airport"), "airport.tower"), Sites("tanks"), Sites("warehouses"),
            Site(r.Required(e, "radar", "airport"), "airport.radar"), parked);
    }
}

/// <summary>A building's footprint centre on the ground, its size and its heading (degrees).</summary>
public sealed record WorldSite(string Name, Vector3 At, Vector3 Size, float Yaw);

/// <summary>A craft parked on the apron: which model, its ground point, the way its nose points.</summary>
public sealed record ParkedCraftSpot(int Craft, Vector3 At, float Yaw);

/// <summary>Where the main airport's buildings and parked crafts stand.</summary>
public sealed record AirportSites(IReadOnlyList<WorldSite> Hangars, WorldSite Terminal, WorldSite Tower, IReadOnlyList<WorldSite> Tanks,
    IReadOnlyList<WorldSite> Warehouses, WorldSite Radar, IReadOnlyList<ParkedCraftSpot> Parked);
