using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Gives the level its look once, when it starts: the sky preset of the level's row, its rain
/// switched off or on, and for some levels a fixed cool ambient light.
/// </summary>
public sealed class SkyChangeWithLevel : Component
{
    /// <summary>The ambient light colour of the levels with the ambient finish.</summary>
    public static readonly Vector4 FinishAmbient = new(0f, 0.5862f, 1f, 1f);

    public SkyState? _sky;
    public GameObject[] rain = Array.Empty<GameObject>();

    int levelNoOpen;

    public int LevelNoOpen => levelNoOpen;

    protected override void Start()
    {
        levelNoOpen = GetService<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        if (LevelWeather.For(levelNoOpen) is not { } weather) return;
        if (weather.RainOff) foreach (var r in rain) r.SetActive(false);
        else if (!RainStoppedByLevel(levelNoOpen)) foreach (var r in rain) r.SetActive(true);
        if (_sky is not null)
        {
            weather.Preset.ApplyTo(_sky);
            if (weather.AmbientFinish)
            {
                _sky.AmbientMode = AmbientMode.None;
                _sky.AmbientColor = FinishAmbient;
            }
        }
    }

    /// <summary>The fire level puts its rain out for the fire (the level driver hides it); the weather leaves it so.</summary>
    static bool RainStoppedByLevel(int level) => LevelSetup.For(level)?.Hidden.Contains(LevelSetup.RainForFire) == true;

    /// <summary>The scene's sky and the component that sets it, with the world's rain pieces.</summary>
    public static SkyChangeWithLevel Build(Scene scene)
    {
        var go = scene.CreateObject("Sky");
        var sky = go.AddComponent<SkyState>();
        var pieces = new[] { LevelSetup.RainForFire, LevelSetup.CockpitCamRain, LevelSetup.OrbitCamRain }
            .Select(scene.FindIncludingInactive).OfType<GameObject>().ToArray();
        return go.AddComponent(new SkyChangeWithLevel { _sky = sky, rain = pieces });
    }
}
