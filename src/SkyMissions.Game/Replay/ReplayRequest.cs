namespace SkyMissions.Game.Replay;

/// <summary>
/// Registered by a host that can show replays (the window): the level-end panels then carry a
/// REPLAY button, whose press the host takes here after the frame.
/// </summary>
public sealed class ReplayRequest
{
    public const string Label = "REPLAY";

    bool pending;

    public void Ask() => pending = true;

    /// <summary>True once per press.</summary>
    public bool Take()
    {
        bool was = pending;
        pending = false;
        return was;
    }
}
