using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders.CutScenes;

/// <summary>
/// The cargo scene: the cargo plane drops a crate under a parachute (a bunch of balloons in the
/// balloon levels) and the player's craft flies up and catches it; the caught drop is the scene's
/// end marker.
/// </summary>
public sealed class CargoCutScene : CutSceneStory
{
    /// <summary>Where the crate leaves the cargo plane, over the western hills away from the level's own loop.</summary>
    public static Vector3 Drop => World.GameWorld.Shared.Content.Spot("cargoDrop");
    public const float DropAt = 3f, CatchAt = 7f;
    const float CargoSpeed = 95f, Cruise = 110f;

    static readonly Rgba Canopy = new(40, 120, 230);
    static readonly Vector3 CatchOffset = new(60f, -43f, 0f);

    readonly GameObject cargoPlane, crate, chute, craft;

    CargoCutScene(GameObject cargoPlane, GameObject crate, GameObject chute, GameObject craft)
    {
        this.cargoPlane = cargoPlane;
        this.crate = crate;
        this.chute = chute;
        this.craft = craft;
    }

    public GameObject Craft => craft;
    public GameObject Crate => crate;
    public static Vector3 CatchPoint => Drop + CatchOffset;
    public override float ScriptedEnd => CatchAt + 0.3f;

    public static CargoCutScene Build(Scene scene, GameObject root, int model, bool balloons = false)
    {
        var cargo = CutSceneContentBuilder.Craft(scene, root, "CutSceneCargoPlane", StoryActorsBuilder.CargoCraft, scale: 1.8f);
        // The crate is the end marker: a trigger the catching craft flies into.
        var crate = scene.CreateObject("CutSceneCrate", CutScenesMissileMove.TargetTag, root.Transform);
        crate.AddComponent(new SphereCollider { Radius = 8f, IsTrigger = true });
        var box = scene.CreateObject(balloons ? "Balloons" : "Crate", "Untagged", crate.Transform);
        box.Transform.LocalScale = new Vector3(balloons ? 4f : 3f);
        box.AddComponent(new ModelPart(balloons ? BalloonBuilder.BunchMesh() : PropMeshes.CargoCrate(1.2f), castsShadow: false));
        var chute = scene.CreateObject("Parachute", "Untagged", crate.Transform);
        chute.Transform.LocalScale = new Vector3(4.5f);
        if (balloons) chute.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        chute.AddComponent(new ModelPart(PropMeshes.Parachute(balloons ? BalloonBuilder.CanopyColour : Canopy), castsShadow: false));
        crate.SetActive(false);
        var craft = CutSceneContentBuilder.Craft(scene, root, "CutSceneCatchCraft", model, stunt: true);
        return new CargoCutScene(cargo, crate, chute, craft);
    }

    public override void Compose(Timeline timeline, CutSceneCamera camera)
    {
        // The cargo plane crosses eastwards over the drop point.
        var east = Vector3.UnitX;
        AddFlight(timeline, cargoPlane,
            (0f, Drop - east * CargoSpeed * DropAt + new Vector3(0f, 6f, 0f)),
            (DropAt, Drop + new Vector3(0f, 6f, 0f)),
            (12f, Drop + east * CargoSpeed * (12f - DropAt) + new Vector3(0f, 40f, 60f)));

        // The crate falls free, the canopy opens, and it drifts down.
        var fall = timeline.AddPath(crate, PathInterpolation.Smooth);
        fall.AddKey(DropAt, Drop + new Vector3(0f, -4f, 0f), Quaternion.Identity);
        fall.AddKey(DropAt + 0.6f, Drop + new Vector3(30f, -18f, 0f), Quaternion.Identity);
        fall.AddKey(DropAt + 1.4f, Drop + new Vector3(45f, -27f, 0f), Quaternion.Identity);
        fall.AddKey(CatchAt, CatchPoint, Quaternion.Identity);
        fall.AddKey(12f, Drop + new Vector3(78f, -66f, 0f), Quaternion.Identity);
        timeline.AddActivation(crate).AddRange(DropAt, 12f);
        timeline.AddActivation(chute).AddRange(DropAt + 0.6f, 12f);

        // The catch: up from the south into the crate, on through it and away.
        var c = CatchPoint;
        AddFlight(timeline, craft,
            (0f, c + new Vector3(-70f, -45f, -Cruise * CatchAt)),
            (3.5f, c + new Vector3(-30f, -18f, -Cruise * 3.5f)),
            (CatchAt, c),
            (9.2f, c + new Vector3(25f, 22f, Cruise * 2.2f)),
            (12f, c + new Vector3(90f, 60f, Cruise * 5f)));

        var cargo = cargoPlane.Transform;
        var box = crate.Transform;
        var t = craft.Transform;
        Vector3 CrateOr(Vector3 otherwise) => crate is { IsDestroyed: false, ActiveSelf: true } ? box.Position : otherwise;
        camera.Shots.Add(new CutSceneShot(0f,
            () => cargo.Position - cargo.Forward * 60f - Vector3.UnitY * 14f + Vector3.UnitZ * 34f,
            () => cargo.Position - Vector3.UnitY * 4f, 5f));
        // Beside the falling crate as the canopy opens.
        camera.Shots.Add(new CutSceneShot(DropAt + 0.5f,
            () => CrateOr(c) + new Vector3(-20f, 4f, 55f),
            () => CrateOr(c) + Vector3.UnitY * 4f, 4f));
        // Behind the craft climbing for the catch.
        camera.Shots.Add(new CutSceneShot(CatchAt - 1.8f,
            () => t.Position - t.Forward * 22f + Vector3.UnitY * 5f + t.Right * 4f,
            () => CrateOr(t.Position + t.Forward * 60f), 5f));
        // The craft pulling away with its catch.
        camera.Shots.Add(new CutSceneShot(CatchAt + 0.25f,
            () => c + new Vector3(55f, 8f, 40f),
            () => t.Position, 0f));
    }
}
