using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The show after the last smoke-writing point: while it runs the player's craft is held still at
/// the show's place, watching the show crafts write their figure, with the controls off the screen.
/// </summary>
public sealed class SmokeShow : Component
{
    /// <summary>The in-level screen's object (throttle bar, stick, buttons).</summary>
    public string ScreenName = "HudManager";

    protected override void OnEnable()
    {
        Scene.Find(ScreenName)?.SetActive(false);
        if (Scene.FindWithTag("Player")?.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            body.FreezeAll = true;
        }
    }
}
