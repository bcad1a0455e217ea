using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// What the settings sliders mean, shared by the menu's settings panel and the pause panel: the
/// music slider is the music's volume, the sensitivity slider the flight limits, both applied at
/// once from the value the slider shows.
/// </summary>
public static class SettingsRules
{
    /// <summary>The flight limits never go below this, so a slider at the bottom still steers.</summary>
    public const float MinAngle = 25f;

    /// <summary>0 is silent, the top is full.</summary>
    public static float MusicVolume(float slider) => float.IsFinite(slider) ? Math.Clamp(slider, 0f, 1f) : 0f;

    /// <summary>Pitch and roll limit in degrees: a hundred times the slider, at least <see cref="MinAngle"/>.</summary>
    public static float SensitivityAngle(float slider) => float.IsFinite(slider) ? MathF.Max(MinAngle, slider * 100f) : MinAngle;

    public static void ApplySensitivity(float slider)
    {
        float angle = SensitivityAngle(slider);
        AeroplaneUserControl4Axis.maxPitchAngle = angle;
        AeroplaneUserControl4Axis.maxRollAngle = angle;
    }

    /// <summary>
    /// The stored music volume. Older files may hold it as a whole number (the low tier wrote 0 so);
    /// that is read as the same volume rather than lost to the default.
    /// </summary>
    public static float StoredMusic(IPreferenceStore prefs)
    {
        float f = prefs.GetFloat(PrefKeys.Music, float.NaN);
        if (!float.IsNaN(f)) return MusicVolume(f);
        return prefs.HasKey(PrefKeys.Music) ? MusicVolume(prefs.GetInt(PrefKeys.Music)) : 0f;
    }

    /// <summary>Music keeps its own volume: the sound setting (the listener volume) does not scale it.</summary>
    public static void ApplyMusic(AudioSource? music, float slider)
    {
        if (music is null) return;
        music.IgnoreListenerVolume = true;
        music.Volume = MusicVolume(slider);
    }
}
