using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// One water drop: falls straight toward the fire found when it was thrown, and on striking an
/// "enemy" object puts it out, counts it and, when the level's count runs out, writes progress and
/// stars and finishes the level a moment later.
/// </summary>
public sealed class WaterMoveTowardsFire : Component
{
    public const float Speed = 210f;
    public const float Lifetime = 6f;
    public const float HitRadius = 2.5f;

    /// <summary>Set when a drop strikes a fire; cleared when the next drop starts.</summary>
    public static bool infoOfCollisionOfWaterwithFire;

    GameObject? target;
    bool activeAgain;
    int levelNoOpen;
    ProgressSnapshot? progress;

    public GameObject? Target => target;

    public static bool IsFireLevel(int level) => level is 5 or (>= 19 and <= 22);

    protected override void Start()
    {
        infoOfCollisionOfWaterwithFire = false;
        var prefs = Scene.Services.TryGet<IPreferenceStore>();
        levelNoOpen = prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        if (prefs is not null) progress = ProgressSnapshot.Read(prefs, levelNoOpen);
        target = Scene.FindWithTag(ShootandDestroyLevel4_11_14.TargetTag);
        activeAgain = false;
        Invoke(nameof(WaterDestroy), Lifetime);
    }

    protected override void Update()
    {
        if (target is null || target.IsDestroyed) return;
        var from = Transform.Position;
        var to = MissileMove.MoveTowards(from, target.Transform.Position, Speed * Time.DeltaTime);
        Transform.Position = to;
        if (!activeAgain && Scene.Services.TryGet<EffectQueue>() is { } fx && Time.FrameCount % 2 == 0)
            fx.Spray(to, Vector3.Normalize(from - to + new Vector3(0f, 1e-3f, 0f)), 0.7f);
        if (StrikeSweep.Find(Scene, from, to, HitRadius, ShootandDestroyLevel4_11_14.TargetTag) is { } hit) OnStrike(hit);
    }

    protected override void OnCollisionEnter(Collision collision) => OnStrike(collision.Other);

    public void OnStrike(GameObject struck)
    {
        if (!struck.TagContains(ShootandDestroyLevel4_11_14.TargetTag) || activeAgain) return;
        FloatingRewardText.ShowIn(Scene, 0, struck.Transform.Position, "Rescued \n 110 $");
        AllCraftCollisionControls._stuntFireWater--;
        activeAgain = true;
        infoOfCollisionOfWaterwithFire = true;
        AllCraftCollisionControls.misswaterinfoFireThrow = true;
        if (AllCraftCollisionControls._stuntFireWater <= 0) Scene.Find(AllCraftCollisionControls.HeadsUpDisplayName)?.SetActive(false);
        Douse(struck.Transform.Position);
        // Level 5 puts out one flame at a time; the crazy levels put out the whole fire group.
        var gone = levelNoOpen == 5 ? struck : struck.Transform.Parent?.GameObject ?? struck;
        Scene.Destroy(gone);
        if (AllCraftCollisionControls._stuntFireWater <= 0) LevelOutcome();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.SetActive(false);
        Invoke(nameof(ControlCollission), 3f);
        Invoke(nameof(WaterDestroy), 2f);
    }

    void Douse(Vector3 at)
    {
        if (Scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        for (int i = 0; i < 6; i++) fx.Spray(at + new Vector3(Scene.Random.Range(-3f, 3f), 1f, Scene.Random.Range(-3f, 3f)), Vector3.UnitY, 1.6f);
        for (int i = 0; i < 8; i++)
            fx.Smoke(at + new Vector3(Scene.Random.Range(-4f, 4f), 2f, Scene.Random.Range(-4f, 4f)),
                new Vector3(Scene.Random.Range(-1f, 1f), 6f, Scene.Random.Range(-1f, 1f)), new Rgba(225, 228, 232, 190), 4f, 3.5f);
    }

    void LevelOutcome()
    {
        if (progress is null || !IsFireLevel(levelNoOpen)) return;
        if (levelNoOpen == 5)
        {
            progress.AwardStars(TimeCountDown._countDownTimeLeft);
            if (AllCraftCollisionControls.levelFailed) return;
            Invoke(nameof(DisplayLevelFinish), 0.1f);
            progress.RaiseChapterOne();
            return;
        }
        if (AllCraftCollisionControls.levelFailed) return;
        progress.RaiseProgress();
        progress.AwardStars(TimeCountDown._countDownTimeLeft);
        Invoke(nameof(DisplayLevelFinish), 0.1f);
    }

    public void ControlCollission() => activeAgain = false;

    public void WaterDestroy()
    {
        if (!GameObject.IsDestroyed) Scene.Destroy(GameObject);
    }

    /// <summary>Wins the level, as the finishing rules do: only while it is not already lost.</summary>
    public void DisplayLevelFinish() => AllCraftCollisionControls.TryFinish();
}
