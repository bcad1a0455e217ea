using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;

namespace SkyMissions.Game.Content;

/// <summary>
/// Everything about one level, as its file content/levels/levelN.json says: what it is, how the
/// scene is arranged for it, how it looks, what the player is told, what it pays and its items.
/// </summary>
public sealed record LevelInfo
{
    public required int Level { get; init; }
    public required LevelMode Mode { get; init; }
    /// <summary>The crazy-mode category ("destroy", "race" …), its sub-level 1–4 and position 1–28; null and 0 outside crazy mode.</summary>
    public string? Category { get; init; }
    public int SubLevel { get; init; }
    public int Position { get; init; }
    /// <summary>Countdown seconds; null for a level that runs without a clock.</summary>
    public int? Time { get; init; }
    public StarRule Stars { get; init; }
    /// <summary>The target counters this level sets when it starts, by the name of the shared counter.</summary>
    public required IReadOnlyDictionary<string, int> Counters { get; init; }
    public required LevelSetup Setup { get; init; }
    public required LevelWeather Weather { get; init; }
    public required LevelBriefing Briefing { get; init; }
    public InstructionMessage? Instruction { get; init; }
    /// <summary>The guided tour of the controls some levels open with instead of a hint; empty for the rest.</summary>
    public IReadOnlyList<TourStep> Tour { get; init; } = Array.Empty<TourStep>();
    /// <summary>The name of the cut-scene object the level opens on; null opens on the briefing.</summary>
    public string? CutScene { get; init; }
    /// <summary>Index of the promo scene shown after a finish; null shows none.</summary>
    public int? Promo { get; init; }
    public required LevelCoins Coins { get; init; }
    /// <summary>Named spots the level's actors use (where a show is watched from, where a first checkpoint waits).</summary>
    public IReadOnlyDictionary<string, Vector3> Places { get; init; } = new Dictionary<string, Vector3>();
    public required LevelContent Content { get; init; }

    /// <summary>A named spot of the level; a level file that lacks one its builder needs is a content error.</summary>
    public Vector3 Place(string name) => Places.TryGetValue(name, out var p) ? p
        : throw new ContentException(LevelContent.FileName(Level), "places." + name, "is missing");
}

/// <summary>
/// What a level pays: coins per ring or stunt (more for the crafts named better) and a one-off
/// bonus once the condition named by <see cref="BonusWhen"/> holds.
/// </summary>
public sealed record LevelCoins(int Ring = 0, int RingBetter = 0, int BetterFrom = int.MaxValue, IReadOnlyList<int>? BetterCrafts = null,
    int Bonus = 0, string? BonusWhen = null)
{
    public static readonly LevelCoins None = new();

    public int RingFor(int craft) =>
        (BetterCrafts is { } list ? list.Contains(craft) : craft >= BetterFrom) ? RingBetter : Ring;
}
