using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Crafts.Props;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Pilot;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The balloon levels: the catcher on the player's craft and its drop, a bunch of bright balloons
/// under a striped parachute that sinks slowly; flying through the bunch catches it.
/// </summary>
public static class BalloonBuilder
{
    public const string BalloonTemplate = "BalloonParachute";
    public const string DropName = "BalloonDrop", TriggerName = "BalloonCatch";
    /// <summary>Units a second a drop sinks at once its parachute has opened.</summary>
    public const float SinkRate = 4f;
    /// <summary>Radius of the catch volume round the bunch: generous, the craft only has to pass through it.</summary>
    public const float CatchRadius = 22f;
    const float ModelScale = 4f;

    public static readonly Rgba CanopyColour = new(255, 120, 20);
    static readonly Rgba[] BalloonColours = { new(240, 40, 60), new(255, 200, 20), new(40, 150, 255), new(60, 220, 90), new(240, 90, 220) };

    public static void Build(Scene scene, PlayerCraftBuilder.Result craft)
    {
        RegisterTemplate(scene);
        var player = craft.Player;
        if (player.GetComponent<AudioSource>() is null) player.AddComponent(new AudioSource { PlayOnAwake = false });
        player.AddComponent(new CatchBalloons { balloonOrPerachute = BalloonTemplate, circleSound = GameplaySceneBuilder.Clips("circle") });
        if (CatchBalloons.IsBalloonLevel(scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen)))
            DemoPilot.TargetOf = NextBalloon;
    }

    static void RegisterTemplate(Scene scene)
    {
        var canopy = PropMeshes.Parachute(CanopyColour);
        var bunch = BunchMesh();
        scene.Templates.Register(BalloonTemplate, s =>
        {
            var go = s.CreateObject(DropName, "Untagged");
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 1f;
            body.Drag = StoryActorsBuilder.SinkDrag(SinkRate);
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            go.AddComponent(new BoxCollider { Size = new Vector3(3f), Center = new Vector3(0f, 1.5f, 0f), Layer = StoryActorsBuilder.ActorLayer });
            var chute = s.CreateObject("Canopy", "Untagged", go.Transform);
            chute.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
            chute.Transform.LocalScale = new Vector3(ModelScale);
            chute.AddComponent(new ModelPart(canopy, castsShadow: false));
            var balloons = s.CreateObject("Balloons", "Untagged", go.Transform);
            balloons.Transform.LocalScale = new Vector3(ModelScale);
            balloons.AddComponent(new ModelPart(bunch, castsShadow: false) { Emissive = true });
            // The catch volume sits on a child: a catch removes its parent, the whole drop.
            var trigger = s.CreateObject(TriggerName, "stunt", go.Transform);
            trigger.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
            trigger.AddComponent(new SphereCollider { Radius = CatchRadius, IsTrigger = true });
            trigger.AddComponent<DestroySelf>();
            return go;
        });
    }

    /// <summary>Five balloons tied together at the parachute's load point.</summary>
    internal static MeshData BunchMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < BalloonColours.Length; i++)
        {
            float a = MathF.Tau * i / BalloonColours.Length;
            var centre = i == 0 ? new Vector3(0f, 1.9f, 0f) : new Vector3(MathF.Cos(a) * 0.9f, 1.2f, MathF.Sin(a) * 0.9f);
            var c = BalloonColours[i];
            b.AddEllipsoid(centre, new Vector3(0.7f, 0.85f, 0.7f), p => p.Y > centre.Y + 0.45f ? Rgba.Lerp(c, new Rgba(255, 255, 255), 0.4f) : c, 12, 8);
            b.AddCylinder(centre - new Vector3(0f, 0.85f, 0f), Vector3.Zero, 0.02f, 0.02f, new Rgba(250, 250, 250), 3, smooth: false);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// The drop the demo pilot goes for: the nearest one in the sky, aimed where it will have sunk
    /// to. Between drops it circles over the open sea south of the island, so the next drop falls
    /// ahead of it over water and not in the hills.
    /// </summary>
    public static Vector3? NextBalloon(Scene scene)
    {
        var player = scene.FindWithTag("Player");
        if (player is null) return null;
        var from = player.Transform.Position;
        return NearestDrop(scene, from) ?? SeaCircle(from);
    }

    static readonly Vector3 CircleCentre = new(0f, 220f, -3300f);
    const float CircleRadius = 900f;

    /// <summary>A point a sixth of the way on round the circle from the craft's bearing, clockwise seen from above.</summary>
    static Vector3 SeaCircle(Vector3 from)
    {
        float a = MathF.Atan2(from.X - CircleCentre.X, from.Z - CircleCentre.Z) + MathF.PI / 3f;
        return CircleCentre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * CircleRadius;
    }

    static Vector3? NearestDrop(Scene scene, Vector3 from)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var go in scene.FindObjectsWithTag("stunt"))
        {
            if (go.Name != TriggerName || go.IsDestroyed) continue;
            var at = go.Transform.Position;
            float d = Vector3.Distance(from, at);
            if (d >= bestDistance) continue;
            bestDistance = d;
            // About a second and a half of sinking per hundred units still to fly.
            best = at - new Vector3(0f, SinkRate * d / 100f * 1.5f, 0f);
        }
        return best;
    }
}
