using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The back key during play: pauses, resumes, and closes the race result over the finish panel.
/// It acts on <see cref="MobileBackButton.currenpanel"/>, never on what the scene shows.
/// </summary>
public sealed class GameplayBackKey : Component
{
    public GameObject? panelPause;
    public GameObject? panelRaceGameFinish;
    /// <summary>The level's briefing panel; while it is up the back key leaves for the menu. Without one, play starts at once.</summary>
    public GameObject? panelAcceptInstructions;
    /// <summary>The heads-up display the pause button hides; resuming shows it again so the controls come back.</summary>
    public GameObject? _hudManager;
    public GameObject? imageTiltControlSelected, imageArrowsControlSelected, imageJoyStickControlSelected;

    protected override void Start() =>
        MobileBackButton.currenpanel = panelAcceptInstructions is not null ? "panelAcceptInstruction" : "panelGamePlay";

    protected override void Update()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input) return;
        // The pause key (P unless rebound) pauses and resumes as the back key does, and does nothing else.
        bool pauseKey = input.GetButtonDown(GamepadAxes.PauseButton) && MobileBackButton.currenpanel is "panelGamePlay" or "panelPause";
        if (!input.ConsumeBackPressed() && !pauseKey) return;
        if (string.IsNullOrEmpty(MobileBackButton.currenpanel)) return;
        var prefs = GetService<IPreferenceStore>();
        switch (MobileBackButton.currenpanel)
        {
            case "panelGamePlay":
                panelPause?.SetActive(true);
                MobileBackButton.currenpanel = "panelPause";
                MainMenu.currentState = MainMenuState.PauseScreen;
                Ticks(prefs.GetInt(PrefKeys.ChooseControls));
                Time.TimeScale = 0f;
                SetListenerVolume(0f);
                break;
            case "panelPause":
                Time.TimeScale = 1f;
                SetListenerVolume(prefs.GetFloat(PrefKeys.Sound));
                panelPause?.SetActive(false);
                _hudManager?.SetActive(true);
                MainMenu.currentState = MainMenuState.PlayScreen;
                Ticks(-1);
                MobileBackButton.currenpanel = "panelGamePlay";
                break;
            case PauseControls.PanelName:
                Scene.FindComponent<PauseControls>()?.Back();
                break;
            case "panelAcceptInstruction":
                // Back out of a briefing one does not want to fly: to the menu, as its BACK button does.
                if (panelAcceptInstructions is { ActiveInHierarchy: true }) Scene.FindComponent<GameplayMenu>()?.AllButtonControls("leave");
                break;
            case "panelGameFinished":
                panelRaceGameFinish?.SetActive(false);
                MobileBackButton.currenpanel = "panelGameFinished";
                break;
        }
    }

    void Ticks(int scheme)
    {
        if (scheme is not (-1 or 0 or 1 or 2)) return;
        imageTiltControlSelected?.SetActive(scheme == ControlScheme.Tilt);
        imageArrowsControlSelected?.SetActive(scheme == ControlScheme.Arrows);
        imageJoyStickControlSelected?.SetActive(scheme == ControlScheme.Joystick);
    }

    void SetListenerVolume(float volume)
    {
        if (Scene.Services.TryGet<IAudioService>() is { } audio) audio.Volume = volume;
    }
}
