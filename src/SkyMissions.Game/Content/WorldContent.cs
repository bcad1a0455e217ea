using System.Numerics;
using System.Text.Json;

namespace SkyMissions.Game.Content;

/// <summary>
/// The world's fixed places, read from content/world.json: the craft start points, the carrier,
/// the second airfield and the smoke-writing area.
/// </summary>
public sealed class WorldContent
{
    public const int StartPointCount = 13;

    public required IReadOnlyList<Placement> StartPoints { get; init; }
    public required Placement Carrier { get; init; }
    public required Placement Airfield { get; init; }

    public static WorldContent Load(string path)
    {
        return Parse(ContentReader.ReadText(path), Path.GetFileName(path));
    }

    public static WorldContent Parse(string json, string file)
    {
        using (var doc = ContentReader.ParseJson(json, file))
        {
            var root = doc.RootElement;
            var reader = new ContentReader(file);
            var starts = reader.Array(root, "startPoints").Select((e, i) => reader.Placement(e, $"startPoints[{i}]")).ToList();
            if (starts.Count != StartPointCount)
                throw new ContentException(file, "startPoints", $"needs {StartPointCount} start points, has {starts.Count}");
            for (int i = 0; i < starts.Count; i++)
                if (starts[i].Name != "pos" + i)
                    throw new ContentException(file, $"startPoints[{i}]", $"must be named \"pos{i}\", not \"{starts[i].Name}\"");
            return new WorldContent
            {
                StartPoints = starts,
                Carrier = reader.Placement(reader.Required(root, "carrier"), "carrier"),
                Airfield = reader.Placement(reader.Required(root, "airfield"), "airfield"),
            };
        }
    }
}
