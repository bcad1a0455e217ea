using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The player's craft: a body whose origin is the point it stands on (so a craft on the runway
/// reads height 80), the flight components, and the model of the craft in use lifted onto it.
/// </summary>
public static class PlayerCraftBuilder
{
    /// <summary>Air drag of the craft's body; with the engine's 40 it cruises at about 110 units a second.</summary>
    public const float LinearDrag = 0.3f;
    public const float AngularDrag = 0.15f;
    /// <summary>The first craft's body box: every craft's inertia is that of this box.</summary>
    public static readonly Vector3 StandardInertiaBox = new(9.2f, 3f, 7.1f);

    public sealed class Result
    {
        public required GameObject Player { get; init; }
        public required Rigidbody Body { get; init; }
        public required AeroplaneController Plane { get; init; }
        public required CraftModel Model { get; init; }
        public required GameObject ModelObject { get; init; }
        public required List<GameObject> Propellers { get; init; }
    }

    public static Result Build(Scene scene, int planeInUse)
    {
        var model = CraftModelFactory.Build(planeInUse);
        var player = scene.CreateObject("Player", "Player");
        var body = player.AddComponent<Rigidbody>();
        // The driver gives the body the mass of the craft in use when the level starts; until then (and for a
        // negative index, which leaves it alone) the body has the starter craft's.
        body.Mass = Hangar.CraftCatalogue.Get(0).Mass;
        body.Drag = LinearDrag;
        body.AngularDrag = AngularDrag;

        // One box for fuselage and wings; its bottom is the wheels, a low-friction skid on the runway.
        var size = model.Size;
        player.AddComponent(new BoxCollider
        {
            Size = new Vector3(MathF.Max(2f, size.X), MathF.Max(1.6f, MathF.Min(size.Y, 3f)), MathF.Max(4f, size.Z * 0.95f)),
            Center = new Vector3(0f, MathF.Max(0.8f, MathF.Min(size.Y, 3f) * 0.5f) + 0.02f, (model.BoundsMin.Z + model.BoundsMax.Z) * 0.5f),
            Friction = 0.02f,
            Layer = AeroplaneController.PlayerLayer,
        });

        // Every craft turns as the first one does: a bigger model is a bigger target, not a slower craft.
        body.InertiaBox = StandardInertiaBox;

        // The craft turns about the middle of its body, not about the wheels where its origin is.
        body.CenterOfMass = new Vector3(0f, CraftModelFactory.GroundClearance, (model.BoundsMin.Z + model.BoundsMax.Z) * 0.5f);

        var modelObject = CraftModelFactory.Instantiate(scene, planeInUse, player.Transform);
        modelObject.Transform.LocalPosition = new Vector3(0f, CraftModelFactory.GroundClearance, 0f);

        var plane = player.AddComponent<AeroplaneController>();
        player.AddComponent<AeroplaneUserControl4Axis>();
        player.AddComponent<AllCraftCollisionControls>();
        player.AddComponent<AudioListener>();

        var propellers = new List<GameObject>();
        foreach (var part in model.Parts.Where(p => p.Role is PartRole.Propeller or PartRole.Rotor))
        {
            var go = modelObject.Transform.FindDeep(part.Name)?.GameObject;
            if (go is null) continue;
            go.AddComponent<Animator>();
            go.AddComponent(new PropellerSpinner { Axis = part.Role == PartRole.Rotor ? Vector3.UnitY : Vector3.UnitZ, MaxDegreesPerSecond = part.Role == PartRole.Rotor ? 1100f : 2400f });
            propellers.Add(go);
        }
        return new Result { Player = player, Body = body, Plane = plane, Model = model, ModelObject = modelObject, Propellers = propellers };
    }

    /// <summary>Gives the engine and wind sound its clips; added after the clips are known.</summary>
    public static AeroplaneAudio AddSound(GameObject player, AudioClip? engine1, AudioClip? engine2, AudioClip? engine3, AudioClip? wind) =>
        player.AddComponent(new AeroplaneAudio { m_EngineSound = engine1, sound_No2 = engine2, sound_No3 = engine3, m_WindSound = wind });
}
