using Jitter2;
using Jitter2.Dynamics;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// An engine world with a shared mesh living in it as a static body. A scene's physics adopts one,
/// adds its own bodies, and on unload removes them again and hands the world back for the next scene.
/// </summary>
internal sealed class ResidentWorld
{
    ResidentWorld(World world, RigidBody body, CollisionMesh mesh)
    {
        World = world; Body = body; Mesh = mesh;
        allowDeactivation = world.AllowDeactivation;
        solverIterations = world.SolverIterations;
        substeps = world.SubstepCount;
    }

    readonly bool allowDeactivation;
    readonly (int, int) solverIterations;
    readonly int substeps;

    public World World { get; }
    public RigidBody Body { get; }
    public CollisionMesh Mesh { get; }

    /// <summary>A new engine world holding <paramref name="mesh"/>, static and at the origin.</summary>
    public static ResidentWorld Build(CollisionMesh mesh)
    {
        var world = new World();
        var body = world.CreateRigidBody();
        // Static before the shapes go in: otherwise the engine keeps them as moving proxies.
        body.MotionType = MotionType.Static;
        if (mesh.NewShape() is { } shape) body.AddShapes([shape], MassInertiaUpdateMode.Preserve);
        return new ResidentWorld(world, body, mesh);
    }

    /// <summary>Back to the settings it was made with, for the next scene.</summary>
    public void ResetSettings()
    {
        World.AllowDeactivation = allowDeactivation;
        World.SolverIterations = solverIterations;
        World.SubstepCount = substeps;
    }
}
