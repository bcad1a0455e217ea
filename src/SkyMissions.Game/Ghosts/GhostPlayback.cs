using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Ghosts;

/// <summary>
/// Flies a stored ghost on the level's clock: moves its object to the recorded pose of this moment
/// and leaves a trail of its own colour. It has no body and no collider, and no rule, guide or pilot
/// looks for its tag, so it races along without counting.
/// </summary>
public sealed class GhostPlayback : Component
{
    public const string GhostTag = "Ghost";

    public GhostRecording? Ghost;
    /// <summary>The translucent model, hidden once the recorded run has ended.</summary>
    public GameObject? Model;
    /// <summary>The player's craft: a ghost standing inside it (both on the start line) is not drawn, it would only flicker over it.</summary>
    public Transform? Player;
    public const float InsidePlayer = 2f;
    public Rgba TrailColor = new(120, 225, 255, 140);
    public float TrailSpacing = 3f, TrailSize = 0.7f, TrailLife = 2.5f;
    /// <summary>The model's propellers and rotors with their spin axes: turning, they read as a craft in flight.</summary>
    public List<(Transform Part, Vector3 Axis, float DegreesPerSecond)> Spinners = new();
    /// <summary>Below this speed (units a second) no trail: a ghost rolling on the runway would pile smoke on it.</summary>
    public float TrailMinSpeed = 25f;

    float? start;
    Transform? tail;
    Vector3 lastTrail;
    bool haveTrail;

    public int PuffsEmitted { get; private set; }
    /// <summary>False once the recorded run has ended.</summary>
    public bool Flying { get; private set; }

    protected override void Start()
    {
        int level = GetService<Runtime.Storage.IPreferenceStore>().GetInt(LevelPlay.PrefKeys.LevelNoOpen);
        start = GhostClock.StartOf(level);
        tail = Model?.Transform.FindDeep("SmokeTail");
        Follow();
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (Ghost is null || start is null) return;
        float clock = GhostClock.Run(start.Value);
        bool flying = Flying = clock <= Ghost.Duration + Ghost.Interval;
        var pose = Ghost.PoseAt(clock);
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        bool inside = Player is not null && System.Numerics.Vector3.Distance(Player.Position, pose.Position) < InsidePlayer;
        Model?.SetActive(flying && !inside);
        if (!flying || clock <= 0f) { haveTrail = false; return; }
        foreach (var (part, axis, rate) in Spinners)
            part.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, rate * Time.DeltaTime * MathF.PI / 180f);
        Trail(tail?.Position ?? pose.Position);
    }

    void Trail(Vector3 at)
    {
        if (Scene.Services.TryGet<EffectQueue>() is not { } effects) return;
        if (!haveTrail) { lastTrail = at; haveTrail = true; return; }
        float d = Vector3.Distance(lastTrail, at);
        if (d > 200f || Time.DeltaTime <= 0f || d < TrailSpacing && d / Time.DeltaTime < TrailMinSpeed) { lastTrail = at; return; }
        int n = Math.Min((int)(d / TrailSpacing), 24);
        for (int k = 1; k <= n; k++)
        {
            var p = Vector3.Lerp(lastTrail, at, k * TrailSpacing / d);
            effects.Smoke(p, Vector3.Zero, TrailColor, TrailSize, TrailLife);
            PuffsEmitted++;
            lastTrail = p;
        }
    }
}
