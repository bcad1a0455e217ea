using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Builders.CutScenes;

/// <summary>
/// The stunt scenes over the western hills: the player's craft threads three rings (the cage and
/// tunnel levels, and rings carried by helicopters in the carried-ring levels) or draws a smoke arc (the smoke-writing levels), and crossing the invisible end
/// marker beyond ends the scene.
/// </summary>
public sealed class StuntCutScene : CutSceneStory
{
    /// <summary>Where the run passes the middle ring, away from the levels' own courses.</summary>
    public static Vector3 Middle => World.GameWorld.Shared.Content.Spot("stuntMiddle");
    const float Cruise = 115f, Spacing = 180f;

    static readonly Rgba RingColor = new(255, 150, 30), SmokeColor = new(255, 90, 160, 220);

    readonly GameObject craft, marker;
    readonly bool smoke;
    readonly Vector3 way = Vector3.UnitX, side = Vector3.Cross(Vector3.UnitY, Vector3.UnitX);

    StuntCutScene(GameObject craft, GameObject marker, bool smoke)
    {
        this.craft = craft;
        this.marker = marker;
        this.smoke = smoke;
    }

    public GameObject Craft => craft;
    public GameObject Marker => marker;
    /// <summary>The craft crosses the marker here.</summary>
    public float MarkerAt => smoke ? 8f : 7.4f;
    public override float ScriptedEnd => MarkerAt + 0.3f;

    public static StuntCutScene Build(Scene scene, GameObject root, int model, bool smoke, bool carried = false)
    {
        var story = new StuntCutScene(CutSceneContentBuilder.Craft(scene, root, "CutSceneStuntCraft", model, stunt: true),
            scene.CreateObject("CutSceneEndMarker", CutSceneCraftStunt.EndTag, root.Transform), smoke);
        story.marker.AddComponent(new SphereCollider { Radius = 12f, IsTrigger = true });
        if (smoke) story.craft.AddComponent(new MissileExhaust { color = SmokeColor, size = 4f, tailOffset = 6f });
        else
        {
            // The scene shows what the level asks for: the tunnels of level 6, the cages of level 2, rings otherwise.
            int level = scene.Services.TryGet<IPreferenceStore>()?.GetInt(LevelPlay.PrefKeys.LevelNoOpen) ?? 0;
            var ring = PropMeshes.Ring(24f, 1.6f, RingColor);
            for (int i = -1; i <= 1; i++)
            {
                var go = scene.CreateObject((level switch { 6 => "CutSceneTunnel", 2 => "CutSceneCage", _ => "CutSceneRing" }) + (i + 2), "Untagged", root.Transform);
                go.Transform.Position = story.RingAt(i);
                go.Transform.Rotation = EulerMath.LookRotation(Vector3.UnitX, Vector3.UnitY);
                if (level == 6) LevelContentBuilder.Model(scene, go.Transform, Content.LevelItemKind.Tunnel, 26f);
                else if (level == 2) LevelContentBuilder.Model(scene, go.Transform, Content.LevelItemKind.Cage, 26f);
                else go.AddComponent(new ModelPart(ring, castsShadow: false));
                // The carried-ring levels: each ring hangs on a sling under a helicopter.
                if (carried) CarriedRingBuilder.AddCarrier(scene, go.Transform, 24f + 1.6f);
            }
        }
        story.marker.Transform.Position = story.smoke ? story.SmokeEnd : story.RingAt(1) + Vector3.UnitX * 40f;
        return story;
    }

    // The rings weave a little, so the run is a slalom rather than a straight line.
    Vector3 RingAt(int i) => Middle + way * (Spacing * i) + side * (i * 28f) + Vector3.UnitY * (i == 0 ? 14f : 0f);
    Vector3 SmokeEnd => Middle + way * 160f + Vector3.UnitY * 40f;

    public override void Compose(Timeline timeline, CutSceneCamera camera)
    {
        var t = craft.Transform;
        var m = marker.Transform.Position;
        if (smoke)
        {
            // A wide climbing arc, then level past the marker.
            var c = Middle;
            AddFlight(timeline, craft,
                (0f, c - way * 520f - side * 160f - Vector3.UnitY * 40f),
                (2.5f, c - way * 260f - side * 230f),
                (4.5f, c - way * 40f - side * 170f + Vector3.UnitY * 60f),
                (6.3f, c + way * 40f - side * 20f + Vector3.UnitY * 70f),
                (MarkerAt, m),
                (11f, m + way * 340f + side * 40f + Vector3.UnitY * 30f));
            camera.Shots.Add(new CutSceneShot(0f,
                () => t.Position + t.Right * 26f + Vector3.UnitY * 5f + t.Forward * 16f,
                () => t.Position, 6f));
            // Far enough off to see the arc the smoke draws.
            camera.Shots.Add(new CutSceneShot(2.8f,
                () => c + side * 280f + Vector3.UnitY * 50f - way * 80f,
                () => t.Position, 3f));
            // Head on, the smoke streaming out behind (a camera behind would sit in the smoke).
            camera.Shots.Add(new CutSceneShot(MarkerAt - 1.6f,
                () => t.Position + t.Forward * 30f + Vector3.UnitY * 4f + t.Right * 9f,
                () => t.Position - t.Forward * 10f, 6f));
            camera.Shots.Add(new CutSceneShot(MarkerAt + 0.3f,
                () => m + side * 70f + Vector3.UnitY * 10f - way * 40f,
                () => t.Position, 0f));
            return;
        }
        var r1 = RingAt(-1);
        var r2 = RingAt(0);
        var r3 = RingAt(1);
        float at1 = MarkerAt - (40f + 2f * Spacing) / Cruise;
        AddFlight(timeline, craft,
            (0f, r1 - way * Cruise * at1 + side * 40f + Vector3.UnitY * 30f),
            (at1, r1),
            (at1 + Spacing / Cruise, r2),
            (at1 + 2f * Spacing / Cruise, r3),
            (MarkerAt, m),
            (MarkerAt + 3.5f, m + way * Cruise * 3.5f + Vector3.UnitY * 80f - side * 60f));
        camera.Shots.Add(new CutSceneShot(0f,
            () => t.Position + t.Right * 26f + Vector3.UnitY * 5f + t.Forward * 16f,
            () => t.Position, 6f));
        // Beyond the last ring, looking back down the course at the craft coming in.
        camera.Shots.Add(new CutSceneShot(2.6f,
            () => r3 + way * 90f - side * 25f + Vector3.UnitY * 14f,
            () => Vector3.Lerp(t.Position, r2, 0.5f), 3f));
        camera.Shots.Add(new CutSceneShot(at1 + 0.6f,
            () => t.Position - t.Forward * 22f + Vector3.UnitY * 5f,
            () => t.Position + t.Forward * 50f, 5f));
        camera.Shots.Add(new CutSceneShot(MarkerAt + 0.3f,
            () => r3 + way * 20f + side * 60f + Vector3.UnitY * 8f,
            () => t.Position, 0f));
    }
}
