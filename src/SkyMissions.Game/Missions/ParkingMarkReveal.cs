using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Keeps the parking mark out of the sky until every boat of the level is rescued: while it shows,
/// the arrow points at it, and the rescues come first.
/// </summary>
public sealed class ParkingMarkReveal : Component
{
    public GameObject? Mark;

    protected override void Start() => Mark?.SetActive(AllCraftCollisionControls._stuntConter < 1);

    protected override void Update()
    {
        if (Mark is { IsDestroyed: false, ActiveSelf: false } && AllCraftCollisionControls._stuntConter < 1) Mark.SetActive(true);
    }
}
