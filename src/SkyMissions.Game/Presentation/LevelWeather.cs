namespace SkyMissions.Game.Presentation;

/// <summary>A level's look: its sky preset, whether its rain is switched off, and whether the fixed ambient light is applied.</summary>
public sealed record LevelWeather(SkyPreset Preset, bool RainOff, bool AmbientFinish)
{
    /// <summary>The weather of level 1–40, or null for any other number (the scene keeps its own sky).</summary>
    public static LevelWeather? For(int level) => level switch
    {
        1 or 3 or 11 or 13 => new(SkyPreset.A, true, true),
        2 or 12 or 23 or 40 => new(SkyPreset.H, false, false),
        4 or 8 or 10 or 14 or 18 or 24 or 28 or 35 or 37 => new(SkyPreset.D, false, false),
        5 or 15 or 25 or 36 => new(SkyPreset.F, false, false),
        6 or 16 or 21 or 22 or 26 => new(SkyPreset.G, true, true),
        7 or 17 or 27 or 31 or 33 => new(SkyPreset.B, true, true),
        9 or 19 or 29 or 34 or 38 => new(SkyPreset.C, true, true),
        20 or 30 or 39 => new(SkyPreset.D, true, true),
        32 => new(SkyPreset.G, true, false),
        _ => null,
    };
}
