using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The second way through the destroy levels: sweeps a sphere ahead of its object every frame and
/// blows up each "enemy" target it meets, then shows the next target of the level's list. When its
/// own counter runs out it writes the destroy progress and finishes the level; no star record.
/// </summary>
public sealed class SpikeBallKillersFourthLevel : Component
{
    public const string TargetTag = "enemy";
    /// <summary>From a kill to its clean-up; kills in between are not counted.</summary>
    public const float KillCleanUp = 1.5f;

    /// <summary>Targets still to destroy.</summary>
    public static int spikeBallCounter;
    /// <summary>Set from a kill until its clean-up.</summary>
    public static bool controlUpdate;

    public float sphereRadius = 6f;
    public float maxDistance = 14f;
    public int layerMask = PhysicsWorld.AllLayers;
    public string? blastParticles;
    public string? destroyedBlastItem;
    public AudioClip? clipSoundDestroy;
    public GameObject?[] levelFourthItems = Array.Empty<GameObject?>();
    public GameObject?[] levelEleventhItems = Array.Empty<GameObject?>();
    public GameObject?[] leveltwelthItems = Array.Empty<GameObject?>();
    public GameObject?[] levelthirtheenthItems = Array.Empty<GameObject?>();
    public GameObject?[] levelFourteenththItems = Array.Empty<GameObject?>();

    Vector3 origin;
    Vector3 direction;
    RaycastHit hitOutside;
    GameObject? currentHitObject;
    float currentHitDistance;
    GameObject? instantiatedObject;
    int levelNoOpen;
    ProgressSnapshot? progress;
    AudioSource? _audioSource;

    public GameObject? CurrentHitObject => currentHitObject;
    public float CurrentHitDistance => currentHitDistance;

    /// <summary>Targets to destroy in each destroy level; null elsewhere.</summary>
    public static int? StartCount(int level) => level switch
    {
        4 => 3,
        11 => 2,
        12 => 3,
        13 => 4,
        14 => 6,
        _ => null,
    };

    protected override void Start()
    {
        var prefs = Scene.Services.TryGet<IPreferenceStore>();
        levelNoOpen = prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        if (prefs is not null) progress = ProgressSnapshot.Read(prefs, levelNoOpen);
        _audioSource = GetComponent<AudioSource>();
        if (StartCount(levelNoOpen) is int count) spikeBallCounter = count;
        controlUpdate = false;
        currentHitDistance = maxDistance;
    }

    protected override void Update()
    {
        origin = Transform.Position;
        direction = Transform.Forward;
        if (!PhysicsWorld.For(Scene).SphereCast(origin, sphereRadius, direction, out var hit, maxDistance, layerMask))
        {
            currentHitObject = null;
            currentHitDistance = maxDistance;
            return;
        }
        hitOutside = hit;
        currentHitObject = hit.GameObject;
        currentHitDistance = hit.Distance;
        if (currentHitObject.TagContains(TargetTag) && !controlUpdate) Kill();
        LevelCheck();
    }

    void Kill()
    {
        instantiatedObject = Spawn(blastParticles);
        spikeBallCounter--;
        Spawn(destroyedBlastItem);
        if (clipSoundDestroy is not null) _audioSource?.PlayOneShot(clipSoundDestroy, 0.9f);
        if (spikeBallCounter <= 0) Scene.Find(AllCraftCollisionControls.HeadsUpDisplayName)?.SetActive(false);
        Invoke(nameof(HitBoatHide), KillCleanUp);
        controlUpdate = true;
    }

    GameObject? Spawn(string? template) =>
        template is not null && Scene.Templates.Contains(template) ? Scene.Instantiate(template, Transform.Position, Transform.Rotation) : null;

    // Runs in every frame with a hit once the counter is out, so a level whose last kill was
    // followed only by misses waits for the next hit.
    void LevelCheck()
    {
        if (StartCount(levelNoOpen) is null || spikeBallCounter > 0 || progress is null) return;
        if (levelNoOpen != 4 && AllCraftCollisionControls.levelFailed) return;
        progress.RaiseProgress();
        // A level already lost (crash, time out) stays lost: finishing it too would report a failure as a win.
        AllCraftCollisionControls.TryFinish();
    }

    /// <summary>The clean-up after a kill: the blast and the struck target go, the next target shows.</summary>
    public void HitBoatHide()
    {
        if (instantiatedObject is { IsDestroyed: false }) Scene.Destroy(instantiatedObject);
        instantiatedObject = null;
        controlUpdate = false;
        if (hitOutside.Collider?.GameObject is { IsDestroyed: false } struck)
        {
            // In crazy mode a target is one part of its group; the whole group goes.
            var gone = levelNoOpen == 4 ? struck : struck.Transform.Parent?.GameObject ?? struck;
            Scene.Destroy(gone);
        }
        if (spikeBallCounter > 0 && ItemsOf(levelNoOpen) is { } items && spikeBallCounter < items.Length)
            items[spikeBallCounter]?.SetActive(true);
    }

    GameObject?[]? ItemsOf(int level) => level switch
    {
        4 => levelFourthItems,
        11 => levelEleventhItems,
        12 => leveltwelthItems,
        13 => levelthirtheenthItems,
        14 => levelFourteenththItems,
        _ => null,
    };
}
