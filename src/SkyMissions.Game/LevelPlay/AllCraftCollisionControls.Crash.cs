/*
 * Turns hard contact into a lost level and runs the rules that need a look at each frame.
 * OnCollisionEnter and RacerRule start the same chain: a blast and the crash camera at once, then
 * RigidBodyConstraintControl after 2 s and the lost flag after 3 s. Update takes in dropped
 * luggage, drains the fuel bar, and watches for the level 6 landing and the level 9 losses, with
 * controlUpdate as the latch that lets either end only once. The landing waits for _stuntConter,
 * which the tunnel triggers count down.
 */
using SkyMissions.Game.Flight;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>Crashes, the "racer" contact, fuel, the landing of level 6 and the losses of level 9.</summary>
public partial class AllCraftCollisionControls
{
    /// <summary>Landing zone of the tunnels level (horizontal box, and a craft height of at most 85).</summary>
    public const float LandingMinX = -225f, LandingMaxX = 525f, LandingMinZ = -432f, LandingMaxZ = 350f, LandingMaxHeight = 85f;
    /// <summary>A full fuel bar lasts 100 s of open throttle.</summary>
    public const float FuelPerSecond = 0.01f;

    /// <summary>The crash muted the listener; the next level start gives the sound back.</summary>
    static bool listenerMutedByCrash;

    partial void FollowUpHint();
    partial void FreeFlightCheckpointPosition();

    public static bool InLandingZone(float x, float y, float z) =>
        x >= LandingMinX && x <= LandingMaxX && z >= LandingMinZ && z <= LandingMaxZ && y <= LandingMaxHeight;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Scenery and enemies count whatever the guards say; a ground target counts only before a
        // crash and before the level is finished.
        bool solid = collision.TagContains("environment") || collision.TagContains("enemy");
        bool groundTarget = collision.TagContains("lb_groundTarget") && !controlCollision && !levelFinished;
        if (!solid && !groundTarget) return;
        Scene.Services.TryGet<IDeviceService>()?.Vibrate();
        Invoke(nameof(LevelFailedTimeDelay), 3f);
        Sound(blastSoundOfCraft, 2f);
        CreateBlast();
        infoCrashOfCraft = true;
        Invoke(nameof(RigidBodyConstraintControl), 2f);
        CrashCamera(allViews: true);
        controlCollision = true;
    }

    void RacerRule(Contact other)
    {
        // The guard set below makes one racer hit count once, however many contacts follow.
        if (other.Tag != "racer" || controlCollision) return;
        CreateBlast();
        Sound(blastSoundOfCraft, 1.5f);
        infoCrashOfCraft = true;
        Invoke(nameof(RigidBodyConstraintControl), 2f);
        CrashCamera(allViews: true);
        // A level already won still shows the crash but is not marked lost.
        if (!levelFinished) Invoke(nameof(LevelFailedTimeDelay), 3f);
        controlCollision = true;
    }

    void CreateBlast()
    {
        // The blast is kept in instantiatedObject so that RigidBodyConstraintControl can remove it
        // 2 s later.
        var blast = Scene.CreateObject("blastparticals");
        blast.Transform.Position = CraftPosition;
        blast.Transform.Rotation = Transform.Rotation;
        blast.AddComponent<ExplosionEffect>();
        instantiatedObject = blast;
    }

    /// <summary>The crash view: the second camera stays where it is and watches; the flying views go.</summary>
    protected void CrashCamera(bool allViews)
    {
        if (secondCamera is not null)
        {
            // Detached first, with its world position kept; as a child of the craft it would go on
            // moving with it.
            secondCamera.Transform.SetParent(null, worldPositionStays: true);
            secondCamera.SetActive(true);
        }
        mainCamera?.SetActive(false);
        // An enemy touched in the coin levels stops here and leaves the cockpit and orbit views as
        // they were.
        if (!allViews) return;
        cockpitCamera?.SetActive(false);
        OrbitCamera?.SetActive(false);
    }

    public void RigidBodyConstraintControl()
    {
        if (_playerRigidBody is not null) _playerRigidBody.FreezeAll = true;
        if (Scene.Services.TryGet<IAudioService>() is { } audio)
        {
            audio.Volume = 0f;
            // Static, so the mute is still known when the level is loaded again with a new
            // component.
            listenerMutedByCrash = true;
        }
        Remove(instantiatedObject);
    }

    public void LevelFailedTimeDelay() => levelFailed = true;
    public void LevelFinishedTimeDelay() => levelFinished = true;

    /// <summary>Gives back the sound that the last crash took away.</summary>
    void RestoreListenerAfterCrash()
    {
        // Without an audio service the flag stays set, so a later level start can still restore
        // the volume.
        if (!listenerMutedByCrash || Scene.Services.TryGet<IAudioService>() is not { } audio) return;
        audio.Volume = 1f;
        listenerMutedByCrash = false;
    }

    protected override void Update()
    {
        FollowUpHint();
        // Runs before the level 9 test, so the last permitted loss ends the level in the same
        // frame.
        Parachutecounter();
        FreeFlightCheckpointPosition();
        FuelBar();
        if (levelNoOpen == 6)
        {
            // No landing counts while tunnels remain, nor a second time after the first.
            if (_stuntConter > 0 || controlUpdate) return;
            CheckAirCraftPosForLanding();
        }
        if (levelNoOpen == 9 && _parachuteWasted <= 0 && !controlUpdate)
        {
            TryFail();
            controlUpdate = true;
        }
    }

    /// <summary>Counts an item of the luggage level that fell onto the scenery.</summary>
    public void Parachutecounter()
    {
        if (!DestroySelf.parachuteWasted) return;
        _parachuteWasted--;
        DestroySelf.parachuteWasted = false;
    }

    void FuelBar()
    {
        if (levelNoOpen is not (10 or LevelTable.CoinsGrabLevel) || imageFillFuel is null) return;
        // Drains only with the throttle open: 30 s from a full bar leaves 0.70. The floor of 0
        // keeps a long frame from going below empty.
        if (InputAxisScrollbar.infoAboutTrottleValueForallLevel)
            imageFillFuel.FillAmount = MathF.Max(0f, imageFillFuel.FillAmount - FuelPerSecond * Time.DeltaTime);
        if (imageFillFuel.FillAmount <= 0f) TryFail();
    }

    public void CheckAirCraftPosForLanding()
    {
        var p = CraftPosition;
        // The limits are inclusive and height has no lower one: (0, 85, 0) is inside, (0, 86, 0)
        // is not.
        if (!InLandingZone(p.X, p.Y, p.Z) || levelFailed) return;
        if (landingText is not null) landingText.Text = " You are safe now!";
        Message("Well done you are safe now!", 0.3f, 7f);
        // Stars and chapter progress are awarded now, while the finished flag waits 4 s so the
        // message can be read.
        if (!levelFailed) Invoke(nameof(LevelFinishedTimeDelay), 4f);
        StarRecord();
        Remove(level6FinishLandingFlag);
        if (_stuntConter < 1) HeadsUpDisplayOff();
        ChapterOne();
        controlUpdate = true;
    }
}
