namespace SkyMissions.Game.Hangar;

/// <summary>Which of the three engine sounds a craft plays.</summary>
public enum EngineClip
{
    First = 1,
    Second = 2,
    Third = 3,
}
