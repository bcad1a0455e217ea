namespace SkyMissions.Game.LevelPlay;

/// <summary>Which seconds-left bands give one, two or three stars.</summary>
public enum StarRule { None, Rule30_40_60, Rule5_10_15, Rule20_30_40 }
