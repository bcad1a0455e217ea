using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.FrontEnd;

// The three sliders of the settings panel: each stores and applies the value it shows, at once.
public partial class MainMenu
{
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
        if (sensitivityControls is null) return;
        controlValue = sensitivityControls.Value;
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
        soundBarcontrols?.SetValueWithoutNotify(soundValue);
        musicBarControls?.SetValueWithoutNotify(musicValue);
        sensitivityControls?.SetValueWithoutNotify(controlValue);
    }
}
