/*
 * Fills levels 11 to 22 with their boats, race opponents and ring responders, and hooks them to
 * the level driver and the player's collision rules. Build is the entry point and reads the chosen
 * level from the preferences. Boats are made for each of levels 11 to 14 whichever is played,
 * while opponents and ring responders are made only when the chosen level needs them. The race
 * pictures are wired before the opponents are built, because each opponent copies its pilot names
 * from the rules.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Builders;

/// <summary>
/// Crazy mode's destroy, race and rescue share: the smugglers' boats that take missiles (armed one
/// after another), the two race opponents with their ten models each and their waypoint loops,
/// the race result pictures, and the coin-paying responders on the rescue levels' water rings.
/// </summary>
public static class CrazyContentBuilder
{
    public const string TargetName = "Target", DetectionName = "Detection";
    public const string Opponent1 = "Opponent1", Opponent2 = "Opponent2";
    /// <summary>The crafts the opponents may fly, one drawn per race.</summary>
    public static readonly int[] OpponentModels = { 1, 3, 4, 6, 7, 8, 10, 13, 14, 16 };
    public const int PortraitCount = 6;

    public static void Build(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft, CheckForLevelsInPlay driver)
    {
        // Without a preference store the level counts as 0, which matches neither range below, so
        // no opponents or ring responders are made.
        int level = scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        MeshData? hull = null;
        // Level n has its root at index n - 1, and the loop stops early in a world with fewer
        // roots. The hull mesh is built at the first level that has boats, then shared by the
        // rest.
        for (int n = 11; n <= 14 && n <= world.LevelRoots.Length; n++)
            if (LevelContent.TryLoad(n) is { } content && content.Of(LevelItemKind.TargetBoat).Any())
                TargetBoats(scene, world.LevelRoots[n - 1], content, hull ??= SpikeBallBuilder.PatrolBoatMesh());
        // Must come before RaceOpponents, which copies imagesRacingPilot from the rules as this
        // call leaves it.
        WireRaceResult(scene, craft);
        PromoShowsBuilder.Build(scene, driver);
        if (level is >= 15 and <= 18) RaceOpponents(scene, world, craft, driver, level);
        if (level is >= 19 and <= 22 && level <= world.LevelRoots.Length) RingResponders(scene, world.LevelRoots[level - 1]);
    }

    // A smugglers' boat at sea: the hull, the target the missiles home on and the detection volume
    // the launcher's sight must meet; only the boat being hunted carries the last two.
    static void TargetBoats(Scene scene, GameObject root, LevelContent content, MeshData hull)
    {
        var boats = new List<(GameObject, GameObject[])>();
        foreach (var item in content.Of(LevelItemKind.TargetBoat))
        {
            var group = scene.CreateObject(item.Name, "Untagged", root.Transform);
            // The height in the level data is dropped, so each boat sits at Y 0.
            group.Transform.Position = item.Position with { Y = 0f };
            group.Transform.Rotation = item.Rotation;
            // Size is the boat's length, with 30 as the unscaled hull. A size of 45 gives scale
            // 1.5, a target box of 12 by 11.1 by 45 and a box centre 5.25 up.
            float scale = item.Size / 30f;
            var model = scene.CreateObject("Hull", "Untagged", group.Transform);
            model.Transform.LocalScale = new Vector3(scale);
            model.AddComponent(new ModelPart(hull));
            // Sits on the hull child; target and detection are its siblings, so a change to the
            // hull's transform does not reach them.
            model.AddComponent(new BoatRoll());
            var target = scene.CreateObject(TargetName, ShootandDestroyLevel4_11_14.TargetTag, group.Transform);
            target.Transform.LocalPosition = new Vector3(0f, 3.5f * scale, 0f);
            target.AddComponent(new BoxCollider { Size = new Vector3(8f, 7.4f, 30f) * scale });
            var detection = scene.CreateObject(DetectionName, ShootandDestroyLevel4_11_14.DetectionTag, group.Transform);
            // Height and radius ignore the boat's scale, so small and large boats are equally easy
            // to detect.
            detection.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
            detection.AddComponent(new SphereCollider { Radius = 110f, IsTrigger = true });
            boats.Add((group, new[] { target, detection }));
        }
        // The list keeps the order of the boats in the level content, and each entry pairs a boat
        // with the two objects that make it a target.
        scene.CreateObject("EnemyBoats", "Untagged", root.Transform).AddComponent(new EnemyPostSequence { posts = boats });
    }

    /// <summary>The race result pictures: the rules fill them at the finish, whoever gets there first.</summary>
    static void WireRaceResult(Scene scene, PlayerCraftBuilder.Result craft)
    {
        // With no UI or no collision rules the pictures stay unwired. A portrait that is missing
        // or is not a UiImage ends up as null.
        var ui = scene.Services.TryGet<UiRoot>();
        if (craft.Player.GetComponent<AllCraftCollisionControls>() is not { } rules || ui is null) return;
        rules.imageRacePosition = ui.Find("RacePortrait1") as UiImage;
        rules.image2Pilot2 = ui.Find("RacePortrait2") as UiImage;
        rules.image3Pilot3 = ui.Find("RacePortrait3") as UiImage;
        rules.imagesRacingPilot = Enumerable.Range(0, 4).Select(i => "portrait_male" + i).ToArray();
        rules.imagesFemalePilot = Enumerable.Range(0, 4).Select(i => "portrait_female" + i).ToArray();
        rules.imageOfOponentRacer = OpponentPortraits();
    }

    /// <summary>
    /// Returns a fresh array of names, portrait_racer0 to portrait_racer5, on each call, so the
    /// rules and the opponents never share one.
    /// </summary>
    public static string[] OpponentPortraits() => Enumerable.Range(0, PortraitCount).Select(i => "portrait_racer" + i).ToArray();

    static void RaceOpponents(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft, CheckForLevelsInPlay driver, int level)
    {
        // Stops the opponents' solid boxes from pushing the player's craft; contact is left to the
        // separate trigger box.
        PhysicsWorld.For(scene).IgnoreLayerCollision(StoryActorsBuilder.ActorLayer, AeroplaneController.PlayerLayer);
        var rules = craft.Player.GetComponent<AllCraftCollisionControls>();
        var ui = scene.Services.TryGet<UiRoot>();
        var routes = scene.CreateObject("RaceRoutes");
        GameObject Opponent(string name, out GameObject[] models)
        {
            var go = scene.CreateObject(name, "racer");
            // All ten models are created under the opponent and switched off. Index i here is
            // OpponentModels[i], and the array goes out to the driver.
            models = OpponentModels.Select(m =>
            {
                var model = CraftModelFactory.Instantiate(scene, m, go.Transform);
                model.Transform.LocalPosition = new Vector3(0f, CraftModelFactory.GroundClearance, 0f);
                model.SetActive(false);
                return model;
            }).ToArray();
            // Kinematic and without gravity, so the opponent moves only where code puts it.
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var box = new Vector3(9f, 3f, 9f);
            var centre = new Vector3(0f, CraftModelFactory.GroundClearance + 1f, 0f);
            // Only this solid box is put on ActorLayer, the layer that ignores the player. The
            // trigger after it is smaller, 7.2 by 2.4 by 7.2, so a near miss does not count as
            // touching.
            go.AddComponent(new BoxCollider { Size = box, Center = centre, Layer = StoryActorsBuilder.ActorLayer });
            // Touching an opponent is the "racer" crash.
            go.AddComponent(new BoxCollider { Size = box * 0.8f, Center = centre, IsTrigger = true });
            var ai = go.AddComponent(new WayPointMovmentAI
            {
                minDist = 20f,
                image1Pilot = ui?.Find("RacePortrait1") as UiImage,
                image2Pilot = ui?.Find("RacePortrait2") as UiImage,
                image3pilot = ui?.Find("RacePortrait3") as UiImage,
                imageOfOponentRacer = OpponentPortraits().ToList(),
                imagesRacingPilot = rules?.imagesRacingPilot.ToList() ?? new(),
            });
            // One list per race level: 15 fills wayPoints1 and 18 fills wayPoints4. All four are
            // filled whichever race is played, but only the played level sets the starting place.
            var lists = new[] { ai.wayPoints1, ai.wayPoints2, ai.wayPoints3, ai.wayPoints4 };
            for (int n = 15; n <= 18; n++)
            {
                if (LevelContent.TryLoad(n) is not { } content) continue;
                int k = 0;
                foreach (var w in content.Of(LevelItemKind.Waypoint).Where(w => w.Name == name))
                {
                    // Waypoints hang under RaceRoutes, not under the opponent, so they stay put
                    // while it flies. The names tell them apart: Opponent2L16#0 is the first point
                    // of the second opponent in level 16.
                    var wp = scene.CreateObject($"{name}L{n}#{k++}", "Untagged", routes.Transform);
                    wp.Transform.Position = w.Position;
                    lists[n - 15].Add(wp);
                }
                if (n == level && content.Of(LevelItemKind.RaceOpponent).FirstOrDefault(o => o.Name == name) is { } start)
                {
                    go.Transform.Position = start.Position;
                    go.Transform.Rotation = start.Rotation;
                }
            }
            return go;
        }
        driver.craft1 = Opponent(Opponent1, out driver._1st_chainedCraftsChapter2);
        driver.craft2 = Opponent(Opponent2, out driver._2nd_chainedCraftsChapter2);
        // A delegate rather than a value, so the driver reads the static flag at the moment it
        // asks.
        driver.opponentFinishedFirst = () => WayPointMovmentAI.finishtrue;
    }

    /// <summary>Each water ring of a rescue level pays the crew as it is flown through, with a burst of spray.</summary>
    static void RingResponders(Scene scene, GameObject root)
    {
        // Inactive objects are searched too, so rings that are switched off at build time still
        // get their responder.
        foreach (var spray in root.GetComponentsInChildren<WaterRingSpray>(includeInactive: true))
        {
            var ring = spray.GameObject;
            // The ring's position is read when the responder fires, not when it is built.
            ring.AddComponent(new TriggerEventResponder { ToDo = { () => Burst(scene, ring.Transform.Position) } });
        }
    }

    static void Burst(Scene scene, Vector3 at)
    {
        // Without an effect queue the burst is skipped. Otherwise ten sprays rise from random
        // spots up to 6 units to either side, 8 below the ring's centre.
        if (scene.Services.TryGet<EffectQueue>() is not { } fx) return;
        for (int i = 0; i < 10; i++)
            fx.Spray(at + new Vector3(scene.Random.Range(-6f, 6f), -8f, scene.Random.Range(-6f, 6f)), Vector3.UnitY, 2f);
    }
}
