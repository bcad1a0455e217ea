using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// One missile: flies on and homes in on the target found when it was launched, and on striking
/// an "enemy" object counts the hit, blows up the whole target group and, on the last hit, writes
/// the level's progress and stars and finishes the level.
/// </summary>
public sealed class MissileMove : Component
{
    public const float Speed = 230f;
    public const float Lifetime = 6f;
    public const float HitRadius = 1.6f;

    /// <summary>One guard for every missile: set while a hit is being processed.</summary>
    public static bool activeAgain;

    /// <summary>Template of the explosion left at a hit.</summary>
    public string? blast;
    public AudioClip? clipSoundDestroy;

    GameObject? target;
    int levelNoOpen;
    ProgressSnapshot? progress;
    AudioSource? _audioSource;
    bool struck;

    public GameObject? Target => target;

    protected override void Start()
    {
        var prefs = Scene.Services.TryGet<IPreferenceStore>();
        levelNoOpen = prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        if (prefs is not null) progress = ProgressSnapshot.Read(prefs, levelNoOpen);
        target = Scene.FindWithTag(ShootandDestroyLevel4_11_14.TargetTag);
        Invoke(nameof(MessileDestroy), Lifetime);
        _audioSource = GetComponent<AudioSource>();
        activeAgain = false;
    }

    protected override void Update()
    {
        if (struck || target is null || target.IsDestroyed) return;
        var from = Transform.Position;
        float step = Speed * Time.DeltaTime;
        var p = from + Transform.Forward * step;
        p = MoveTowards(p, target.Transform.Position, step);
        Transform.Position = p;
        var look = target.Transform.Position - p;
        if (look.LengthSquared() > 1e-6f) Transform.LookAt(target.Transform.Position);
        if (StrikeSweep.Find(Scene, from, p, HitRadius, ShootandDestroyLevel4_11_14.TargetTag) is { } hit) OnStrike(hit);
    }

    protected override void OnCollisionEnter(Collision collision) => OnStrike(collision.Other);

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    /// <summary>The hit, for any object the missile runs into.</summary>
    public void OnStrike(GameObject struckObject)
    {
        if (!struckObject.TagContains(ShootandDestroyLevel4_11_14.TargetTag) || activeAgain) return;
        FloatingRewardText.ShowIn(Scene, 0, struckObject.Transform.Position, "Destroyed \n 100 $");
        if (blast is not null && Scene.Templates.Contains(blast))
        {
            var fx = Scene.Instantiate(blast, Transform.Position, Transform.Rotation);
            // The blast outlives the missile, so it carries the bang.
            if (clipSoundDestroy is not null) (fx.GetComponent<AudioSource>() ?? _audioSource)?.PlayOneShot(clipSoundDestroy, 0.9f);
        }
        else if (clipSoundDestroy is not null) _audioSource?.PlayOneShot(clipSoundDestroy, 0.9f);
        AllCraftCollisionControls.missileHitCounter--;
        AllCraftCollisionControls.misswaterinfoFireThrow = true;
        if (AllCraftCollisionControls.missileHitCounter <= 0) Scene.Find(AllCraftCollisionControls.HeadsUpDisplayName)?.SetActive(false);
        EndResultOfLevelFinished();
        var group = struckObject.Transform.Parent?.GameObject ?? struckObject;
        Scene.Destroy(group);
        activeAgain = true;
        struck = true;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.SetActive(false); // the body is gone in the blast
        Invoke(nameof(ControlCollission), 1.5f);
        Invoke(nameof(MessileDestroy), 0.5f);
    }

    public void EndResultOfLevelFinished()
    {
        if (!ShootandDestroyLevel4_11_14.IsDestroyLevel(levelNoOpen) || progress is null) return;
        if (AllCraftCollisionControls.missileHitCounter > 0) return;
        // A crazy-mode level already lost earns nothing from a late strike.
        if (levelNoOpen != 4 && AllCraftCollisionControls.levelFailed) return;
        progress.RaiseProgress();
        progress.AwardStars(TimeCountDown._countDownTimeLeft);
        AllCraftCollisionControls.TryFinish();
    }

    public void MessileDestroy()
    {
        if (!GameObject.IsDestroyed) Scene.Destroy(GameObject);
    }

    public void ControlCollission() => activeAgain = false;
}
