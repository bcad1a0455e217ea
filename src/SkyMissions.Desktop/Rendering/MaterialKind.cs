namespace SkyMissions.Desktop.Rendering;

/// <summary>How a draw item is shaded.</summary>
public enum MaterialKind
{
    /// <summary>Sunlit and fogged; a tint alpha below 1 draws it blended after the opaque items.</summary>
    Lit,
    /// <summary>Unlit colour: lamps, painted markers.</summary>
    Emissive,
    /// <summary>Unlit and added to what is behind: glows, flashes, ring highlights.</summary>
    Glow,
    /// <summary>Unlit lines about a pixel wide drawn from a streak mesh (rain), fading with distance and close to the eye.</summary>
    Streaks,
}
