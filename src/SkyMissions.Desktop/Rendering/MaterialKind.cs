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
    /// <summary>Unlit, fading out close to the eye: rain streaks, which would otherwise pass the lens as poles.</summary>
    NearFade,
}
