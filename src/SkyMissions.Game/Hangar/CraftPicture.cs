using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Hangar;

/// <summary>
/// A craft's picture on a panel: the plane outline in the craft's own two main paint colours,
/// taken from its model so the picture always matches what flies.
/// </summary>
public static class CraftPicture
{
    public const string Sprite = "plane";

    static readonly Dictionary<int, (Rgba Body, Rgba Trim)> cache = new();

    /// <summary>The colour most of the craft's body is painted in, and the next most used one.</summary>
    public static (Rgba Body, Rgba Trim) Colours(int craft)
    {
        lock (cache)
        {
            if (cache.TryGetValue(craft, out var known)) return known;
            var counts = new Dictionary<Rgba, int>();
            foreach (var part in CraftModelFactory.Build(craft).Parts)
                if (part.Role == PartRole.Body && part.Mesh is { } mesh)
                    foreach (var c in mesh.Colors) counts[c] = counts.GetValueOrDefault(c) + 1;
            var ranked = counts.OrderByDescending(kv => kv.Value).Select(kv => kv.Key).ToList();
            var result = ranked.Count switch
            {
                0 => (new Rgba(255, 255, 255), new Rgba(255, 255, 255)),
                1 => (ranked[0], ranked[0]),
                _ => (ranked[0], ranked[1]),
            };
            cache[craft] = result;
            return result;
        }
    }
}
