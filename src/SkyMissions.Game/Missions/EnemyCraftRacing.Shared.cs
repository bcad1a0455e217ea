using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>The race opponent; its finish flag tells the player's finish rule who came first.</summary>
public partial class EnemyCraftRacing : Component
{
    /// <summary>Someone (an opponent or the player) has reached the finish.</summary>
    public static bool finishtrue;
}
