using SkyMissions.Game.Content;

namespace SkyMissions.Game.Presentation;

/// <summary>A level's look: its sky preset, whether its rain is switched off, and whether the fixed ambient light is applied.</summary>
public sealed record LevelWeather(SkyPreset Preset, bool RainOff, bool AmbientFinish)
{
    /// <summary>The weather of level 1–40 (its file's "weather"), or null for any other number (the scene keeps its own sky).</summary>
    public static LevelWeather? For(int level) => LevelCatalogue.Default.TryGet(level)?.Weather;
}
