using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// How a cut scene reports its end to the fade (the whole scene, or the first half of the two-part
/// one), and the launcher of the strike and fire scenes: a moment after it starts it fires the
/// scene's missile or throws its water at the scene's target.
/// </summary>
public sealed class AllCutScenesScript : Component
{
    public static bool fadeInOutInfo;
    public static bool part_1_FadeInOutInfo;

    /// <summary>How many ends have been raised so far: a scene learns from it that it is over, however the end came.</summary>
    public static int EndsRaised { get; private set; }

    /// <summary>Templates of the scene's projectiles.</summary>
    public string? missile, water;
    public GameObject? missilefirePoint, waterfirePoint;
    public AudioClip? soundOfMissile;

    int levelNoOpen;
    AudioSource? _audioSource;

    /// <summary>The projectile this launcher created last; the scene's camera follows it.</summary>
    public GameObject? Projectile { get; private set; }

    /// <summary>Seconds from the start to the launch, or null where the level's scene launches nothing.</summary>
    public static float? LaunchDelay(int level) => level switch
    {
        4 or 11 => 0.5f,
        5 or 19 => 0.8f,
        _ => null,
    };

    /// <summary>Raises the end of the scene, or of the first half of the two-part scene.</summary>
    public static void RaiseEnd(bool firstHalf = false)
    {
        if (firstHalf) part_1_FadeInOutInfo = true;
        else fadeInOutInfo = true;
        EndsRaised++;
    }

    protected override void Start()
    {
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        // A skip in the very frame the launcher came up has raised the end already; it must reach the fade.
        if (CutSceneDirector.Of(GameObject) is not { Ended: true }) fadeInOutInfo = part_1_FadeInOutInfo = false;
        _audioSource = GetComponent<AudioSource>();
        if (LaunchDelay(levelNoOpen) is float delay) Invoke(nameof(InstantitateMissile), delay);
    }

    public void InstantitateMissile()
    {
        // A skipped scene is over: nothing may end it a second time.
        if (CutSceneDirector.Of(GameObject) is { Ended: true }) return;
        if (levelNoOpen is 4 or 11)
        {
            if (soundOfMissile is not null) _audioSource?.PlayOneShot(soundOfMissile, 1f);
            Projectile = Launch(missile, missilefirePoint);
        }
        else if (levelNoOpen is 5 or 19) Projectile = Launch(water, waterfirePoint);
    }

    GameObject? Launch(string? template, GameObject? from)
    {
        if (template is null || from is null || !Scene.Templates.Contains(template)) return null;
        return Scene.Instantiate(template, from.Transform.Position, from.Transform.Rotation);
    }
}
