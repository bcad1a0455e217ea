using System.Numerics;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders.CutScenes;

/// <summary>
/// The shape of both strike scenes: the player's craft comes in level and straight at the target,
/// fires, and climbs away over the blast, the camera going from beside the craft to beyond the
/// target, over its shoulder for the shot and down on the wreck.
/// </summary>
public abstract class StrikeStory : CutSceneStory
{
    /// <summary>The launcher appears here; it fires half a second later.</summary>
    public const float LauncherAt = 5.4f;
    const float Cruise = 125f;

    readonly GameObject craft, post;
    readonly AllCutScenesScript launcher;
    readonly Vector3 target, way, side;
    readonly float height;

    /// <param name="from">Where the run in starts from, on the ground plane.</param>
    /// <param name="height">How high over the target the craft comes in.</param>
    protected StrikeStory(GameObject craft, GameObject post, AllCutScenesScript launcher, Vector3 from, float height)
    {
        this.craft = craft;
        this.post = post;
        this.launcher = launcher;
        target = post.Transform.Position;
        this.height = height;
        way = CutSceneContentBuilder.Flat(target - from);
        side = Vector3.Cross(Vector3.UnitY, way);
    }

    public GameObject Craft => craft;
    protected GameObject Target => post;

    // Launch, a fraction of a second in the air, and a margin.
    public override float ScriptedEnd => LauncherAt + 0.5f + 0.6f;

    /// <summary>Where the craft is <paramref name="s"/> units short of the post along its way in (negative: before it).</summary>
    Vector3 Along(float s, float up, float aside = 0f) => new Vector3(target.X, target.Y + up, target.Z) + way * s + side * aside;

    public override void Compose(Timeline timeline, CutSceneCamera camera)
    {
        // In level with the post over the hills, straight at it, then up and away over the blast.
        float s0 = -Cruise * (LauncherAt + 0.5f) - 300f;
        AddFlight(timeline, craft,
            (0f, Along(s0, height + 20f, 40f)),
            (3f, Along(s0 + Cruise * 3f, height + 6f, 10f)),
            (LauncherAt + 0.5f, Along(-300f, height)),
            (8.4f, Along(-40f, height + 70f, -20f)),
            (10.5f, Along(200f, height + 160f, -140f)),
            (12.5f, Along(380f, height + 230f, -380f)));
        timeline.AddActivation(launcher.GameObject).AddRange(LauncherAt, 12.5f);

        var t = craft.Transform;
        var p = post.Transform.Position;
        camera.Shots.Add(new CutSceneShot(0f,
            () => t.Position + t.Right * 34f + Vector3.UnitY * 7f + t.Forward * 22f,
            () => t.Position + t.Forward * 6f, 6f));
        // From behind the summit: the post in front, the craft coming in over the hills.
        camera.Shots.Add(new CutSceneShot(2.6f,
            () => p + way * 120f + side * 55f + Vector3.UnitY * 26f,
            () => Vector3.Lerp(t.Position, p, 0.35f), 3f));
        // Over the craft's shoulder for the shot: the launch, the trail and the blast ahead.
        camera.Shots.Add(new CutSceneShot(LauncherAt - 0.8f,
            () => t.Position - t.Forward * 26f + Vector3.UnitY * 7f + side * 5f,
            () => launcher.Projectile is { IsDestroyed: false } m ? Vector3.Lerp(p, m.Transform.Position, 0.3f) : p, 5f));
        // Looking down on the burning ruin as the craft climbs away over it.
        camera.Shots.Add(new CutSceneShot(LauncherAt + 0.5f + 1f,
            () => p - way * 60f + side * 70f + Vector3.UnitY * 40f,
            () => Vector3.Lerp(p, t.Position, 0.4f), 2.5f));
    }
}
