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
public sealed class StrikeCutScene : StrikeStory
{
    /// <summary>The summit the post stands on, away from the level's own posts in the east.</summary>
    public static Vector3 Summit => GameWorld.Shared.Content.Spot("strikeSummit");
    static Vector3 From => GameWorld.Shared.Content.Spot("strikeFrom");
    const float PostScale = 1.6f, Height = 62f;

    static readonly Rgba Scorch = new(36, 32, 30), Ash = new(70, 66, 62), Rubble = new(96, 92, 86);

    StrikeCutScene(GameObject craft, GameObject target, AllCutScenesScript launcher) : base(craft, target, launcher, From, Height) { }

    public GameObject Post => Target;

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
        return new StrikeCutScene(craft, post, launcher);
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
