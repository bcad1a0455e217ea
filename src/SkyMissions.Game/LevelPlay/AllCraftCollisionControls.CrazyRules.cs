using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>Crazy mode's trigger rules, by category.</summary>
public partial class AllCraftCollisionControls
{
    partial void CrazyRules(Contact other)
    {
        StuntParkingCalligraphyRules(other);
    }
}
