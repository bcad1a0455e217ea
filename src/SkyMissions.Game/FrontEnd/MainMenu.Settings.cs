/*
 * Keeps three slider settings and the chosen control scheme in step with the stored preferences.
 * Awake ties the sliders' change events to SoundControl, MusicControl and SensitivityControl,
 * which copy the slider into a field and store it; ShowStoredSettings goes the other way, from
 * preferences to fields and sliders. Scheme buttons arrive through ControlButton, which tells a
 * choice made on a panel (ChooseScheme) from the one that starts a waiting level
 * (PickSchemeInLevel).
 */
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

// The settings panel: the three sliders, each storing and applying the value it shows at once, and the control schemes.
public partial class MainMenu
{
    public GameObject? panelsetting;
    public UiSlider? musicBarControls, soundBarcontrols, sensitivityControls;
    public GameObject? imageTiltControlSelected, imageArrowsControlSelected, imageJoyStickControlSelected;
    /// <summary>The schemes' input objects, in the gameplay scene.</summary>
    public GameObject? panelChooseControls, joyStickControls, tiltControls, slidingControls;

    /// <summary>
    /// soundValue also serves as the click volume when there is no sound slider, through
    /// SoundSliderValue.
    /// </summary>
    public float soundValue, musicValue;
    float controlValue;
    /// <summary>
    /// 0 is tilt, 1 arrows or sliding, 2 joystick; Start loads it from PrefKeys.ChooseControls.
    /// </summary>
    int controlsNo;
    readonly List<MainMenu> getvalueSameAtOnce = new();

    public int ControlsNo => controlsNo;
    public float ControlValue => controlValue;
    public IReadOnlyList<MainMenu> SensitivityChanges => getvalueSameAtOnce;

    /// <summary>Carries a sensitivity change to the flight controller: both angle limits become <paramref name="values"/>.</summary>
    public MainMenu(float values)
    {
        // Both limits are static, so the change takes hold without this instance being attached to
        // an object.
        AeroplaneUserControl4Axis.maxPitchAngle = values;
        AeroplaneUserControl4Axis.maxRollAngle = values;
    }

    public void SoundControl()
    {
        if (soundBarcontrols is null) return;
        soundValue = soundBarcontrols.Value;
        Prefs.SetFloat(PrefKeys.Sound, soundValue);
    }

    public void MusicControl()
    {
        if (musicBarControls is null) return;
        musicValue = musicBarControls.Value;
        SettingsRules.ApplyMusic(musicplaySource, musicValue);
        Prefs.SetFloat(PrefKeys.Music, musicValue);
    }

    public void SensitivityControl()
    {
        // With no slider there is no value to read, so the stored sensitivity and the angle limits
        // stay as they are.
        if (sensitivityControls is null) return;
        controlValue = sensitivityControls.Value;
        // Constructing the object is what applies the angle; the list records the change for
        // SensitivityChanges.
        getvalueSameAtOnce.Add(new MainMenu(SettingsRules.SensitivityAngle(controlValue)));
        Prefs.SetFloat(PrefKeys.Control, controlValue);
    }

    /// <summary>Shows the stored values on the sliders without running their operations: showing changes nothing.</summary>
    void ShowStoredSettings()
    {
        var prefs = Prefs;
        soundValue = prefs.GetFloat(PrefKeys.Sound);
        musicValue = SettingsRules.StoredMusic(prefs);
        controlValue = prefs.GetFloat(PrefKeys.Control);
        // The fields above are filled even where a slider is missing, so code that reads them
        // still sees the stored values.
        soundBarcontrols?.SetValueWithoutNotify(soundValue);
        musicBarControls?.SetValueWithoutNotify(musicValue);
        sensitivityControls?.SetValueWithoutNotify(controlValue);
    }

    bool ControlButton(string name)
    {
        switch (name)
        {
            case "tiltcontrols": ChooseScheme(0, tiltControls); return true;
            case "buttonorarrowcontrols": ChooseScheme(1, slidingControls); return true;
            case "joystickcontrols": ChooseScheme(2, joyStickControls); return true;
            case "tilt": PickSchemeInLevel(0, tiltControls); return true;
            case "sliding": PickSchemeInLevel(1, slidingControls); return true;
            case "joystick": PickSchemeInLevel(2, joyStickControls); return true;
            case "resetcontrols":
                // Moving a slider lets its change handler store the new value; setting the field
                // as well covers a scene without that slider.
                if (musicBarControls is not null) musicBarControls.Value = 0.3f;
                musicValue = 0.3f;
                if (soundBarcontrols is not null) soundBarcontrols.Value = 0.8f;
                soundValue = 0.8f;
                if (sensitivityControls is not null) sensitivityControls.Value = 0.5f;
                controlValue = 0.5f;
                return true;
            default: return false;
        }
    }

    // The settings and pause panels' scheme buttons.
    void ChooseScheme(int scheme, GameObject? input)
    {
        controlsNo = scheme;
        Prefs.SetInt(PrefKeys.ChooseControls, scheme);
        // The tick images are touched only on the two screens where schemes are chosen from a
        // panel.
        if (currentState is MainMenuState.PauseScreen or MainMenuState.SettingsScreen) Ticks(scheme);
        Prefs.SetInt(PrefKeys.ControlInfo, scheme);
        // The input objects belong to the gameplay scene, so in the menu the choice is only
        // stored.
        if (InGameplay) ShowOnlyScheme(input);
    }

    // The in-level choice of controls, which also lets the frozen level run.
    void PickSchemeInLevel(int scheme, GameObject? input)
    {
        // Undoes a time scale of 0, without which the level would stay frozen after the choice.
        Time.TimeScale = 1f;
        controlsNo = scheme;
        Prefs.SetInt(PrefKeys.ChooseControls, scheme);
        ShowOnlyScheme(input);
        Hide(panelChooseControls);
        Prefs.SetInt(PrefKeys.ControlInfo, scheme);
        if (currentState == MainMenuState.PauseScreen) Ticks(scheme);
    }

    void ShowOnlyScheme(GameObject? input)
    {
        // Choosing tilt hides sliding and joystick, then shows tilt. A null input hides all three
        // and shows none.
        foreach (var go in new[] { tiltControls, slidingControls, joyStickControls })
            if (go != input) Hide(go);
        Show(input);
    }

    /// <summary>Shows exactly the tick of scheme <paramref name="n"/>; any other number changes nothing.</summary>
    void Ticks(int n)
    {
        if (n is < 0 or > 2) return;
        imageTiltControlSelected?.SetActive(n == 0);
        imageArrowsControlSelected?.SetActive(n == 1);
        imageJoyStickControlSelected?.SetActive(n == 2);
    }

    void TicksOff()
    {
        // Ticks ignores numbers outside 0 to 2, so it cannot be used to clear all three images.
        Hide(imageTiltControlSelected); Hide(imageArrowsControlSelected); Hide(imageJoyStickControlSelected);
    }
}
