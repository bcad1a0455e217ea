/*
 * Decides which shape pairs go on to the engine's collision test. Filter sends pairs involving a
 * whole-mesh shape to that mesh's own triangle test and gives the rest to Passes. Passes looks up
 * the body records and colliders behind the shapes, then applies the joint, layer and ignore rules
 * that the other methods maintain.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace SkyMissions.Runtime.Physics;

/// <summary>Broad-phase veto: layer matrix, ignored collider pairs and jointed body pairs.</summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    /// <summary>
    /// One row per layer, one bit per other layer; SetLayerCollision writes both rows, so either
    /// lookup order agrees.
    /// </summary>
    readonly uint[] layerMasks = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    readonly HashSet<(int, int)> ignoredColliders = new();
    /// <summary>
    /// Counts joints per body pair: with two joints, removing one leaves 1 and the pair still does
    /// not collide.
    /// </summary>
    readonly Dictionary<(int, int), int> jointedBodies = new();

    /// <summary>
    /// Puts the smaller id first, so (7, 3) and (3, 7) share one entry.
    /// </summary>
    public static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
        else { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
    }

    public bool LayersCollide(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        if (ignore) ignoredColliders.Add(Key(a.Id, b.Id)); else ignoredColliders.Remove(Key(a.Id, b.Id));
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredColliders.Contains(Key(a.Id, b.Id));

    public void AddJointPair(BodyRecord a, BodyRecord b)
    {
        var k = Key(a.Id, b.Id);
        jointedBodies[k] = jointedBodies.GetValueOrDefault(k) + 1;
    }

    public void RemoveJointPair(BodyRecord a, BodyRecord b)
    {
        var k = Key(a.Id, b.Id);
        if (!jointedBodies.TryGetValue(k, out int n)) return;
        if (n > 1) jointedBodies[k] = n - 1; else jointedBodies.Remove(k);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // A whole mesh in one shape: its triangles are collided here, never by the engine's convex test.
        if (proxyA is MeshGridShape ga) { if (proxyB is RigidBodyShape sb && Passes(proxyA, proxyB)) ga.Collide(sb); return false; }
        // False even after colliding, because the engine must not test the pair again as convex
        // shapes.
        if (proxyB is MeshGridShape gb) { if (proxyA is RigidBodyShape sa && Passes(proxyA, proxyB)) gb.Collide(sa); return false; }
        return Passes(proxyA, proxyB);
    }

    bool Passes(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        // Shapes whose body carries no BodyRecord are outside these rules and pass.
        if (sa.RigidBody?.Tag is not BodyRecord ra || sb.RigidBody?.Tag is not BodyRecord rb) return true;
        if (jointedBodies.Count > 0 && jointedBodies.ContainsKey(Key(ra.Id, rb.Id))) return false;
        var ca = ra.ColliderOf(sa);
        var cb = rb.ColliderOf(sb);
        if (ca is null || cb is null) return true;
        if (!LayersCollide(ca.Layer, cb.Layer)) return false;
        return ignoredColliders.Count == 0 || !ignoredColliders.Contains(Key(ca.Id, cb.Id));
    }
}
