namespace SkyMissions.Game.Replay;

/// <summary>A recording that cannot be played: damaged, or made by another version or other content.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
