using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Progress;

/// <summary>Rank points to one of ten shoulder insignia, and the "rankonshoulder" high-water mark.</summary>
public static class ShoulderInsignia
{
    /// <summary>Insignia 1 at rank 4, then one more per four points up to 10 at 37–40; none outside.</summary>
    public static int? Of(int rank) => rank is >= 4 and <= 40 ? (rank - 1) / 4 + 1 : null;

    /// <summary>
    /// Shows the rank's insignia only when it is not below the highest shown so far; otherwise
    /// every insignia stays hidden.
    /// </summary>
    public static InsigniaOutcome Decide(int rank, int rankOnShoulder)
    {
        if (Of(rank) is not int a) return new InsigniaOutcome(true, null, rankOnShoulder);
        return a >= rankOnShoulder
            ? new InsigniaOutcome(false, a, a)
            : new InsigniaOutcome(false, null, rankOnShoulder);
    }

    /// <summary>Decides and writes "rankonshoulder" when an insignia is shown.</summary>
    public static InsigniaOutcome Apply(IPreferenceStore store, int rank, int rankOnShoulder)
    {
        var outcome = Decide(rank, rankOnShoulder);
        if (outcome.Shown is int a) store.SetInt(PrefKeys.RankOnShoulder, a);
        return outcome;
    }
}
