using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// A cut scene's missile or water: flies on and homes in on the scene's target, and striking it
/// ends the scene. The missile blows up; the water is gone at once.
/// </summary>
public sealed class CutScenesMissileMove : Component
{
    public const string TargetTag = "cutsceneenemy";
    public const float Speed = 230f, Homing = 1500f;
    public const float Lifetime = 5f, AfterStrike = 0.3f, GuardSeconds = 3f;
    public const float HitRadius = 2f;

    /// <summary>Set while a strike is being dealt with; the next projectile clears it.</summary>
    public static bool activeAgain;

    /// <summary>Template of the blast left by the missile.</summary>
    public string? blast;
    public AudioClip? clipSoundDestroy;

    GameObject? target;
    int levelNoOpen;
    AudioSource? _audioSource;

    public GameObject? Target => target;

    protected override void Start()
    {
        target = Scene.FindWithTag(TargetTag);
        Invoke(nameof(MessileDestroy), Lifetime);
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        _audioSource = GetComponent<AudioSource>();
        activeAgain = false;
    }

    protected override void Update()
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var from = Transform.Position;
        var p = from + Transform.Forward * (Speed * Time.DeltaTime);
        p = MissileMove.MoveTowards(p, target.Transform.Position, Homing * Time.DeltaTime);
        Transform.Position = p;
        if ((target.Transform.Position - p).LengthSquared() > 1e-6f) Transform.LookAt(target.Transform.Position);
        // Moved by hand, not by a body: the sweep is what meets the target.
        if (StrikeSweep.Find(Scene, from, p, HitRadius, TargetTag) is { } hit) Strike(hit);
        else if ((target.Transform.Position - p).LengthSquared() < HitRadius * HitRadius) Strike(target);
    }

    protected override void OnCollisionEnter(Collision collision) => Strike(collision.Other);

    /// <summary>The projectile meets <paramref name="struck"/>.</summary>
    public void Strike(GameObject struck)
    {
        if (!struck.TagContains(TargetTag) || activeAgain || struck.IsDestroyed) return;
        AllCutScenesScript.RaiseEnd();
        activeAgain = true;
        var fx = Scene.Services.TryGet<EffectQueue>();
        if (levelNoOpen is 4 or 11)
        {
            if (blast is not null && Scene.Templates.Contains(blast))
            {
                var bang = Scene.Instantiate(blast, Transform.Position, Transform.Rotation);
                // The blast outlives the missile, so it carries the bang.
                if (clipSoundDestroy is not null) (bang.GetComponent<AudioSource>() ?? _audioSource)?.PlayOneShot(clipSoundDestroy, 0.6f);
            }
            else if (clipSoundDestroy is not null) _audioSource?.PlayOneShot(clipSoundDestroy, 0.6f);
            foreach (var child in Transform.Children.ToArray()) child.GameObject.SetActive(false);   // the body is gone in the blast
        }
        else
        {
            if (fx is not null) Douse(fx, struck.Transform.Position);
            Scene.Destroy(GameObject);
        }
        Scene.Destroy(struck);
        Invoke(nameof(ControlCollission), GuardSeconds);
        Invoke(nameof(MessileDestroy), AfterStrike);
    }

    // Water on fire: a burst of spray and a cloud of steam where the flames were.
    void Douse(EffectQueue fx, Vector3 at)
    {
        for (int i = 0; i < 8; i++) fx.Spray(at + new Vector3(Scene.Random.Range(-4f, 4f), 1f, Scene.Random.Range(-4f, 4f)), Vector3.UnitY, 1.8f);
        for (int i = 0; i < 12; i++)
            fx.Smoke(at + new Vector3(Scene.Random.Range(-5f, 5f), Scene.Random.Range(1f, 6f), Scene.Random.Range(-5f, 5f)),
                new Vector3(Scene.Random.Range(-1.5f, 1.5f), Scene.Random.Range(5f, 9f), Scene.Random.Range(-1.5f, 1.5f)),
                new Rgba(228, 232, 236, 200), 6f, 4f);
    }

    public void MessileDestroy()
    {
        if (!GameObject.IsDestroyed) Scene.Destroy(GameObject);
    }

    public void ControlCollission() => activeAgain = false;
}
