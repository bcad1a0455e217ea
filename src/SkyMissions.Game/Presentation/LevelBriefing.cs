using SkyMissions.Game.Content;

namespace SkyMissions.Game.Presentation;

/// <summary>The briefing of a level: the three-star and two-star time lines and what the level is about.</summary>
public sealed record LevelBriefing(string ThreeStars, string TwoStars, string About)
{
    /// <summary>The briefing of level 1–40 (its file's "briefing"), or null for any other number (the panel keeps its own texts).</summary>
    public static LevelBriefing? For(int level) => LevelCatalogue.Default.TryGet(level)?.Briefing;
}
