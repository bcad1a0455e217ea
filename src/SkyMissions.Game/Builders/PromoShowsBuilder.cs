/*
 * Dresses two of the level driver's promo roots with targets and something that fires at them.
 * Build first registers the missile and water templates, then lays out boats with a launcher under
 * one root and fires with a thrower under the other. The launcher and thrower hold only a
 * template's name, so that name ties them to the factory registered here. Positions are local to
 * the root, so a whole show moves with it.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The shows inside two of the promo scenes rolled after a finish: missiles striking boats after
/// the destroy levels, water thrown onto fires after the rescue levels. Each is laid out round the
/// promo's own origin, which the level driver moves to where the level was finished.
/// </summary>
public static class PromoShowsBuilder
{
    public const string MissileTemplate = "PromoMissile", WaterTemplate = "PromoWater";
    /// <summary>The promo scenes after destroy levels 11–13 and after rescue levels 18–21.</summary>
    public const int DestroyPromo = 9, RescuePromo = 11;

    /// <summary>
    /// The driver's promoScene entries must already hold their roots, as both layouts parent
    /// objects to them. Call it once per scene: the templates are guarded against a second
    /// registration, but the boats and fires would be added again.
    /// </summary>
    public static void Build(Scene scene, CheckForLevelsInPlay driver)
    {
        // The higher index, 11, stands for both, so the array needs at least 12 entries. With
        // fewer, neither show is built, even if entry 9 exists.
        if (driver.promoScene.Length <= RescuePromo) return;
        RegisterTemplates(scene);
        Destroy(scene, driver.promoScene[DestroyPromo]);
        Rescue(scene, driver.promoScene[RescuePromo]);
    }

    static GameObject At(Scene scene, string name, string tag, GameObject root, Vector3 local)
    {
        var go = scene.CreateObject(name, tag, root.Transform);
        go.Transform.LocalPosition = local;
        return go;
    }

    static void Destroy(Scene scene, GameObject root)
    {
        var hull = SpikeBallBuilder.PatrolBoatMesh();
        foreach (var (name, at) in new[] { ("PromoBoat1", new Vector3(18f, -6f, 10f)), ("PromoBoat2", new Vector3(26f, -6f, -8f)), ("PromoBoat3", new Vector3(8f, -6f, -22f)) })
        {
            var boat = At(scene, name, CutScenesMissileMove.TargetTag, root, at);
            // The heading comes from the boat's X, in radians, so the boats lie at different
            // angles: 18 gives 1.8 (about 103 degrees), 8 gives 0.8 (about 46). Moving a boat
            // along X also turns it.
            boat.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, at.X * 0.1f);
            // The hull mesh is 30 long and shows at 15; the collider size below is in the unscaled
            // hull's units.
            boat.Transform.LocalScale = new Vector3(0.5f);
            boat.AddComponent(new BoxCollider { Size = new Vector3(8f, 7f, 30f), Center = new Vector3(0f, 3f, 0f) });
            var model = scene.CreateObject("Hull", "Untagged", boat.Transform);
            model.AddComponent(new ModelPart(hull));
            model.AddComponent<BoatRoll>();
        }
        var launcher = At(scene, "PromoLauncher", "Untagged", root, new Vector3(-40f, 14f, 0f));
        // A quarter turn about Y points local +Z along +X, from x = -40 towards the boats at x = 8
        // to 26.
        launcher.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        launcher.AddComponent(new PromoDestroyLevel { missile = MissileTemplate });
    }

    static void Rescue(Scene scene, GameObject root)
    {
        var flame = PropMeshes.Fire(1.5f);
        GameObject Fire(string name, Vector3 at, bool shown)
        {
            var fire = At(scene, name, CutScenesMissileMove.TargetTag, root, at);
            // The collider sits on the unscaled parent, so the flame model's scale of 4 does not
            // enlarge its radius.
            fire.AddComponent(new SphereCollider { Radius = 4f, Center = new Vector3(0f, 3f, 0f) });
            var model = scene.CreateObject("Flame", "Untagged", fire.Transform);
            model.Transform.LocalScale = new Vector3(4f);
            model.AddComponent(new ModelPart(flame, castsShadow: false));
            fire.AddComponent(new FireFlicker { flame = model.Transform, smokeSize = 3f });
            fire.SetActive(shown);
            return fire;
        }
        Fire("PromoFire1", new Vector3(16f, -4f, 6f), shown: true);
        // Fires 2 and 3 start hidden and are handed to the thrower, while the first burns from the
        // start and needs no reference.
        var fire2 = Fire("PromoFire2", new Vector3(22f, -4f, -10f), shown: false);
        var fire3 = Fire("PromoFire3", new Vector3(6f, -4f, -20f), shown: false);
        var thrower = At(scene, "PromoThrower", "Untagged", root, new Vector3(-30f, 18f, 0f));
        thrower.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        thrower.AddComponent(new PromoRescueWater { water = WaterTemplate, fire2 = fire2, fire3 = fire3 });
    }

    static void RegisterTemplates(Scene scene)
    {
        // One name answers for both templates because they are registered together.
        if (scene.Templates.Contains(MissileTemplate)) return;
        // Built outside the factory, so the missiles it makes share one mesh.
        var missile = PropMeshes.Missile(4f);
        scene.Templates.Register(MissileTemplate, s =>
        {
            var go = s.CreateObject("PromoMissile");
            go.AddComponent<PromoMissileMove>();
            go.AddComponent(new MissileExhaust { size = 1.6f });
            var model = s.CreateObject("Model", "Untagged", go.Transform);
            model.AddComponent(new ModelPart(missile, castsShadow: false));
            return go;
        });
        var water = StrikeFireContentBuilder.WaterDropMesh();
        scene.Templates.Register(WaterTemplate, s =>
        {
            var go = s.CreateObject("PromoWater");
            // Water flies with the missile's own mover; only its trail and mesh differ.
            go.AddComponent<PromoMissileMove>();
            go.AddComponent(new MissileExhaust { color = new Rgba(200, 228, 250, 190), size = 2f, tailOffset = 1f });
            var model = s.CreateObject("Model", "Untagged", go.Transform);
            model.AddComponent(new ModelPart(water, castsShadow: false));
            return go;
        });
    }
}
