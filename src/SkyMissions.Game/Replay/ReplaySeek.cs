using System.Diagnostics;

namespace SkyMissions.Game.Replay;

/// <summary>
/// Moves a replay to a chosen frame a slice at a time, so the window keeps drawing and answering
/// while a long run is played over again. Going back opens the run afresh and plays it from its
/// start; going forward plays on from where it stands.
/// </summary>
public sealed class ReplaySeek(Func<ReplayPlayer> open) : IDisposable
{
    int from, target = -1;

    public ReplayPlayer Player { get; private set; } = open();

    /// <summary>A move is under way.</summary>
    public bool Busy => target >= 0;
    /// <summary>The move under way went back, so the run is being played again from its start.</summary>
    public bool Rewinding { get; private set; }
    /// <summary>0 to 1 through the move under way.</summary>
    public float Progress => !Busy ? 1f : target <= from ? 1f : Math.Clamp((Player.Frame - from) / (float)(target - from), 0f, 1f);

    /// <summary>Aims at <paramref name="frame"/>; <see cref="Work"/> gets there.</summary>
    public void To(int frame)
    {
        frame = Math.Clamp(frame, 0, Player.FrameCount);
        if (frame < Player.Frame)
        {
            Player.Dispose();
            Player = open();
            Rewinding = true;
        }
        else if (!Busy) Rewinding = false;
        from = Player.Frame;
        target = frame;
        if (Player.Frame >= target) Finish();
    }

    /// <summary>Plays toward the aim for about <paramref name="budget"/> of wall time; true once there (or with no move under way).</summary>
    public bool Work(TimeSpan budget)
    {
        if (!Busy) return true;
        var clock = Stopwatch.StartNew();
        while (Player.Frame < target && !Player.Done)
        {
            Player.Step();
            if (clock.Elapsed >= budget) break;
        }
        if (Player.Frame >= target || Player.Done) Finish();
        return !Busy;
    }

    /// <summary>Stays where the run stands now.</summary>
    public void Finish()
    {
        target = -1;
        Rewinding = false;
    }

    public void Dispose() => Player.Dispose();
}
