/*
 * Walks a new player through the controls, one hint at a time: throttle, joystick, brake, speed,
 * camera, pause. Start shows the first hint, and each event method hides its own and shows the
 * next. Progress is not held in a field; the methods do nothing once the stored TutorialOnceKey is
 * nonzero, which the pause step sets.
 */
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The first-run chain of control hints: each on-screen control, once used, hides its hint and
/// shows the next, until the pause hint is served and "TutorialOnce" is written.
/// </summary>
public sealed class GamePlayTutorial : Component
{
    public const string TutorialOnceKey = FrontEnd.MainMenuKeys.TutorialOnce, IsOnceKey = "isoncee";

    public GameObject? Throttle, Joystick, Brake, Speed, Camera, Pause;

    IPreferenceStore Prefs => GetService<IPreferenceStore>();
    bool Running => Prefs.GetInt(TutorialOnceKey) == 0;

    protected override void Start()
    {
        if (Running) Throttle?.SetActive(true);
    }

    public void ThrottleEvent()
    {
        if (!Running) return;
        Throttle?.SetActive(false);
        Joystick?.SetActive(true);
    }

    public void JoystickEvent()
    {
        if (!Running) return;
        Joystick?.SetActive(false);
        // The stored flag lets the brake hint appear only once, so later joystick use does not
        // bring it back.
        if (Prefs.GetInt(IsOnceKey) == 0)
        {
            Brake?.SetActive(true);
            Prefs.SetInt(IsOnceKey, 1);
        }
    }

    public void BrakeEvent()
    {
        if (!Running) return;
        Brake?.SetActive(false);
        Speed?.SetActive(true);
    }

    public void SpeedEvent()
    {
        if (!Running) return;
        Speed?.SetActive(false);
        Camera?.SetActive(true);
    }

    public void CameraEvent()
    {
        if (!Running) return;
        Camera?.SetActive(false);
        Pause?.SetActive(true);
    }

    public void PauseEvent()
    {
        if (!Running) return;
        Pause?.SetActive(false);
        Prefs.SetInt(TutorialOnceKey, 1);
    }

    /// <summary>
    /// Skips the Running check, so it ends the tutorial from whichever step it has reached.
    /// </summary>
    public void PauseOFF()
    {
        Pause?.SetActive(false);
        Prefs.SetInt(TutorialOnceKey, 1);
    }
}
