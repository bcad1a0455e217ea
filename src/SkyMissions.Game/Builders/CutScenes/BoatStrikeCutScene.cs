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
public sealed class BoatStrikeCutScene : StrikeStory
{
    /// <summary>Where the boat lies, east of the level's own boats.</summary>
    public static readonly Vector3 Sea = new(1700f, 0f, 3300f);
    static readonly Vector3 From = new(600f, 0f, 2500f);
    const float BoatScale = 34f / 30f, Height = 34f;

    static readonly Rgba Scorch = new(36, 32, 30), Ash = new(70, 66, 62);

    BoatStrikeCutScene(GameObject craft, GameObject target, AllCutScenesScript launcher) : base(craft, target, launcher, From, Height) { }

    public GameObject Boat => Target;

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
        return new BoatStrikeCutScene(craft, boat, launcher);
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
