/*
 * Decides how the level-8 jump ends from two physics callbacks. Each counted runway trigger takes
 * one off the static counter shared through AllCraftCollisionControls, which must be set before
 * the first landing. At zero the stars and chapter progress are stored at once, while delayed
 * calls freeze the body after 0.5 s and ask for the finish after 2 s. A fatal collision sets the
 * shared failure flag 0.1 s later instead.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The parachutist of the level-8 jump: landing on a runway finishes the level (the last of its
/// targets), touching the scenery, an enemy or the sea fails it.
/// </summary>
public class ParaGliderOrDestroy : Component
{
    public AudioClip? clapSound;

    int levelNoOpen;
    bool controlTrigger;
    bool controlCollision;
    AudioSource? _audioSource;
    Rigidbody? rigidBody;
    int starL8;
    int chapter1LevelUnlock;
    IPreferenceStore? prefs;

    public bool Landed { get; private set; }

    protected override void Start()
    {
        prefs = Scene.Services.TryGet<IPreferenceStore>();
        // Without a store the level reads as 0, so runway triggers are ignored, though collisions
        // can still fail the level.
        levelNoOpen = prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        starL8 = prefs?.GetInt(LevelTable.StarKey(8)) ?? 0;
        chapter1LevelUnlock = prefs?.GetInt(PrefKeys.Chapter1Progress) ?? 0;
        controlTrigger = controlCollision = false;
        _audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        rigidBody = GetComponent<Rigidbody>();
    }

    protected override void OnTriggerEnter(Contact other)
    {
        if (levelNoOpen != 8) return;
        if (other.TagContains("runway") && !controlTrigger)
        {
            FloatingRewardText.ShowIn(Scene, 0, other.Other.Transform.Position, " Keep it Up \n 330 $");
            if (clapSound is not null) _audioSource?.PlayOneShot(clapSound, 0.9f);
            // Locks the count so a second runway collider touched in the same landing does not
            // take off another target.
            controlTrigger = true;
            AllCraftCollisionControls._circleCounter--;
            // With two targets left, the first landing leaves 1 and play goes on; the second
            // reaches 0 and wins.
            if (AllCraftCollisionControls._circleCounter <= 0)
            {
                Landed = true;
                Scene.Find(AllCraftCollisionControls.HeadsUpDisplayName)?.SetActive(false);
                if (prefs is not null) starL8 = StarRules.Apply(prefs, 8, starL8, TimeCountDown._countDownTimeLeft);
                Invoke(nameof(RigidBodyCons), 0.5f);
                Invoke(nameof(TimeDelay), 2f);
                // Stored progress of 3 rises to 8, while 9 or more stays, so a replay cannot lower
                // it.
                if (chapter1LevelUnlock <= 8)
                {
                    chapter1LevelUnlock = 8;
                    prefs?.SetInt(PrefKeys.Chapter1Progress, 8);
                }
            }
        }
        // Scheduled for any level-8 trigger, runway or not, so the lock opens at most 0.5 s after
        // a landing.
        Invoke(nameof(TimeOptimizationForCircles), 0.5f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Scenery and enemies are fatal on every contact; the ground target only before the first
        // fatal contact and while the level is unfinished.
        bool fatal = collision.TagContains("environment") || collision.TagContains("enemy")
            || (collision.TagContains("lb_groundTarget") && !controlCollision && !AllCraftCollisionControls.levelFinished);
        if (!fatal) return;
        Scene.Services.TryGet<IDeviceService>()?.Vibrate();
        if (clapSound is not null) _audioSource?.PlayOneShot(clapSound, 2f);
        Invoke(nameof(LevelFailedTimeDelay), 0.1f);
        controlCollision = true;
    }

    public void TimeOptimizationForCircles() => controlTrigger = false;
    public void TimeDelay() => AllCraftCollisionControls.TryFinish();
    public void LevelFailedTimeDelay() => AllCraftCollisionControls.levelFailed = true;

    public void RigidBodyCons()
    {
        if (rigidBody is not null) rigidBody.FreezeAll = true;
    }
}
