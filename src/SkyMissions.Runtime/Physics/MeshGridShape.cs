/*
 * Collides and queries a large triangle mesh that the engine holds as a single shape. Collide,
 * SweepSphere and OverlapsSphere turn a world box into mesh space with ToLocal, let MeshGrid.Query
 * list candidate triangles, and wrap each in a TriangleSupport for the engine's convex tests.
 * Collide then sends each candidate through Pair, which lets EdgeFilter drop or correct the
 * contact before registering it with the world. Rays walk the grid's buckets instead, with
 * RayVisitor keeping the nearest hit. World queries need an attached body for their pose and
 * report no hit without one.
 */
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// A shared static mesh as one engine shape: a single tree entry over the whole mesh, whose pairs the
/// collision filter hands here to collide triangle by triangle (see <see cref="Collide"/>); rays, sweeps
/// and overlaps go through <see cref="PhysicsWorld"/>, which asks this shape directly. Each triangle
/// does exactly what the engine does for a triangle shape of its own — same support map, contact
/// manifold, edge filter and contact ids (a block reserved in triangle order, as making the shapes
/// one by one gave them) — so bodies touch it as they touched the per-triangle shapes.
/// </summary>
internal sealed class MeshGridShape : RigidBodyShape
{
    /// <summary>The engine's per-triangle box margin.</summary>
    const float TriangleMargin = 0.01f;
    /// <summary>Triangles this near a box are tried; only touching ones make contacts, so a wider net costs only time.</summary>
    const float CandidateMargin = 0.05f;

    readonly MeshGrid grid;
    readonly ulong firstId;
    /// <summary>
    /// One candidate list per thread, shared by Collide, SweepSphere and OverlapsSphere, so threads
    /// do not overwrite each other's results. Query clears it on entry, so its contents must be
    /// used up before the same thread queries again.
    /// </summary>
    [ThreadStatic] static List<int>? scratch;

    public MeshGridShape(MeshGrid grid)
    {
        this.grid = grid;
        int n = grid.TriangleCount;
        // Triangle 0 takes this shape's own id; the rest follow it, like shapes made one after another.
        firstId = ShapeId;
        // The ids must be consecutive because TriangleId only adds an index. With ShapeId 10 and
        // four triangles, RequestId(3) normally starts at 11 and the block is 10 to 13. If another
        // request got in between and it starts at 15, a fresh block of four is taken and ShapeId
        // is left out of it.
        if (n > 1)
        {
            var (min, _) = World.RequestId(n - 1);
            if (min != ShapeId + 1) firstId = World.RequestId(n).min;
        }
        // Comes after the grid is set, because the world box is worked out through
        // CalculateBoundingBox, which reads the grid's bounds.
        UpdateWorldBoundingBox();
    }

    public MeshGrid Grid => grid;
    /// <summary>
    /// Valid for indices from 0 to TriangleCount − 1. The id must stay the same from step to step,
    /// since contacts are registered under it.
    /// </summary>
    public ulong TriangleId(int tri) => firstId + (ulong)tri;

    // ------------------------------------------------------------ the shape as the engine sees it

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var b = grid.Bounds;
        box = JBoundingBox.SmallBox;
        // The three low bits of i choose min or max on X, Y and Z, so i = 5 (binary 101) is the
        // corner at max X, min Y, max Z. Boxing all eight turned corners holds the mesh at any
        // orientation, though often loosely.
        for (int i = 0; i < 8; i++)
        {
            var corner = new JVector((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            JVector.Transform(in corner, in orientation, out corner);
            JBoundingBox.AddPointInPlace(ref box, in corner);
        }
        var m = new JVector(TriangleMargin);
        box.Min += position - m;
        box.Max += position + m;
    }

    /// <summary>
    /// Attaching this shape must not involve working out the body's mass from it, or this throws.
    /// </summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass) =>
        throw new NotSupportedException("a static mesh has no mass");

    /// <summary>
    /// Throwing here exposes any pair that reaches the engine's ordinary convex test instead of
    /// being diverted to Collide.
    /// </summary>
    public override void SupportMap(in JVector direction, out JVector result) =>
        throw new NotSupportedException("a mesh is not convex; its pairs go through the collision filter");

    public override void GetCenter(out JVector point) => point = 0.5f * (grid.Bounds.Min + grid.Bounds.Max);

    /// <summary>
    /// Takes a ray already in mesh space and sets no length limit. On a miss the normal is zero and
    /// lambda is infinity.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var ray = new RayVisitor(grid, origin, direction, float.PositiveInfinity);
        grid.Walk(origin, direction, float.PositiveInfinity, ref ray);
        normal = ray.Normal; lambda = ray.Lambda;
        return ray.Hit;
    }

    // ------------------------------------------------------------ contacts

    /// <summary>Collides <paramref name="other"/> with the triangles under its box, as the engine's own pair step does.</summary>
    public void Collide(RigidBodyShape other)
    {
        var self = RigidBody;
        var ob = other.RigidBody;
        if (self is null || ob is null) return;
        ref var sd = ref self.Data;
        ref var od = ref ob.Data;
        // A pair goes on only if at least one body is active and at least one is dynamic; two
        // bodies that cannot be pushed need no contact.
        if ((!sd.IsActive && !od.IsActive) || (sd.MotionType != MotionType.Dynamic && od.MotionType != MotionType.Dynamic)) return;
        var world = self.World;
        var list = scratch ??= new List<int>();
        ToLocal(other.WorldBoundingBox, out var local);
        grid.Query(local, CandidateMargin, list);
        if (list.Count == 0) return;
        // Null when the world uses another narrow phase filter or none; Pair then registers
        // contacts unfiltered.
        var edges = world.NarrowPhaseFilter as TriangleEdgeCollisionFilter;
        foreach (int tri in list)
        {
            var t = new TriangleSupport(grid, tri);
            ulong id = TriangleId(tri);
            // The shape with the lower id goes first, so a given pair is registered in the same
            // order each time. Points and normal follow that order, and triangleIsB tells the edge
            // filter which side the triangle is on.
            if (id < other.ShapeId) Pair(world, edges, in t, other, self, ob, id, other.ShapeId, tri, triangleIsB: false);
            else Pair(world, edges, other, in t, ob, self, other.ShapeId, id, tri, triangleIsB: true);
        }
    }

    /// <summary>
    /// Finds one contact between a triangle and the other shape, filters it, and registers it under
    /// the two ids. Both supports are in their body's local frame, so the poses are passed
    /// separately.
    /// </summary>
    void Pair<TA, TB>(World world, TriangleEdgeCollisionFilter? edges, in TA a, in TB b, RigidBody bodyA, RigidBody bodyB,
        ulong idA, ulong idB, int tri, bool triangleIsB) where TA : ISupportMappable where TB : ISupportMappable
    {
        ref var da = ref bodyA.Data;
        ref var db = ref bodyB.Data;
        if (!NarrowPhase.MprEpa(in a, in b, in da.Orientation, in db.Orientation, in da.Position, in db.Position,
                out var pointA, out var pointB, out var normal, out var penetration)) return;
        if (edges is not null && !EdgeFilter(edges, in a, in b, bodyA, bodyB, tri, triangleIsB, ref pointA, ref pointB, ref normal, ref penetration)) return;
        if (world.EnableAuxiliaryContactPoints)
        {
            CollisionManifold manifold = default;
            // Built after the edge filter, so the extra contact points are laid out around the
            // corrected points and normal.
            manifold.BuildManifold(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position, in pointA, in pointB, in normal);
            world.RegisterContact(idA, idB, bodyA, bodyB, in normal, ref manifold);
        }
        else world.RegisterContact(idA, idB, bodyA, bodyB, in pointA, in pointB, in normal);
    }

    // ------------------------------------------------------------ the engine's edge filter, per triangle

    static readonly FieldInfo? CosAngleField = typeof(TriangleEdgeCollisionFilter).GetField("cosAngle", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>
    /// Reads the filter's private cosine so that comparisons here use the same value as the engine.
    /// If the field is absent or not a float, the cosine is computed from the public angle
    /// threshold instead of failing.
    /// </summary>
    static float CosAngle(TriangleEdgeCollisionFilter f) =>
        CosAngleField?.GetValue(f) is float c ? c : MathF.Cos(f.AngleThreshold.Radian);

    /// <summary>
    /// Keep accepts the contact unchanged, Discard drops it, and Edge means it lies near an edge
    /// shared with a neighbour, whose normal is then needed too.
    /// </summary>
    enum EdgeContact { Keep, Discard, Edge }

    /// <summary>
    /// Moves the point along the plane's normal onto the plane through a, b and c. The triangle
    /// must have some area, or there is no normal to divide out.
    /// </summary>
    static void ProjectPointOnPlane(ref JVector point, in JVector a, in JVector b, in JVector c)
    {
        JVector n = JVector.Cross(b - a, c - a);
        JVector.NormalizeInPlace(ref n);
        float d = JVector.Dot(point - a, in n);
        point -= d * n;
    }

    /// <summary>
    /// Classifies a contact by its normal and its distance to the triangle's edges. neighborNormal
    /// is meaningful only when the result is Edge.
    /// </summary>
    EdgeContact Evaluate(TriangleEdgeCollisionFilter f, float cosAngle, int tri, bool triangleIsB, in JVector contactPoint, in JVector normal,
        out JVector triangleNormal, out JVector neighborNormal)
    {
        var mesh = grid.Mesh;
        ref readonly var t = ref mesh.Indices[tri];
        ref var data = ref RigidBody.Data;
        triangleNormal = t.Normal;
        triangleNormal = JVector.Transform(in triangleNormal, in data.Orientation);
        neighborNormal = default;
        // The contact normal runs from one shape to the other, so it flips with their order.
        // Flipping the triangle's normal too lets the tests below serve both orders.
        if (triangleIsB) JVector.NegateInPlace(ref triangleNormal);
        // Drops contacts pushing nearly straight out of the back face. With a cosine of 0.99, a
        // dot product of −0.995 is discarded while −0.5 goes on.
        if (JVector.Dot(in normal, in triangleNormal) < 0f - cosAngle) return EdgeContact.Discard;
        WorldCorners(tri, out var a, out var b, out var c);
        JVector point = contactPoint;
        ProjectPointOnPlane(ref point, in a, in b, in c);
        JVector e = b - a;
        JVector p = point - a;
        // Squared distance to the line through the edge: the part of p along e is removed and the
        // rest measured. For e = (4,0,0) and p = (1,0,0.5) the part along e is (1,0,0), leaving
        // 0.25. Being squared, it is compared with the squared threshold.
        float dAB = (p - JVector.Dot(in p, in e) * e * (1f / e.LengthSquared())).LengthSquared();
        e = c - a;
        p = point - a;
        float dAC = (p - JVector.Dot(in p, in e) * e * (1f / e.LengthSquared())).LengthSquared();
        e = c - b;
        p = point - b;
        float dBC = (p - JVector.Dot(in p, in e) * e * (1f / e.LengthSquared())).LengthSquared();
        float threshold = f.EdgeThreshold;
        if (MathF.Min(MathF.Min(dAB, dAC), dBC) > threshold * threshold) return EdgeContact.Keep;
        // Each neighbour is named after the corner opposite the shared edge, so NeighborC lies
        // across AB. A value of −1 marks an open border, where there is no neighbour to smooth
        // towards.
        int neighbor = dAB < dAC && dAB < dBC ? t.NeighborC : dAC < dBC ? t.NeighborB : t.NeighborA;
        if (neighbor == -1) return EdgeContact.Keep;
        neighborNormal = mesh.Indices[neighbor].Normal;
        neighborNormal = JVector.Transform(in neighborNormal, in data.Orientation);
        if (triangleIsB) JVector.NegateInPlace(ref neighborNormal);
        return EdgeContact.Edge;
    }

    /// <summary>
    /// Returns false to drop the contact. Otherwise it may replace the normal, so that a body
    /// sliding over the seam between two triangles is not caught by a sideways push from the inner
    /// edge.
    /// </summary>
    bool EdgeFilter<TA, TB>(TriangleEdgeCollisionFilter f, in TA a, in TB b, RigidBody bodyA, RigidBody bodyB, int tri, bool triangleIsB,
        ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) where TA : ISupportMappable where TB : ISupportMappable
    {
        // Static and kinematic triangles are always filtered; this mesh is static.
        if (RigidBody.MotionType == MotionType.Dynamic && !f.FilterDynamicBodies) return true;
        float cosAngle = CosAngle(f);
        switch (Evaluate(f, cosAngle, tri, triangleIsB, triangleIsB ? pointB : pointA, in normal, out var triangleNormal, out var neighborNormal))
        {
            case EdgeContact.Discard: return false;
            case EdgeContact.Keep: return true;
        }
        ref var da = ref bodyA.Data;
        ref var db = ref bodyB.Data;
        // Negative penetration means the shapes are still apart. Such a contact keeps its points
        // and gap, and only its normal may change.
        bool speculative = penetration < 0f;
        if (!speculative)
        {
            if (!NarrowPhase.MprEpa(in a, in b, in da.Orientation, in db.Orientation, in da.Position, in db.Position,
                    out pointA, out pointB, out normal, out penetration, 0f)) return false;
            // The second solve overwrote the points and normal, which may now lie away from the
            // edge or near a different one, so the contact is classified again.
            switch (Evaluate(f, cosAngle, tri, triangleIsB, triangleIsB ? pointB : pointA, in normal, out triangleNormal, out neighborNormal))
            {
                case EdgeContact.Discard: return false;
                case EdgeContact.Keep: return true;
            }
        }
        JVector mid = 0.5f * (pointA + pointB);
        // The two triangles are nearly coplanar, so the edge should not be felt: the closer face
        // normal is used. Both points move to their midpoint, giving zero depth, because the old
        // depth was measured along the old normal.
        if (JVector.Dot(in triangleNormal, in neighborNormal) > cosAngle)
        {
            float onNeighbor = JVector.Dot(in normal, in neighborNormal);
            float onTriangle = JVector.Dot(in normal, in triangleNormal);
            if (!speculative) { penetration = 0f; pointA = pointB = mid; }
            normal = onNeighbor > onTriangle ? neighborNormal : triangleNormal;
            return true;
        }
        // Between vectors, % is the cross product and * the dot product. The axis therefore runs
        // along the shared edge, and the next lines remove the normal's part along it; if too
        // little is left, the contact is dropped.
        JVector axis = neighborNormal % triangleNormal;
        float axisSq = axis.LengthSquared();
        JVector projected = normal - axis * normal / axisSq * axis;
        float pt = f.ProjectionThreshold;
        if (projected.LengthSquared() < pt * pt) return false;
        float n1 = projected % neighborNormal * axis;
        float n2 = projected % triangleNormal * axis;
        // The normal may stay if it lies between the two face normals. With neighbour (1,0,0) and
        // triangle (0,1,0) the axis is +Z: (0.7,0.7,0) gives n1 = −0.7 and n2 = 0.7 and stays,
        // while (−0.7,0.7,0) gives n2 = −0.7 and snaps to the triangle. The negated tests also
        // send NaN, from exactly opposed faces with a zero axis, to the snap.
        if (!(n1 <= 0f) || !(n2 >= 0f))
        {
            float onNeighbor = JVector.Dot(in normal, in neighborNormal);
            float onTriangle = JVector.Dot(in normal, in triangleNormal);
            if (!speculative) { penetration = 0f; pointA = pointB = mid; }
            normal = onNeighbor > onTriangle ? neighborNormal : triangleNormal;
        }
        return true;
    }

    /// <summary>
    /// Rotates and then translates the corners by the body's pose; without a body they stay in mesh
    /// space.
    /// </summary>
    void WorldCorners(int tri, out JVector a, out JVector b, out JVector c)
    {
        grid.Corners(tri, out a, out b, out c);
        if (RigidBody is null) return;
        ref var orientation = ref RigidBody.Data.Orientation;
        ref var position = ref RigidBody.Data.Position;
        JVector.Transform(in a, in orientation, out a);
        JVector.Transform(in b, in orientation, out b);
        JVector.Transform(in c, in orientation, out c);
        a += position; b += position; c += position;
    }

    // ------------------------------------------------------------ queries

    /// <summary>Nearest front-face hit of a world ray within <paramref name="maxLambda"/> (exclusive), as a triangle shape reports it.</summary>
    public bool RayCast(in JVector origin, in JVector direction, float maxLambda, out JVector normal, out float lambda)
    {
        normal = JVector.Zero; lambda = maxLambda;
        if (RigidBody is null) return false;
        ref var data = ref RigidBody.Data;
        // The direction is rotated but not rescaled, so lambda means the same in mesh space and
        // world space and needs no conversion back.
        JVector dir = JVector.ConjugatedTransform(in direction, in data.Orientation);
        JVector o = JVector.ConjugatedTransform(origin - data.Position, in data.Orientation);
        var ray = new RayVisitor(grid, o, dir, maxLambda);
        grid.Walk(o, dir, maxLambda, ref ray);
        if (!ray.Hit) return false;
        JVector.Transform(in ray.Normal, in data.Orientation, out normal);
        lambda = ray.Lambda;
        return true;
    }

    /// <summary>
    /// Passed to Walk by reference, so the nearest hit carries over from bucket to bucket. Meeting
    /// a triangle again is harmless, since an equal distance does not replace the hit.
    /// </summary>
    struct RayVisitor(MeshGrid grid, JVector origin, JVector direction, float maxLambda) : IBucketVisitor
    {
        public JVector Normal;
        public float Lambda = maxLambda;
        public bool Hit;

        public float Visit(ReadOnlySpan<int> triangles)
        {
            foreach (int tri in triangles)
            {
                grid.Corners(tri, out var a, out var b, out var c);
                // Back faces are culled, keeping the mesh one-sided for rays. The negated
                // comparison rejects NaN as well as negative distances.
                if (!new JTriangle(in a, in b, in c).RayIntersect(in origin, in direction, JTriangle.CullMode.BackFacing, out var n, out float l) || !(l >= 0f)) continue;
                // Rays starting inside a shape report lambda 0 with no normal; a triangle always has one.
                if (l < Lambda && (l > 0f || n != JVector.Zero)) { Lambda = l; Normal = n; Hit = true; }
            }
            // Infinity until something is hit, because Walk compares this value with the bucket's
            // exit to decide whether to stop.
            return Hit ? Lambda : float.PositiveInfinity;
        }
    }

    /// <summary>First hit of a sphere swept from <paramref name="origin"/> along the unit <paramref name="direction"/>, as the tree's sweep finds it.</summary>
    public bool SweepSphere(float radius, in JVector origin, in JVector direction, float maxLambda,
        out JVector pointA, out JVector pointB, out JVector normal, out float lambda)
    {
        pointA = pointB = normal = JVector.Zero; lambda = maxLambda;
        if (RigidBody is null) return false;
        ref var data = ref RigidBody.Data;
        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        // Candidates: triangles in the box the sweep passes through, clipped to the mesh.
        float reach = float.IsFinite(maxLambda) ? maxLambda : 0f;
        // An infinite sweep uses reach 0 here, since infinity times a zero direction component
        // would be NaN; Grow then extends the box.
        JVector end = origin + direction * reach;
        var swept = new JBoundingBox(JVector.Min(origin, end) - new JVector(radius), JVector.Max(origin, end) + new JVector(radius));
        if (!float.IsFinite(maxLambda)) swept = Grow(swept, direction);
        ToLocal(swept, out var local);
        var list = scratch ??= new List<int>();
        grid.Query(local, CandidateMargin, list);
        bool found = false;
        foreach (int tri in list)
        {
            var t = new TriangleSupport(grid, tri);
            if (!NarrowPhase.Sweep(in sphere, in t, in identity, in data.Orientation, in origin, in data.Position, in direction, in JVector.Zero,
                    out var pa, out var pb, out var n, out float l)) continue;
            // Results at lambda 0 are not counted, so a triangle giving 0 does not hide a later
            // hit on another one.
            if (l < lambda && l > 0f) { lambda = l; pointA = pa; pointB = pb; normal = n; found = true; }
        }
        return found;
    }

    JBoundingBox Grow(JBoundingBox box, in JVector direction)
    {
        // An endless sweep reaches the far side of the mesh at most.
        WorldBounds(out var mesh);
        // Stretches the box to the mesh's far side on each axis the sweep moves along. A box
        // spanning 0 to 1 on X, moving towards +X over a mesh from −50 to 50, becomes 0 to 50; an
        // axis without movement is unchanged.
        var far = new JVector(direction.X > 0f ? mesh.Max.X : direction.X < 0f ? mesh.Min.X : box.Max.X,
            direction.Y > 0f ? mesh.Max.Y : direction.Y < 0f ? mesh.Min.Y : box.Max.Y,
            direction.Z > 0f ? mesh.Max.Z : direction.Z < 0f ? mesh.Min.Z : box.Max.Z);
        box.Min = JVector.Min(box.Min, far); box.Max = JVector.Max(box.Max, far);
        return box;
    }

    /// <summary>True when a sphere at <paramref name="centre"/> touches any triangle.</summary>
    public bool OverlapsSphere(in JVector centre, float radius)
    {
        if (RigidBody is null) return false;
        ref var data = ref RigidBody.Data;
        // The floor gives a zero radius a tiny sphere to test with, so it acts as a point check.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        JQuaternion identity = JQuaternion.Identity;
        ToLocal(new JBoundingBox(centre - new JVector(radius), centre + new JVector(radius)), out var local);
        var list = scratch ??= new List<int>();
        grid.Query(local, CandidateMargin, list);
        foreach (int tri in list)
        {
            var t = new TriangleSupport(grid, tri);
            if (NarrowPhase.Overlap(in sphere, in t, in identity, in data.Orientation, in centre, in data.Position)) return true;
        }
        return false;
    }

    void WorldBounds(out JBoundingBox box)
    {
        if (RigidBody is null) { CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out box); return; }
        CalculateBoundingBox(in RigidBody.Data.Orientation, in RigidBody.Data.Position, out box);
    }

    /// <summary>A world box as a box in mesh space that holds it.</summary>
    void ToLocal(in JBoundingBox world, out JBoundingBox local)
    {
        if (RigidBody is null) { local = world; return; }
        ref var data = ref RigidBody.Data;
        if (data.Orientation == JQuaternion.Identity)
        {
            local = new JBoundingBox(world.Min - data.Position, world.Max - data.Position);
            return;
        }
        // Undoes the body's pose on all eight corners and boxes them. The result can be larger
        // than needed: a box 2 wide and deep, turned 45° about Y, becomes about 2.83 wide. That
        // adds candidates but loses none.
        local = JBoundingBox.SmallBox;
        for (int i = 0; i < 8; i++)
        {
            var corner = new JVector((i & 1) == 0 ? world.Min.X : world.Max.X, (i & 2) == 0 ? world.Min.Y : world.Max.Y, (i & 4) == 0 ? world.Min.Z : world.Max.Z);
            corner = JVector.ConjugatedTransform(corner - data.Position, in data.Orientation);
            JBoundingBox.AddPointInPlace(ref local, in corner);
        }
    }
}

/// <summary>One triangle of a mesh grid for the engine's convex tests; the same support map as a triangle shape.</summary>
internal readonly struct TriangleSupport : ISupportMappable
{
    /// <summary>
    /// Corners in mesh space, copied once so that repeated support calls need no index lookups.
    /// </summary>
    readonly JVector a, b, c;

    public TriangleSupport(MeshGrid grid, int tri) => grid.Corners(tri, out a, out b, out c);

    /// <summary>
    /// Returns the corner farthest along the direction; on a tie the earlier corner stays, so the
    /// choice is repeatable.
    /// </summary>
    public void SupportMap(in JVector direction, out JVector result)
    {
        float best = JVector.Dot(in a, in direction);
        float d = JVector.Dot(in b, in direction);
        result = a;
        if (d > best) { best = d; result = b; }
        d = JVector.Dot(in c, in direction);
        if (d > best) result = c;
    }

    /// <summary>
    /// The centroid lies inside the triangle, as the engine's portal-based test needs for its
    /// interior starting point.
    /// </summary>
    public void GetCenter(out JVector point) => point = 1f / 3f * (a + b + c);
}
