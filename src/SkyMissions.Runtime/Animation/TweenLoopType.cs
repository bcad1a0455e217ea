namespace SkyMissions.Runtime.Animation;

public enum TweenLoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,
    /// <summary>Every other loop runs back (blinking, bobbing).</summary>
    PingPong,
}
