namespace SkyMissions.Game.Crafts;

/// <summary>
/// A cross-section of a lofted body at <see cref="Z"/>: a superellipse centred at (X, Y) with
/// half-extents W and H. Squareness 2 is an ellipse; higher is boxier.
/// </summary>
internal readonly record struct FuselageSection(float Z, float Y, float W, float H, float Squareness = 2f, float X = 0f);
