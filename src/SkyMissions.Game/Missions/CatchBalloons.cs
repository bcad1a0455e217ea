using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Runs the balloon levels 35–38 from the player's craft: a balloon on a parachute is dropped far
/// ahead of the craft every 15 s while it flies, each one flown through counts, and the last one
/// writes the level's progress and star record and finishes it.
/// </summary>
public partial class CatchBalloons
{
    public const int FirstLevel = 35, LastLevel = 38;
    /// <summary>How far ahead of the craft a balloon is dropped.</summary>
    public const float DropAhead = 1020f;
    public const float FirstDrop = 20f, DropInterval = 15f;
    /// <summary>Least height of a drop above the ground under it: it sinks about 50 units in its 12 s.</summary>
    public const float DropClearance = 70f;

    /// <summary>The balloon template's name.</summary>
    public string? balloonOrPerachute;
    public AudioClip? circleSound;

    /// <summary>The level whose count <see cref="_stuntCounter"/> holds; 0 while no balloon level runs.</summary>
    public static int levelUnderWay;

    AudioSource? _audioSource;
    Vector3 playerPositionForward;
    int levelNoOpen;
    bool controlTrigger;
    ProgressSnapshot? progress;

    public static bool IsBalloonLevel(int level) => level is >= FirstLevel and <= LastLevel;

    /// <summary>Balloons to catch in a balloon level: 8, 10, 12 and 14.</summary>
    public static int CountFor(int level) => 2 * level - 62;

    protected override void Start()
    {
        controlTrigger = false;
        var prefs = GetService<IPreferenceStore>();
        levelNoOpen = prefs.GetInt(PrefKeys.LevelNoOpen);
        _audioSource = GetComponent<AudioSource>();
        levelUnderWay = 0;
        if (!IsBalloonLevel(levelNoOpen)) return;
        progress = ProgressSnapshot.Read(prefs, levelNoOpen);
        _stuntCounter = CountFor(levelNoOpen);
        levelUnderWay = levelNoOpen;
        InvokeRepeating(nameof(InstantiateOneByOneRandom), FirstDrop, DropInterval);
    }

    protected override void Update()
    {
        if (IsBalloonLevel(levelNoOpen)) playerPositionForward = Transform.TransformPoint(new Vector3(0f, 0f, DropAhead));
    }

    public void InstantiateOneByOneRandom()
    {
        controlTrigger = false;
        Scene.Find(AllCraftCollisionControls.HeadsUpDisplayName)?.SetActive(_stuntCounter > 0);
        if (!IsBalloonLevel(levelNoOpen) || AllCraftCollisionControls.infoCrashOfCraft) return;
        if (!InputAxisScrollbar.infoAboutTrottleValueForallLevel || balloonOrPerachute is null) return;
        if (AllCraftCollisionControls.levelFinished || AllCraftCollisionControls.levelFailed) return;
        if (Scene.Templates.Contains(balloonOrPerachute)) Scene.Instantiate(balloonOrPerachute, DropPoint(playerPositionForward));
    }

    /// <summary>
    /// Where a drop is placed: ahead of the craft, but never inside a hill or so low that it sinks
    /// into the ground before it can be reached (a nose-down craft would otherwise drop it there).
    /// </summary>
    Vector3 DropPoint(Vector3 ahead)
    {
        var world = PhysicsWorld.For(Scene);
        float ground = world.Raycast(new Vector3(ahead.X, 3000f, ahead.Z), -Vector3.UnitY, out var hit, 4000f, ~(1 << AeroplaneController.PlayerLayer))
            ? MathF.Max(0f, hit.Point.Y) : 0f;
        return ahead with { Y = MathF.Max(ahead.Y, ground + DropClearance) };
    }

    protected override void OnTriggerEnter(Contact other)
    {
        if (IsBalloonLevel(levelNoOpen))
        {
            if (other.TagContains("stunt") && !controlTrigger)
            {
                if (circleSound is not null) _audioSource?.PlayOneShot(circleSound, 0.9f);
                FloatingRewardText.ShowIn(Scene, 0, other.Other.Transform.Position, "Balloon \n 75$");
                _stuntCounter--;
                if (_stuntCounter <= 0) Scene.Find(AllCraftCollisionControls.HeadsUpDisplayName)?.SetActive(false);
                var whole = other.Other.Transform.Parent?.GameObject ?? other.Other;
                Scene.Destroy(whole);
                controlTrigger = true;
            }
            if (_stuntCounter <= 0) Complete();
        }
        Invoke(nameof(TimeOptimizationControlTrigger), 1f);
    }

    // A level already lost (crash, time-out) gets neither progress nor stars for a late catch.
    void Complete()
    {
        if (AllCraftCollisionControls.levelFailed || progress is null) return;
        progress.RaiseProgress();
        progress.AwardStars(TimeCountDown._countDownTimeLeft);
        AllCraftCollisionControls.TryFinish();
    }

    public void TimeOptimizationControlTrigger() => controlTrigger = false;
}
