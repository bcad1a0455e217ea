using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders.CutScenes;

/// <summary>
/// The boat strike of crazy mode: the player's craft comes in low over the north sea towards a
/// smugglers' boat, fires, and the missile sinks it in a blast, which ends the scene.
/// </summary>
public sealed class BoatStrikeCutScene : CutSceneStory
{
    /// <summary>Where the boat lies, east of the level's own boats.</summary>
    public static readonly Vector3 Sea = new(1700f, 0f, 3300f);
    static readonly Vector3 From = new(600f, 0f, 2500f);
    /// <summary>The launcher appears here; it fires half a second later.</summary>
    public const float LauncherAt = 5.4f;
    const float BoatScale = 34f / 30f, Cruise = 125f, Height = 34f;

    static readonly Rgba Scorch = new(36, 32, 30), Ash = new(70, 66, 62);

    readonly GameObject craft, post;
    readonly AllCutScenesScript launcher;
    readonly Vector3 target, way, side;

    BoatStrikeCutScene(GameObject craft, GameObject post, AllCutScenesScript launcher, Vector3 target)
    {
        this.craft = craft;
        this.post = post;
        this.launcher = launcher;
        this.target = target;
        way = CutSceneContentBuilder.Flat(target - From);
        side = Vector3.Cross(Vector3.UnitY, way);
    }

    public GameObject Craft => craft;
    public GameObject Boat => post;

    // Launch, a fraction of a second in the air, and a margin.
    public override float ScriptedEnd => LauncherAt + 0.5f + 0.6f;

    public static BoatStrikeCutScene Build(Scene scene, GameObject root, int model)
    {
        var heading = EulerMath.LookRotation(CutSceneContentBuilder.Flat(new Vector3(1f, 0f, 0.25f)), Vector3.UnitY);
        // What is left when the boat goes: an oil slick with burning wreckage, hidden under the hull until then.
        var slick = scene.CreateObject("CutSceneBoatSlick", "Untagged", root.Transform);
        slick.Transform.Position = Sea;
        slick.Transform.Rotation = heading;
        slick.AddComponent(new ModelPart(SlickMesh()));

        // The boat itself is the target: its pivot at the deck, where the missile homes.
        var boat = scene.CreateObject("CutSceneBoat", CutScenesMissileMove.TargetTag, root.Transform);
        boat.Transform.Position = Sea + new Vector3(0f, 3.5f * BoatScale, 0f);
        boat.Transform.Rotation = heading;
        boat.AddComponent(new BoxCollider { Size = new Vector3(9f, 8f, 31f) * BoatScale });
        var hull = scene.CreateObject("Hull", "Untagged", boat.Transform);
        hull.Transform.LocalPosition = new Vector3(0f, -3.5f * BoatScale, 0f);
        hull.Transform.LocalScale = new Vector3(BoatScale);
        hull.AddComponent(new ModelPart(SpikeBallBuilder.PatrolBoatMesh()));
        hull.AddComponent(new Missions.BoatRoll());

        var craft = CutSceneContentBuilder.Craft(scene, root, "CutSceneBoatStrikeCraft", model);
        var launcher = CutSceneContentBuilder.Launcher(scene, craft);
        return new BoatStrikeCutScene(craft, boat, launcher, boat.Transform.Position);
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

    static MeshData SlickMesh()
    {
        var b = new Crafts.MeshBuilder();
        b.AddEllipsoid(new Vector3(0f, 0.1f, 0f), new Vector3(16f, 0.04f, 24f), new Rgba(16, 18, 20, 220), 16, 4);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f;
            b.AddBox(new Vector3(MathF.Cos(a) * 6f, 0.4f, MathF.Sin(a) * 9f), new Vector3(2.4f + i % 3, 0.6f, 1.2f), i % 2 == 0 ? Scorch : Ash);
        }
        return b.ToMesh();
    }
}
