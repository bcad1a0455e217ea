namespace SkyMissions.Game.Presentation;

/// <summary>Where the scene's ambient light comes from: nothing extra, one colour, a sky gradient, or the sky all round.</summary>
public enum AmbientMode { None, Color, Gradient, Spherical }
