using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Contact test of a fast projectile moved by hand: what its sphere swept through between two
/// frames, or what it now overlaps. Projectiles outrun the physics step, so they look for
/// themselves instead of waiting for a contact report.
/// </summary>
public static class StrikeSweep
{
    /// <summary>The first solid object whose tag contains <paramref name="tag"/> met on the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static GameObject? Find(Scene scene, Vector3 from, Vector3 to, float radius, string tag)
    {
        var world = PhysicsWorld.For(scene);
        int mask = ~(1 << AeroplaneController.PlayerLayer);
        var step = to - from;
        float length = step.Length();
        if (length > 1e-4f && world.SphereCast(from, radius, step / length, out var hit, length, mask) && Matches(hit.GameObject, tag))
            return hit.GameObject;
        foreach (var c in world.OverlapSphere(to, radius, mask))
            if (Matches(c.GameObject, tag)) return c.GameObject;
        return null;
    }

    static bool Matches(GameObject go, string tag) => !go.IsDestroyed && go.TagContains(tag);
}
