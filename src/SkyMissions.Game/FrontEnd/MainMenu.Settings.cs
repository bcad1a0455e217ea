using SkyMissions.Game.LevelPlay;

namespace SkyMissions.Game.FrontEnd;

// The three sliders of the settings and pause panels.
public partial class MainMenu
{
    public void SoundControl()
    {
        if (soundBarcontrols is null) return;
        Prefs.SetFloat(PrefKeys.Sound, soundBarcontrols.Value);
    }

    public void MusicControl()
    {
        if (musicBarControls is null) return;
        musicValue = Prefs.GetFloat(PrefKeys.Music);
        float volume = MusicVolume(musicValue, musicBarControls.Value);
        if (musicplaySource is not null) musicplaySource.Volume = volume;
        Prefs.SetFloat(PrefKeys.Music, musicBarControls.Value);
    }

    /// <summary>0.15 from a slider at 0.25 up, otherwise 0.05 under the previously stored position.</summary>
    public static float MusicVolume(float storedBefore, float slider) => slider >= 0.25f ? 0.15f : storedBefore - 0.05f;

    public void SensitivityControl()
    {
        if (sensitivityControls is null) return;
        controlValue = Prefs.GetFloat(PrefKeys.Control);
        if (SensitivityAngle(controlValue, sensitivityControls.Value) is float angle)
            getvalueSameAtOnce.Add(new MainMenu(angle));
        Prefs.SetFloat(PrefKeys.Control, sensitivityControls.Value);
    }

    /// <summary>
    /// The pitch and roll limit a sensitivity change sets: above 0.3 the previously stored value × 100
    /// (so it lags one change behind), at 0.2 or less 25 degrees, in between no change.
    /// </summary>
    public static float? SensitivityAngle(float storedBefore, float slider) =>
        slider > 0.3f ? storedBefore * 100f : slider <= 0.2f ? 25f : null;
}
