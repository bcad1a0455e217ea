/*
 * Supplies the scenes, objects and event recorder that the physics tests share. A test calls
 * NewScene, adds colliders with Box, Sphere or Ground, makes some of them dynamic with Body,
 * attaches Log where it wants events, and then advances time with Step. Objects that never get a
 * Body stay static.
 */
using System.Numerics;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Tests.Physics;

/// <summary>Small scenes for physics tests: one fixed step per frame.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Fifty steps make one second, so Step(80) simulates 1.6 s.
    /// </summary>
    public const float Dt = 0.02f;

    public static Scene NewScene()
    {
        var scene = new Scene("t", 0, new GameTime(), new GameRandom(1), new ServiceRegistry(), new TemplateRegistry(), new MemoryLog());
        // Called for its effect, so that the scene has a physics world before any collider is
        // added.
        PhysicsWorld.For(scene);
        return scene;
    }

    public static void Step(this Scene scene, int steps = 1)
    {
        for (int i = 0; i < steps; i++) scene.Frame(Dt);
    }

    public static PhysicsWorld World(this Scene scene) => PhysicsWorld.For(scene);

    public static GameObject Box(this Scene scene, string name, Vector3 pos, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = pos;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size; c.IsTrigger = trigger; c.Layer = layer;
        return go;
    }

    public static GameObject Sphere(this Scene scene, string name, Vector3 pos, float radius, bool trigger = false, int layer = 0)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = pos;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius; c.IsTrigger = trigger; c.Layer = layer;
        return go;
    }

    /// <summary>
    /// Turns a static object into a moving one; the returned body lets tests set velocities or
    /// connect joints.
    /// </summary>
    public static Rigidbody Body(this GameObject go, float mass = 1f, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass; rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>
    /// Adds a new recorder on each call, so keep the returned one rather than calling again to read
    /// it.
    /// </summary>
    public static ContactLog Log(this GameObject go) => go.AddComponent<ContactLog>();

    /// <summary>Flat static ground whose top face is at y = 0.</summary>
    public static GameObject Ground(this Scene scene, float size = 40f) =>
        scene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));
}

/// <summary>Records every contact callback as "kind:other".</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// All kinds share this list in order of arrival. Trigger stays are recorded too, while
    /// collision stays are not, so a resting box adds nothing.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();
    public readonly List<Contact> Triggers = new();
    public Action<Collision>? OnEnter;

    /// <summary>
    /// The colon makes the whole kind match: "t" finds nothing, although "tenter" starts with it.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Contact other) { Events.Add("tenter:" + other.Other.Name); Triggers.Add(other); }
    protected internal override void OnTriggerStay(Contact other) => Events.Add("tstay:" + other.Other.Name);
    protected internal override void OnTriggerExit(Contact other) => Events.Add("texit:" + other.Other.Name);
    /// <summary>
    /// OnEnter runs last, so the event is already recorded if the callback destroys the object.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c) { Events.Add("center:" + c.Other.Name); Collisions.Add(c); OnEnter?.Invoke(c); }
    protected internal override void OnCollisionExit(Collision c) => Events.Add("cexit:" + c.Other.Name);
}
