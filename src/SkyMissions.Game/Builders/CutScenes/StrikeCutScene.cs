using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders.CutScenes;

/// <summary>
/// The strike scene: the player's craft sweeps in over the western hills towards an enemy post on
/// a summit, fires, and the missile blows the post up, which ends the scene.
/// </summary>
public sealed class StrikeCutScene : CutSceneStory
{
    /// <summary>The summit the post stands on, away from the level's own posts in the east.</summary>
    public static Vector3 Summit => GameWorld.Shared.Content.Spot("strikeSummit");
    static Vector3 From => GameWorld.Shared.Content.Spot("strikeFrom");
    /// <summary>The launcher appears here; it fires half a second later.</summary>
    public const float LauncherAt = 5.4f;
    const float PostScale = 1.6f, Cruise = 125f, Height = 62f;

    static readonly Rgba Scorch = new(36, 32, 30), Ash = new(70, 66, 62), Rubble = new(96, 92, 86);

    readonly GameObject craft, post;
    readonly AllCutScenesScript launcher;
    readonly Vector3 target, way, side;

    StrikeCutScene(GameObject craft, GameObject post, AllCutScenesScript launcher, Vector3 target)
    {
        this.craft = craft;
        this.post = post;
        this.launcher = launcher;
        this.target = target;
        way = CutSceneContentBuilder.Flat(target - From);
        side = Vector3.Cross(Vector3.UnitY, way);
    }

    public GameObject Craft => craft;
    public GameObject Post => post;

    // Launch, a fraction of a second in the air, and a margin.
    public override float ScriptedEnd => LauncherAt + 0.5f + 0.6f;

    public static StrikeCutScene Build(Scene scene, GameObject root, IslandTerrain terrain, int model)
    {
        float ground = terrain.HeightAt(Summit.X, Summit.Z);
        var foot = new Vector3(Summit.X, ground, Summit.Z);
        var heading = EulerMath.LookRotation(CutSceneContentBuilder.Flat(foot - From), Vector3.UnitY);

        // What is left when the post goes: scorched ground and broken walls, hidden inside the post until then.
        var ruin = scene.CreateObject("CutScenePostRuin", "Untagged", root.Transform);
        ruin.Transform.Position = foot;
        ruin.Transform.Rotation = heading;
        ruin.AddComponent(new ModelPart(RuinMesh()));

        // The post itself is the target: its pivot at the bunker's middle, where the missile homes.
        var post = scene.CreateObject("CutSceneEnemyPost", CutScenesMissileMove.TargetTag, root.Transform);
        post.Transform.Position = foot + new Vector3(0f, 7f * PostScale, 0f);
        post.Transform.Rotation = heading;
        post.AddComponent(new BoxCollider { Size = new Vector3(20f, 16f, 16f) * PostScale });
        var body = scene.CreateObject("Bunker", "Untagged", post.Transform);
        body.Transform.LocalPosition = new Vector3(0f, -7f * PostScale, 0f);
        body.Transform.LocalScale = new Vector3(PostScale);
        body.AddComponent(new ModelPart(StrikeFireContentBuilder.PostMesh()));
        var radar = scene.CreateObject("Radar", "Untagged", post.Transform);
        radar.Transform.LocalPosition = new Vector3(4.5f, 17.5f - 7f, 2f) * PostScale;
        radar.Transform.LocalScale = new Vector3(PostScale);
        radar.AddComponent(new ModelPart(StrikeFireContentBuilder.RadarMesh()));
        radar.AddComponent<Missions.RadarSpin>();

        var craft = CutSceneContentBuilder.Craft(scene, root, "CutSceneStrikeCraft", model);
        var launcher = CutSceneContentBuilder.Launcher(scene, craft);
        return new StrikeCutScene(craft, post, launcher, post.Transform.Position);
    }

    /// <summary>Where the craft is <paramref name="s"/> units short of the post along its way in (negative: before it).</summary>
    Vector3 Along(float s, float up, float aside = 0f) => new Vector3(target.X, target.Y + up, target.Z) + way * s + side * aside;

    public override void Compose(Timeline timeline, CutSceneCamera camera)
    {
        // In level with the post over the hills, straight at it, then up and away over the blast.
        float s0 = -Cruise * (LauncherAt + 0.5f) - 300f;
        AddFlight(timeline, craft,
            (0f, Along(s0, Height + 20f, 40f)),
            (3f, Along(s0 + Cruise * 3f, Height + 6f, 10f)),
            (LauncherAt + 0.5f, Along(-300f, Height)),
            (8.4f, Along(-40f, Height + 70f, -20f)),
            (10.5f, Along(200f, Height + 160f, -140f)),
            (12.5f, Along(380f, Height + 230f, -380f)));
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

    static MeshData RuinMesh()
    {
        var b = new Crafts.MeshBuilder();
        float k = PostScale;
        b.AddBox(new Vector3(0f, 3.0f * k, 0f), new Vector3(25f, 0.6f, 21f) * k, Scorch);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + 0.4f;
            var at = new Vector3(MathF.Cos(a) * 7f, 3.6f, MathF.Sin(a) * 5.5f) * k;
            b.AddBox(at, new Vector3(2.6f + i % 3, 1.2f + (i % 2) * 1.4f, 1.4f) * k, i % 2 == 0 ? Rubble : Ash);
        }
        return b.ToMesh();
    }
}
