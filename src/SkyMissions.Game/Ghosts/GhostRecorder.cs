using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Ghosts;

/// <summary>
/// Samples the player's craft on the level's clock, from its start to the finish, and offers the run
/// to the shelf when the level is won. Only reads the craft: it changes nothing in the flight.
/// </summary>
public sealed class GhostRecorder : Component
{
    public Transform? Craft;
    public GhostShelf? Shelf;
    public float Interval = GhostRecording.DefaultInterval;

    readonly List<GhostPose> poses = new();
    float? start;
    int level, craftId;
    float lastClock;
    GhostPose lastPose;
    bool done;

    /// <summary>The run offered at the finish and whether the shelf kept it; for tests and the log.</summary>
    public GhostRecording? Offered { get; private set; }
    public bool Kept { get; private set; }

    protected override void Start()
    {
        var prefs = GetService<IPreferenceStore>();
        level = prefs.GetInt(PrefKeys.LevelNoOpen);
        craftId = prefs.GetInt(PrefKeys.PlaneInUse);
        start = GhostClock.StartOf(level);
        done = start is null || Shelf is null || !Hangar.CraftCatalogue.IsValidIndex(craftId);
    }

    protected override void LateUpdate()
    {
        if (done) return;
        if (Craft is null || Craft.GameObject.IsDestroyed || AllCraftCollisionControls.levelFailed) { done = true; return; }
        float clock = GhostClock.Run(start!.Value);
        var pose = new GhostPose(Craft.Position, Craft.Rotation);
        if (poses.Count == 0 || clock <= 0f)
        {
            // Until the clock runs the craft is still being placed: the first pose is where it stands when it starts.
            poses.Clear();
            poses.Add(pose);
        }
        else if (clock > lastClock)
        {
            for (float t = poses.Count * Interval; t <= clock + 1e-4f; t = poses.Count * Interval)
                poses.Add(GhostPose.Lerp(lastPose, pose, Math.Clamp((t - lastClock) / (clock - lastClock), 0f, 1f)));
        }
        lastClock = clock;
        lastPose = pose;

        if (!AllCraftCollisionControls.levelFinished) return;
        done = true;
        Offered = new GhostRecording(level, craftId, MathF.Max(0f, TimeCountDown._countDownTimeLeft), Interval, poses.ToArray());
        Kept = Shelf!.Offer(Offered);
    }
}
