/*
 * Keeps one engine world in step with a scene's colliders, rigidbodies and joints, and answers
 * ray, sweep, overlap and terrain height queries against it. Component changes only mark things
 * dirty; Flush applies them later as rigidbodies, colliders, rebuilt body shapes, then joints, and
 * both Step and the spatial queries call it first. Step runs the engine, copies poses back to
 * transforms and updates triggers, while contact reports collect in a pending list that Deliver
 * hands to the scene last. Reports and queries get from an engine body to its BodyRecord through
 * the body's Tag, and from a shape to its collider through ColliderOf. Queries share mask,
 * exclusion and scratch fields, so two must not run at the same time.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// The physics of one scene: bodies, static colliders, triggers, joints and queries. Stepped by the
/// scene after the components' fixed step; contacts are delivered right after each step.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation
{
    /// <summary>
    /// All 32 bits are set, so the bit test in Accepts passes for layers 0 to 31.
    /// </summary>
    public const int AllLayers = ~0;

    readonly Scene scene;
    // Opened at the first flush, so a scene whose first collider is a shared mesh can adopt an engine
    // world that already holds it (see CollisionMesh).
    World? engine;
    /// <summary>
    /// Non-null only while the engine world came from a shared mesh and still holds that mesh's
    /// body; Dispose uses it to decide between giving the world back and disposing it.
    /// </summary>
    ResidentWorld? resident;
    /// <summary>
    /// The static record wrapped around the adopted mesh body. Null until AdoptStatic has run and
    /// again once that body is removed.
    /// </summary>
    BodyRecord? residentRecord;
    /// <summary>
    /// These nullable settings hold values chosen before the engine world exists. Open copies them
    /// in, and null leaves the engine's own value alone.
    /// </summary>
    bool? allowSleep;
    (int, int)? solverIterations;
    int? substeps;
    readonly TriggerSystem triggers = new();
    readonly CollisionFilter filter = new();
    /// <summary>
    /// Records here have a Rigidbody and those in statics have a Static collider; the loops over
    /// both lists dereference that side without a check.
    /// </summary>
    readonly List<BodyRecord> bodies = new();
    readonly List<BodyRecord> statics = new();
    readonly List<TerrainCollider> terrains = new();
    // Whole meshes in one engine shape: queries ask them directly (the tree's convex tests cannot).
    readonly List<(MeshGridShape Shape, BodyRecord Owner)> grids = new();
    readonly List<Joint> joints = new();
    readonly List<Collider> dirtyColliders = new();
    readonly List<Rigidbody> dirtyBodies = new();
    readonly List<Joint> dirtyJoints = new();
    /// <summary>
    /// Bodies whose colliders changed. Collecting them first means a body that gains five colliders
    /// in one flush is rebuilt once, not five times.
    /// </summary>
    readonly List<BodyRecord> shapesDirty = new();
    /// <summary>
    /// One entry per pair of bodies, keyed by their record ids, however many of their shapes touch.
    /// </summary>
    readonly Dictionary<(int, int), ContactPair> pairs = new();
    readonly List<ContactPair> stalePairs = new();
    readonly List<ShapePart> partScratch = new();
    readonly List<IDynamicTreeProxy> proxyScratch = new();
    readonly List<Collider> colliderScratch = new();
    /// <summary>
    /// Reports go into pending while delivering is being enumerated; Deliver swaps the two, so a
    /// callback can queue more without disturbing the loop.
    /// </summary>
    List<PendingEvent> pending = new();
    List<PendingEvent> delivering = new();
    /// <summary>
    /// Starts at 1 because an Id of 0 marks a collider that has no number yet. Body records and
    /// colliders draw from the same counter.
    /// </summary>
    int nextId = 1;
    bool anyDirty;
    bool disposed;

    PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        FixedDelta = scene.Time.FixedDeltaTime;
        // A hit at distance 0 without a normal is refused, which keeps the rule that a ray
        // starting inside a collider does not hit it. The delegates are built once and reused by
        // the queries.
        rayPre = RayPre; rayPost = r => r.Lambda > 0f || r.Normal != JVector.Zero;
        // A sweep hit must lie beyond distance 0, so colliders the sphere overlaps at the start
        // are dropped.
        sweepPre = RayPre; sweepPost = r => r.Lambda > 0f;
        triggerPre = TriggerPre;
    }

    /// <summary>The scene's physics world, created and installed on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        // A disposed world is replaced only while the scene is still loaded. After unloading, a
        // late caller gets the disposed one back, where Step, Flush and the casts return early,
        // instead of opening a new world nobody would close.
        if (scene.Physics is PhysicsWorld w && (!w.disposed || scene.IsUnloaded)) return w;
        w = new PhysicsWorld(scene);
        scene.Physics = w;
        scene.Services.Register(w);
        return w;
    }

    public Scene Scene => scene;
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Resting bodies fall asleep after a second of stillness and cost almost nothing.</summary>
    public bool AllowSleep
    {
        // The live engine value wins, then the one stored for later, then the default.
        get => engine?.AllowDeactivation ?? allowSleep ?? true;
        set { allowSleep = value; if (engine is not null) engine.AllowDeactivation = value; }
    }

    /// <summary>Step on the engine's thread pool; worth it only with hundreds of awake bodies.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Lift dynamic bodies that sank below a terrain back onto it.</summary>
    public bool TerrainSafetyNet { get; set; } = true;

    /// <summary>Velocity and position solver passes per step: more for stiffer chains and stacks.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => engine?.SolverIterations ?? solverIterations ?? (6, 4);
        set
        {
            // At least one solver pass and no negative relaxation: (0, -2) is stored as (1, 0).
            solverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
            if (engine is not null) engine.SolverIterations = solverIterations.Value;
        }
    }

    /// <summary>Sub-steps per step; each multiplies the solver cost.</summary>
    public int Substeps
    {
        get => engine?.SubstepCount ?? substeps ?? 1;
        set { substeps = Math.Max(1, value); if (engine is not null) engine.SubstepCount = substeps.Value; }
    }

    /// <summary>
    /// Counts rigidbody records as of the last flush; static bodies are not included.
    /// </summary>
    public int BodyCount => bodies.Count;
    public int AwakeBodyCount { get { int n = 0; foreach (var r in bodies) if (r.Body.IsActive) n++; return n; } }
    public int TriggerCount => triggers.Volumes.Count;
    public long StepCount { get; private set; }

    /// <summary>Time of the last step without callbacks, and the engine's share of it.</summary>
    public double LastStepMicroseconds { get; private set; }
    public double LastEngineStepMicroseconds { get; private set; }

    /// <summary>The engine's own split of its last step, stage by stage (benches).</summary>
    public List<(string Stage, double Microseconds)> LastEngineStages()
    {
        var t = Engine.DebugTimings;
        var list = new List<(string, double)>();
        // The engine's timings are in milliseconds, so 0.25 is listed as 250. World.Timings.Last
        // serves as the number of stages.
        for (int i = 0; i < (int)World.Timings.Last; i++) list.Add((((World.Timings)i).ToString(), t[i] * 1000.0));
        return list;
    }

    /// <summary>Engine broad-phase candidate pairs, and the slots of the set holding them that every step walks.</summary>
    public (int Pairs, int Slots) EnginePairSet
    {
        get
        {
            var (slots, pairs) = Engine.DynamicTree.HashSetInfo;
            return (pairs, slots);
        }
    }

    /// <summary>
    /// Starts as the scene's fixed step and then follows the dt of the latest Step.
    /// </summary>
    internal float FixedDelta { get; private set; }

    // ---------------------------------------------------------------- stepping

    public void Step(float dt)
    {
        if (disposed || dt <= 0f) return;
        long t0 = Stopwatch.GetTimestamp();
        FixedDelta = dt;
        // Components added, changed or removed since the last step must reach the engine before it
        // runs.
        Flush();
        // Nothing reports a moved static transform to this class, so their poses are compared
        // before each step.
        foreach (var rec in statics) FollowStaticTransform(rec);
        // Gravity is passed in here because the engine's own gravity is set to zero in Open.
        foreach (var rec in bodies) rec.Rigidbody!.PreStep(dt, Gravity);
        foreach (var j in joints) j.PreStep(dt);

        long t1 = Stopwatch.GetTimestamp();
        Engine.Step(dt, MultiThreaded);
        long t2 = Stopwatch.GetTimestamp();
        StepCount++;

        // Transforms must hold the new poses before the triggers are updated and the callbacks
        // run.
        foreach (var rec in bodies) SyncToTransform(rec);
        if (TerrainSafetyNet && terrains.Count > 0) LiftBelowTerrain();
        triggers.SyncPoses();
        triggers.Update(bodies, ReportTrigger);
        // Must come after the engine step, which is what gives a stale pair the chance to be found
        // touching again.
        DropStalePairs();
        // Taken before Deliver, so the time spent in game callbacks stays out of
        // LastStepMicroseconds.
        long t3 = Stopwatch.GetTimestamp();
        Deliver();
        LastEngineStepMicroseconds = Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds;
        LastStepMicroseconds = Stopwatch.GetElapsedTime(t0, t3).TotalMicroseconds;
    }

    /// <summary>
    /// Only marks the components. The next Flush detaches them and attaches again only what is
    /// still active and enabled.
    /// </summary>
    public void OnObjectDestroyed(GameObject go)
    {
        if (disposed) return;
        foreach (var c in go.Components)
            switch (c)
            {
                case Collider col: MarkDirty(col); break;
                case Rigidbody rb: MarkDirty(rb); break;
                case Joint j: MarkDirty(j); break;
            }
    }

    public void Dispose()
    {
        if (disposed) return;
        // Set before the teardown so that MarkDirty, Flush and Step do nothing from here on.
        disposed = true;
        if (engine is null) return;
        // An adopted world goes back to its mesh for reuse; it is disposed below only if HandBack
        // could not clean it out.
        if (resident is not null && residentRecord is not null && HandBack()) return;
        engine.Dispose();
    }

    /// <summary>
    /// Using this before the first flush opens a fresh world. Adoption is then no longer possible,
    /// since OpenForFlush runs only while engine is null.
    /// </summary>
    World Engine => engine ?? Open(null);

    /// <summary>The engine world in use (tests: a reloaded scene takes over the last one's).</summary>
    internal object? EngineWorld => engine;

    World Open(ResidentWorld? adopted)
    {
        resident = adopted;
        // Needed before the stored settings are applied: a setting left at null is skipped below
        // and would otherwise keep whatever the adopted world had.
        if (adopted is not null) adopted.ResetSettings();
        engine = adopted?.World ?? new World();
        engine.SolveMode = SolveMode.Deterministic;
        engine.Gravity = JVector.Zero;   // added per body before each step, so it acts at once
        engine.BroadPhaseFilter = filter;
        if (allowSleep is { } sleep) engine.AllowDeactivation = sleep;
        if (solverIterations is { } it) engine.SolverIterations = it;
        if (substeps is { } sub) engine.SubstepCount = sub;
        return engine;
    }

    /// <summary>
    /// Opens the engine world at the first flush: when a shared mesh is among the new colliders, an
    /// idle world that already holds it is taken over (or one is made for it), and that collider
    /// becomes its static body instead of building its triangles again.
    /// </summary>
    void OpenForFlush()
    {
        foreach (var c in dirtyColliders)
        {
            // Only an enabled, non-trigger collider whose mesh uses shared shapes qualifies. The
            // first match wins; further shared meshes in the same flush get an ordinary static
            // body from CreateStatic.
            if (c is not MeshCollider { Shared: { } mesh } m || !m.UsesSharedShapes || !c.IsActiveAndEnabled || c.IsTrigger) continue;
            Open(mesh.TakeIdle() ?? ResidentWorld.Build(mesh));
            residentFor = m;
            return;
        }
        Open(null);
    }

    /// <summary>
    /// Set by OpenForFlush so that CreateStatic recognises the collider meant for the adopted body,
    /// and cleared later in the same Flush.
    /// </summary>
    MeshCollider? residentFor;

    /// <summary>Takes this scene's bodies out of the adopted world and gives it back to its mesh.</summary>
    bool HandBack()
    {
        var w = engine!;
        // Joints are destroyed before the bodies they connect, so Destroy still works on bodies
        // that are in the world.
        foreach (var j in joints) if (j.Self is not null) { j.Destroy(w); j.Self = null; j.Other = null; }
        foreach (var rec in bodies) w.Remove(rec.Body);
        foreach (var rec in statics) if (rec != residentRecord) w.Remove(rec.Body);
        var body = resident!.Body;
        grids.Clear();
        // These handlers capture this scene's record and world. Left attached, they would be
        // called when the next scene uses the body.
        body.BeginCollide -= residentRecord!.OnBegin;
        body.EndCollide -= residentRecord.OnEnd;
        body.Tag = null;
        // Anything left over (NullBody and the mesh are all a fresh one has) would haunt the next scene.
        if (w.RigidBodies.Count != 2) return false;
        resident.Mesh.GiveBack(resident);
        resident = null;
        return true;
    }

    void FollowStaticTransform(BodyRecord rec)
    {
        var col = rec.Static!;
        var pos = col.Transform.Position; var rot = col.PoseRotation;
        // Exact comparison is enough to detect a move, and skipping unmoved bodies matters because
        // writing a pose makes the engine refit the shapes.
        if (pos == rec.LastPosition && rot == rec.LastRotation) return;
        rec.LastPosition = pos; rec.LastRotation = rot;
        rec.Body.Position = pos; rec.Body.Orientation = rot;
    }

    void SyncToTransform(BodyRecord rec)
    {
        var rb = rec.Rigidbody!;
        var b = rec.Body;
        Vector3 p = b.Position; Quaternion q = b.Orientation;
        // A body whose engine pose has not changed since the last sync leaves its transform alone,
        // so resting bodies cost one comparison.
        if (p == rb.LastBodyPosition && q == rb.LastBodyRotation) return;
        rb.LastBodyPosition = p; rb.LastBodyRotation = q;
        var t = rb.Transform;
        // The engine positions a body by its centre of mass, the transform by its origin. With an
        // offset of (0, 0.5, 0), a body at height 2 puts the transform at 1.5.
        t.Position = p - rb.CenterOffset(q); t.Rotation = q;
        rec.LastPosition = t.Position; rec.LastRotation = t.Rotation;
    }

    internal void Teleport(BodyRecord rec, Vector3 pos, Quaternion rot)
    {
        var b = rec.Body;
        // The orientation goes first because the centre offset on the next line depends on it.
        b.Orientation = Quaternion.Normalize(rot);
        b.Position = pos + rec.Rigidbody!.CenterOffset(b.Orientation);
        rec.LastPosition = pos; rec.LastRotation = rot;
        // Recording the new pose as already seen keeps SyncToTransform from treating the teleport
        // as engine movement and writing the transform again.
        rec.Rigidbody!.LastBodyPosition = b.Position; rec.Rigidbody.LastBodyRotation = b.Orientation;
        // Makes the next trigger update look at this body again, and waking it lets the engine
        // find contacts at the new place.
        rec.ForceTriggerCheck = true;
        if (!b.IsActive) b.SetActivationState(true);
    }

    void LiftBelowTerrain()
    {
        foreach (var rec in bodies)
        {
            var b = rec.Body;
            // Sleeping and kinematic bodies are left where they are, and without shapes there is
            // no lowest point to measure.
            if (!b.IsActive || rec.Rigidbody!.IsKinematic || b.Shapes.Count == 0) continue;
            Vector3 p = b.Position;
            // Stays at negative infinity when no terrain covers the point, so the test below fails
            // and the body is skipped. Where terrains overlap, the highest one counts.
            float ground = float.NegativeInfinity;
            foreach (var t in terrains)
                if (t.TryGetHeight(p.X, p.Z, out float h) && h > ground) ground = h;
            if (!(p.Y < ground - 0.01f)) continue;
            float below = 0f;
            // Finds how far the body reaches below its centre. With ground at 10, the centre at
            // 9.5 and the lowest shape 0.5 beneath it, the body is set to 10 + 0.5 + 0.01 = 10.51.
            foreach (var s in b.Shapes) below = MathF.Max(below, p.Y - s.WorldBoundingBox.Min.Y);
            var v = (Vector3)b.Velocity;
            b.Position = new Vector3(p.X, ground + below + 0.01f, p.Z);
            // Only downward speed is cancelled; sideways and upward motion continue.
            if (v.Y < 0f) b.Velocity = v with { Y = 0f };
            SyncToTransform(rec);
            rec.ForceTriggerCheck = true;
        }
    }

    // ---------------------------------------------------------------- registration

    internal void MarkDirty(Collider c)
    {
        // The flag on the component keeps it in the list once, however often it changes before the
        // next flush.
        if (disposed || c.Dirty) return;
        c.Dirty = true; dirtyColliders.Add(c); anyDirty = true;
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (disposed || rb.Dirty) return;
        rb.Dirty = true; dirtyBodies.Add(rb); anyDirty = true;
    }

    internal void MarkDirty(Joint j)
    {
        if (disposed || j.Dirty) return;
        j.Dirty = true; dirtyJoints.Add(j); anyDirty = true;
    }

    /// <summary>Applies component changes (added, enabled, resized, destroyed) to the engine.</summary>
    internal void Flush()
    {
        if (!anyDirty || disposed) return;
        // Adoption has to be decided while the new colliders are still listed and no engine world
        // exists.
        if (engine is null) OpenForFlush();
        anyDirty = false;
        bool bodiesChanged = false;
        // Rigidbodies come first because Attach needs their records, and because adding or
        // removing one marks colliders and joints that the later loops then pick up.
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            rb.Dirty = false;
            bool want = rb.IsActiveAndEnabled;
            if (rb.Record is not null && !want) { RemoveBody(rb.Record); rb.Record = null; bodiesChanged = true; }
            else if (rb.Record is null && want) { CreateBody(rb); bodiesChanged = true; }
            // A rigidbody that appears or goes changes which body its colliders belong to, so the
            // colliders beneath it are attached anew, inactive ones included.
            if (!rb.GameObject.IsDestroyed)
                foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) MarkDirty(c);
        }
        dirtyBodies.Clear();

        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.Dirty = false;
            // A change is handled as a removal followed by a fresh attach, so a new size, trigger
            // flag or parent needs no case of its own.
            Detach(c);
            if (c.IsActiveAndEnabled) Attach(c);
        }
        dirtyColliders.Clear();
        if (residentFor is not null)
        {
            // Its collider was not attached after all: the adopted mesh must not stay in this scene.
            if (residentRecord is null && resident is not null) { Engine.Remove(resident.Body); resident = null; }
            residentFor = null;
        }

        // Runs once the collider lists are final.
        foreach (var rec in shapesDirty) RebuildShapes(rec);
        shapesDirty.Clear();

        // A joint that Build skipped for want of a body record can succeed now, so the known
        // joints are tried again.
        if (bodiesChanged) foreach (var j in joints) MarkDirty(j);
        for (int i = 0; i < dirtyJoints.Count; i++)
        {
            var j = dirtyJoints[i];
            j.Dirty = false;
            // Does nothing for a joint that was never built, so new and changed joints take the
            // same path.
            TearDown(j);
            if (!j.IsActiveAndEnabled) { joints.Remove(j); continue; }
            if (!joints.Contains(j)) joints.Add(j);
            Build(j);
        }
        dirtyJoints.Clear();
        // The loops above may have raised the flag again, for example by marking the colliders of
        // a changed rigidbody, but those marks were worked off in the same pass.
        anyDirty = false;
    }

    /// <summary>
    /// The new body has no shapes yet. Flush marks the colliders under the rigidbody right after
    /// this, and RebuildShapes fills them in.
    /// </summary>
    void CreateBody(Rigidbody rb)
    {
        var b = Engine.CreateRigidBody();
        var rec = new BodyRecord(nextId++, b, rb, null);
        Subscribe(rec);
        var t = rb.Transform;
        b.Orientation = t.Rotation; b.Position = t.Position + rb.CenterOffset(t.Rotation);
        rec.LastPosition = t.Position; rec.LastRotation = t.Rotation;
        // With the starting pose recorded as seen, the first sync writes the transform only if the
        // engine really moved the body.
        rb.LastBodyPosition = b.Position; rb.LastBodyRotation = b.Orientation;
        rb.Record = rec;
        rb.ApplySettings(b);
        bodies.Add(rec);
    }

    void RemoveBody(BodyRecord rec)
    {
        // Joints on either side are torn down while the body still exists, then marked so that
        // Flush tries to build them again.
        foreach (var j in joints)
            if (j.Self == rec || j.Other == rec) { TearDown(j); MarkDirty(j); }
        // With its mesh body gone the adopted world is no longer worth giving back, so Dispose
        // will dispose it.
        if (rec == residentRecord) { residentRecord = null; resident = null; }
        foreach (var c in rec.Colliders) c.Home = null;
        rec.Colliders.Clear();
        shapesDirty.Remove(rec);
        // Triggers the body was inside get their exit report here, since the body will not be
        // there for the next trigger update.
        foreach (var o in rec.TriggersCur) QueueTrigger(ContactPhase.Exit, o, rec);
        rec.TriggersCur.Clear(); rec.TriggersPrev.Clear();
        // Must come before the engine removal: exit reports read the body's velocity, and an end
        // report raised by the removal then finds no pair and cannot queue a second exit.
        EndAllPairs(rec);
        grids.RemoveAll(g => g.Owner == rec);
        Engine.Remove(rec.Body);
        bodies.Remove(rec);
        statics.Remove(rec);
    }

    void Detach(Collider c)
    {
        if (c.Volume is { } v) { triggers.Remove(v); c.Volume = null; }
        if (c.Home is { } home)
        {
            c.Home = null;
            // A static collider owns its body, so the whole body goes. On a rigidbody only the
            // collider leaves, and the rest of the shapes are rebuilt without it.
            if (home.Static == c)
            {
                RemoveBody(home);
                if (c is TerrainCollider t) terrains.Remove(t);
            }
            else
            {
                home.Colliders.Remove(c);
                if (!shapesDirty.Contains(home)) shapesDirty.Add(home);
            }
        }
    }

    void Attach(Collider c)
    {
        if (c.Id == 0) c.Id = nextId++;
        var rb = c.GameObject.GetComponentInParent<Rigidbody>();
        if (c.IsTrigger)
        {
            // The volume gets an owner only if the rigidbody currently has a record; otherwise it
            // stands alone. Enabling the rigidbody marks the collider, which brings it back here.
            var v = new TriggerVolume(c, rb?.Record is not null ? rb : null)
            {
                Position = c.Transform.Position,
                Rotation = c.Transform.Rotation,
            };
            partScratch.Clear();
            c.BuildParts(partScratch, c.Transform.LossyScale);
            foreach (var p in partScratch) v.Pieces.Add(new TriggerPiece(v, Place(p.Shape, p.Position, p.Rotation)));
            c.Volume = v;
            triggers.Add(v);
            return;
        }
        if (rb is not null && !c.StaticOnly)
        {
            // Flush marks the colliders again when the rigidbody is enabled, and that repeats this
            // step with a record present.
            if (rb.Record is null) return;   // its rigidbody is disabled: the collider waits
            rb.Record.Colliders.Add(c);
            c.Home = rb.Record;
            if (!shapesDirty.Contains(rb.Record)) shapesDirty.Add(rb.Record);
            return;
        }
        if (rb is not null) scene.Log.Warn($"{c.GetType().Name} on '{c.Name}' cannot move with a rigidbody; it stays static");
        CreateStatic(c);
    }

    void CreateStatic(Collider c)
    {
        // Takes over the mesh body already in the adopted world, so no shapes are built for this
        // collider.
        if (c == residentFor && resident is not null && residentRecord is null) { AdoptStatic(c, resident.Body); return; }
        partScratch.Clear();
        // Terrain ignores the transform's scale; other colliders are built at their world scale.
        c.BuildParts(partScratch, c is TerrainCollider ? Vector3.One : c.Transform.LossyScale);
        var b = Engine.CreateRigidBody();
        var rec = new BodyRecord(nextId++, b, null, c);
        var shapes = new List<RigidBodyShape>(partScratch.Count);
        foreach (var p in partScratch) shapes.Add(Place(p.Shape, p.Position, p.Rotation));
        // Posed and static before the shapes go in: otherwise the engine keeps them as moving proxies and
        // refits every one of them each step (5 ms for a 131k-triangle terrain).
        var pos = c.Transform.Position; var rot = c.PoseRotation;
        b.Position = pos; b.Orientation = rot;
        b.MotionType = MotionType.Static;
        if (shapes.Count > 0) b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in shapes) if (s is MeshGridShape g) grids.Add((g, rec));
        rec.LastPosition = pos; rec.LastRotation = rot;
        Subscribe(rec);
        c.Home = rec;
        statics.Add(rec);
        if (c is TerrainCollider t) terrains.Add(t);
    }

    /// <summary>The adopted world's mesh body becomes this collider's static body.</summary>
    void AdoptStatic(Collider c, RigidBody b)
    {
        var rec = new BodyRecord(nextId++, b, null, c);
        var pos = c.Transform.Position; var rot = c.PoseRotation;
        // Moving it refits every triangle: only when this scene has it somewhere else.
        if ((Vector3)b.Position != pos) b.Position = pos;
        if ((Quaternion)b.Orientation != rot) b.Orientation = rot;
        rec.LastPosition = pos; rec.LastRotation = rot;
        Subscribe(rec);
        c.Home = rec;
        statics.Add(rec);
        // From here on HandBack knows which body must stay in the world.
        residentRecord = rec;
        // The shapes are already in the body, but this scene's queries reach whole-mesh shapes
        // only through the grids list.
        foreach (var s in b.Shapes) if (s is MeshGridShape g) grids.Add((g, rec));
    }

    void RebuildShapes(BodyRecord rec)
    {
        var rb = rec.Rigidbody!;
        var b = rec.Body;
        if (b.Shapes.Count > 0)
        {
            b.RemoveShapes(b.Shapes.ToArray(), MassInertiaUpdateMode.Preserve);
            // Removing shapes sends no end reports, so the pairs are put on probation until the
            // step shows whether contact is found again.
            MarkPairsStale(rec);
        }
        rec.PartOwner.Clear();
        var rbT = rb.Transform;
        var rbPos = rbT.Position;
        // Undoes the rigidbody's rotation, turning world offsets into offsets in its own frame.
        var inv = Quaternion.Inverse(rbT.Rotation);
        var shapes = new List<RigidBodyShape>();
        foreach (var c in rec.Colliders)
        {
            var ct = c.Transform;
            // Shape positions are relative to the centre of mass. With the rigidbody at (10, 0, 0)
            // unrotated, the collider at (10, 1, 0) and the centre at (0, 0.5, 0), the result is
            // (0, 0.5, 0).
            var relPos = Vector3.Transform(ct.Position - rbPos, inv) - rb.CenterOfMass;
            var relRot = Quaternion.Normalize(inv * ct.Rotation);
            partScratch.Clear();
            c.BuildParts(partScratch, ct.LossyScale);
            foreach (var p in partScratch)
            {
                var s = Place(p.Shape, relPos + Vector3.Transform(p.Position, relRot), relRot * p.Rotation);
                // Keyed by the shape that Place returned, wrapped or not, because that is the one
                // the engine reports and queries return.
                rec.PartOwner[s.ShapeId] = c;
                shapes.Add(s);
            }
        }
        // The mass is kept as it is here because ApplyMass sets it right afterwards from the
        // rigidbody.
        if (shapes.Count > 0) b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        ApplyMass(rb, b);
        rec.ForceTriggerCheck = true;
        if (!b.IsActive) b.SetActivationState(true);
    }

    /// <summary>The shapes move relative to the new centre and the body moves under the unchanged transform.</summary>
    internal void CenterOfMassChanged(BodyRecord rec)
    {
        // The shapes follow at the next flush. The flag is set by hand because no component is
        // marked dirty here, and Flush returns early without it.
        if (!shapesDirty.Contains(rec)) shapesDirty.Add(rec);
        anyDirty = true;
        var t = rec.Rigidbody!.Transform;
        Teleport(rec, t.Position, t.Rotation);
    }

    /// <summary>
    /// Inertia comes from an explicit box if one is given, else from the body's shapes, else from a
    /// stand-alone cube, so a body without colliders still has a usable mass.
    /// </summary>
    internal void ApplyMass(Rigidbody rb, RigidBody b)
    {
        if (rb.InertiaBox is { } box)
        {
            float k = rb.Mass / 12f;
            // Solid box formula with the diagonal filled in. Mass 12 and box (1, 2, 3) give k = 1
            // and moments 13, 10 and 5.
            var inertia = new JSymmetricMatrix(k * (box.Y * box.Y + box.Z * box.Z), 0f, 0f, k * (box.X * box.X + box.Z * box.Z), 0f, k * (box.X * box.X + box.Y * box.Y));
            b.SetMassInertia(inertia, rb.Mass);
        }
        else if (b.Shapes.Count > 0) b.SetMassInertia(rb.Mass);
        else b.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass / 6f), rb.Mass);   // a unit cube's inertia
    }

    static RigidBodyShape Place(RigidBodyShape shape, Vector3 pos, Quaternion rot)
    {
        // The absolute value is used because W near -1 is the same unturned rotation as W near 1.
        // Angles below roughly 0.16 degrees count as unturned.
        bool turned = MathF.Abs(rot.W) < 0.999999f;
        bool moved = pos.LengthSquared() > 1e-12f;
        // Returning the shape unwrapped also keeps its type, which CreateStatic tests for when it
        // fills the grids list.
        if (!turned && !moved) return shape;
        JVector t = pos;
        var m = turned ? JMatrix.CreateFromQuaternion(rot) : JMatrix.Identity;
        return new TransformedShape(shape, t, m);
    }

    // ---------------------------------------------------------------- joints

    void Build(Joint j)
    {
        var own = j.GetComponent<Rigidbody>();
        // Without a record on either required side the joint stays unbuilt, with Self null. Flush
        // tries again when a rigidbody gains a record.
        if (own?.Record is not { } self) return;
        var other = j.ConnectedBody?.Record;
        if (j.ConnectedBody is not null && other is null) return;
        var t = j.Transform;
        var anchor = t.TransformPoint(j.Anchor);
        var axis = t.TransformDirection(j.Axis);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
        // Without a connected body the joint is tied to the engine's NullBody, which fixes it to
        // the world.
        j.Create(Engine, self.Body, other?.Body ?? Engine.NullBody, anchor, axis);
        j.Self = self; j.Other = other;
        if (other is not null && !j.EnableCollision)
        {
            // The filter only stops new contacts, so those already present between the two bodies
            // are dropped as well.
            filter.AddJointPair(self, other);
            DropContacts(self, other);
        }
    }

    void TearDown(Joint j)
    {
        if (j.Self is null) return;
        j.Destroy(Engine);
        // Uses the setting from when the joint was built, so a pair that was added to the filter
        // is taken out even if EnableCollision has changed since.
        if (j.Other is not null && !j.EnableCollisionWhenBuilt) filter.RemoveJointPair(j.Self, j.Other);
        j.Self = null; j.Other = null;
    }

    // ---------------------------------------------------------------- collision filtering

    /// <summary>Stops (or restarts) solid contacts between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        // Pending changes are applied first so that Home is current for the check at the end.
        Flush();
        // Numbering the collider here lets a rule be set before it has ever been attached.
        if (a.Id == 0) a.Id = nextId++;
        if (b.Id == 0) b.Id = nextId++;
        filter.SetIgnored(a, b, ignore);
        // Contacts are dropped for the whole body pair, so other colliders on the same two bodies
        // lose theirs too.
        if (ignore && a.Home is { } ha && b.Home is { } hb && ha != hb) DropContacts(ha, hb);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && filter.IsIgnored(a, b);

    /// <summary>Layer collision matrix; applies to contacts that start afterwards.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA); CheckLayer(layerB);
        // The filter stores whether layers collide, the opposite of ignore.
        filter.SetLayerCollision(layerA, layerB, !ignore);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA); CheckLayer(layerB);
        return !filter.LayersCollide(layerA, layerB);
    }

    static void CheckLayer(int layer)
    {
        // The unsigned cast turns -1 into 4294967295, so one comparison covers both ends of the
        // range.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layer must be 0..31");
    }

    void DropContacts(BodyRecord a, BodyRecord b)
    {
        // Collected first because removing an arbiter changes the contact list being walked.
        var doomed = new List<Arbiter>();
        foreach (var arb in a.Body.Contacts)
            if (arb.Body1 == b.Body || arb.Body2 == b.Body) doomed.Add(arb);
        foreach (var arb in doomed) Engine.Remove(arb);
        // If an end report has already removed the pair, Remove returns false and no second exit
        // is queued.
        if (pairs.Remove(CollisionFilter.Key(a.Id, b.Id), out var pair) && pair.Touching) QueueCollisionExit(pair);
    }

    // ---------------------------------------------------------------- solid contacts

    void Subscribe(BodyRecord rec)
    {
        var self = rec.Body;
        // The engine raises each report on both bodies; handle it once, from the first body.
        rec.OnBegin = arb => { if (arb.Body1 == self) OnBeginCollide(arb); };
        rec.OnEnd = arb => { if (arb.Body1 == self) OnEndCollide(arb); };
        // The delegates are kept on the record because HandBack has to unsubscribe these same
        // instances.
        self.BeginCollide += rec.OnBegin;
        self.EndCollide += rec.OnEnd;
    }

    void OnBeginCollide(Arbiter arb)
    {
        if (arb.Body1.Tag is not BodyRecord a || arb.Body2.Tag is not BodyRecord b) return;
        // Taken by reference so that the friction and restitution set below land in the engine's
        // own contact data.
        ref var cd = ref arb.Handle.Data;
        // The two shape ids may come in either order relative to the bodies, so both are tried
        // before falling back to the body's first collider.
        var ca = a.ColliderOf(cd.Key.Key1) ?? a.ColliderOf(cd.Key.Key2) ?? FirstCollider(a);
        var cb = b.ColliderOf(cd.Key.Key2) ?? b.ColliderOf(cd.Key.Key1) ?? FirstCollider(b);
        if (ca is not null && cb is not null)
        {
            // Plain averages: friction 0.2 against 0.6 gives 0.4. Set for each shape pair, even
            // when the bodies are already touching.
            cd.Friction = (ca.Friction + cb.Friction) * 0.5f;
            cd.Restitution = (ca.Bounciness + cb.Bounciness) * 0.5f;
        }
        var key = CollisionFilter.Key(a.Id, b.Id);
        if (!pairs.TryGetValue(key, out var pair)) { pair = new ContactPair(a, b); pairs.Add(key, pair); }
        // Counts touching shape pairs. Two boxes on one body landing together raise it to 2, but
        // only the first queues an Enter.
        pair.ShapePairs++;
        // Contact was found again after a shape rebuild, so DropStalePairs will keep the pair and
        // no exit is sent.
        pair.Stale = false;
        if (pair.Touching) return;
        pair.Touching = true;
        pair.ColliderA = ca; pair.ColliderB = cb;

        // Contact details and velocities are still those from before the impact here.
        Vector3 point = arb.Body1.Position, normal = Vector3.UnitY;
        // Takes the first contact slot whose bit is set in the mask. If none is, the defaults
        // stand: the first body's position and straight up.
        for (int i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (1u << i)) == 0) continue;
            var c = i switch { 0 => cd.Contact0, 1 => cd.Contact1, 2 => cd.Contact2, _ => cd.Contact3 };
            point = (Vector3)arb.Body1.Position + (Vector3)c.RelativePosition1;
            normal = c.Normal;
            break;
        }
        // The engine's normal pushes the first body along −normal, i.e. it points from A into B.
        Vector3 va = arb.Body1.Velocity, vb = arb.Body2.Velocity;
        // Each side is told the other's velocity relative to its own and a normal pointing back
        // towards itself, hence the opposite signs.
        var toA = new Collision(b.GameObject, point, -normal, vb - va, cb);
        var toB = new Collision(a.GameObject, point, normal, va - vb, ca);
        pending.Add(new PendingEvent(ContactPhase.Enter, false, null, null, null,
            a.GameObject, ca?.GameObject, toA, b.GameObject, cb?.GameObject, toB));
    }

    void OnEndCollide(Arbiter arb)
    {
        if (arb.Body1.Tag is not BodyRecord a || arb.Body2.Tag is not BodyRecord b) return;
        var key = CollisionFilter.Key(a.Id, b.Id);
        // The pair is already gone when DropContacts or EndAllPairs ended it, and its exit was
        // queued there.
        if (!pairs.TryGetValue(key, out var pair)) return;
        // With two shape pairs touching, the first end report leaves 1 and stays silent; the
        // second reaches 0 and queues the exit.
        if (--pair.ShapePairs > 0) return;
        pairs.Remove(key);
        if (pair.Touching) QueueCollisionExit(pair);
    }

    static Collider? FirstCollider(BodyRecord r) => r.Static ?? (r.Colliders.Count > 0 ? r.Colliders[0] : null);

    void QueueCollisionExit(ContactPair pair)
    {
        // Cleared first so that the same pair cannot queue a second exit.
        pair.Touching = false;
        // A body already removed from the engine has no readable velocity, so it counts as
        // standing still.
        Vector3 va = pair.A.Body.IsValid ? pair.A.Body.Velocity : JVector.Zero;
        Vector3 vb = pair.B.Body.IsValid ? pair.B.Body.Velocity : JVector.Zero;
        // No contact is left to describe, so point and normal are zero.
        var toA = new Collision(pair.B.GameObject, Vector3.Zero, Vector3.Zero, vb - va, pair.ColliderB);
        var toB = new Collision(pair.A.GameObject, Vector3.Zero, Vector3.Zero, va - vb, pair.ColliderA);
        pending.Add(new PendingEvent(ContactPhase.Exit, false, null, null, null,
            pair.A.GameObject, pair.ColliderA?.GameObject, toA, pair.B.GameObject, pair.ColliderB?.GameObject, toB));
    }

    void EndAllPairs(BodyRecord rec)
    {
        // Keys are gathered first so the dictionary is not changed during its own enumeration, and
        // the list is allocated only when something matches.
        List<(int, int)>? gone = null;
        foreach (var (key, pair) in pairs)
            if (pair.A == rec || pair.B == rec) (gone ??= new()).Add(key);
        if (gone is null) return;
        foreach (var key in gone)
        {
            pairs.Remove(key, out var pair);
            if (pair!.Touching) QueueCollisionExit(pair);
        }
    }

    /// <summary>Shapes were swapped without end reports: keep the pairs only if contact is found again.</summary>
    void MarkPairsStale(BodyRecord rec)
    {
        // The count restarts at 0 but Touching is kept, so bodies that are still in contact after
        // the step get neither an exit nor another enter.
        foreach (var pair in pairs.Values)
            if (pair.A == rec || pair.B == rec) { pair.ShapePairs = 0; pair.Stale = true; stalePairs.Add(pair); }
    }

    void DropStalePairs()
    {
        if (stalePairs.Count == 0) return;
        foreach (var pair in stalePairs)
        {
            // Pairs the engine found again are kept. A pair listed twice, because both bodies were
            // rebuilt, sends one exit, since Touching is false the second time.
            if (!pair.Stale || pair.ShapePairs > 0) continue;
            pairs.Remove(CollisionFilter.Key(pair.A.Id, pair.B.Id));
            if (pair.Touching) QueueCollisionExit(pair);
        }
        stalePairs.Clear();
    }

    // ---------------------------------------------------------------- triggers and delivery

    void ReportTrigger(TriggerOverlap o, BodyRecord rec, ContactPhase phase) => QueueTrigger(phase, o, rec);

    void QueueTrigger(ContactPhase phase, TriggerOverlap o, BodyRecord rec) =>
        pending.Add(new PendingEvent(phase, true, o.Volume.Collider, rec, o.Probe, null, null, null, null, null, null));

    /// <summary>Runs the callbacks; reports they cause (disabling, destroying) go out in the same step.</summary>
    void Deliver()
    {
        // Each round delivers what the previous round's callbacks queued. The limit of 8 stops
        // callbacks that keep causing new reports from holding up the step forever.
        for (int round = 0; round < 8 && pending.Count > 0; round++)
        {
            (pending, delivering) = (delivering, pending);
            foreach (var e in delivering)
            {
                if (e.IsTrigger) DeliverTrigger(e);
                else DeliverCollision(e);
            }
            delivering.Clear();
        }
        // Reports still waiting after the last round are discarded, not carried into the next
        // step.
        pending.Clear();
    }

    void DeliverTrigger(in PendingEvent e)
    {
        var trigger = e.Trigger!;
        var bodyGo = e.Body!.GameObject;
        var probe = e.Probe!;
        var toTrigger = new Contact(bodyGo, probe);
        var toBody = new Contact(trigger.GameObject, trigger);
        SendTrigger(e.Phase, trigger.GameObject, toTrigger);
        // The rigidbody a trigger belongs to is told as well, unless it sits on the same object. A
        // trigger detached in the meantime has no Volume, so its owner is not told.
        if (trigger.Volume?.Owner is { } owner && owner.GameObject != trigger.GameObject) SendTrigger(e.Phase, owner.GameObject, toTrigger);
        SendTrigger(e.Phase, bodyGo, toBody);
        // The body's object was told just above; the collider's own object follows only if it is a
        // different one.
        if (probe.GameObject != bodyGo) SendTrigger(e.Phase, probe.GameObject, toBody);
    }

    void SendTrigger(ContactPhase phase, GameObject target, Contact contact)
    {
        switch (phase)
        {
            case ContactPhase.Enter: scene.SendTriggerEnter(target, contact); break;
            case ContactPhase.Stay: scene.SendTriggerStay(target, contact); break;
            default: scene.SendTriggerExit(target, contact); break;
        }
    }

    void DeliverCollision(in PendingEvent e)
    {
        bool enter = e.Phase == ContactPhase.Enter;
        void Send(GameObject? target, Collision c)
        {
            if (target is null) return;
            if (enter) scene.SendCollisionEnter(target, c); else scene.SendCollisionExit(target, c);
        }
        Send(e.TargetA, e.ForA!);
        // The first target is the body's object and the second the touching collider's. Comparing
        // them stops a shared object from being told twice.
        if (e.TargetA2 != e.TargetA) Send(e.TargetA2, e.ForA!);
        Send(e.TargetB, e.ForB!);
        if (e.TargetB2 != e.TargetB) Send(e.TargetB2, e.ForB!);
    }

    // ---------------------------------------------------------------- queries

    int queryMask;
    /// <summary>
    /// Colliders already reported by the running RaycastAll; null means nothing is excluded.
    /// </summary>
    HashSet<Collider>? queryExclude;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly DynamicTree.RayCastFilterPre triggerPre;

    /// <summary>
    /// Accepts only shapes that lead back to a collider passing the mask. Whole-mesh shapes are
    /// refused because the queries ask them separately through grids. Sweeps and overlaps use this
    /// filter too.
    /// </summary>
    bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s and not MeshGridShape && s.RigidBody?.Tag is BodyRecord r && r.ColliderOf(s) is { } c && Accepts(c);

    Collider? GridCollider(in (MeshGridShape Shape, BodyRecord Owner) g) =>
        g.Owner.ColliderOf(g.Shape) is { } c && Accepts(c) ? c : null;

    bool TriggerPre(IDynamicTreeProxy proxy) => proxy is TriggerPiece p && Accepts(p.Volume.Collider);

    /// <summary>
    /// Layer 3 is bit value 8, so a mask of 8 accepts that layer alone.
    /// </summary>
    bool Accepts(Collider c) => (queryMask & (1 << c.Layer)) != 0 && (queryExclude is null || !queryExclude.Contains(c));

    /// <summary>Nearest hit along a ray. Rays that start inside a collider do not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (disposed || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-12f)) return false;
        Flush();
        // With a unit direction the engine's lambda is the distance itself.
        var dir = direction / len;
        queryMask = layerMask; queryExclude = null;
        return CastRay(origin, dir, maxDistance, includeTriggers, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool includeTriggers = false) => Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider along the ray (one hit each), nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (disposed || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        float len = direction.Length();
        if (!(len > 1e-12f)) return Array.Empty<RaycastHit>();
        Flush();
        var dir = direction / len;
        var found = new List<RaycastHit>();
        var exclude = new HashSet<Collider>();
        queryMask = layerMask; queryExclude = exclude;
        // Casts again and again, leaving out colliders already found, until nothing is hit. Three
        // hits take four casts.
        while (CastRay(origin, dir, maxDistance, includeTriggers, out var h))
        {
            found.Add(h);
            exclude.Add(h.Collider);
        }
        queryExclude = null;
        // Once the plain ray finds nothing more, CastRay may retry with a nudged one whose hit can
        // be nearer than earlier ones, so the order is settled here.
        found.Sort((x, y) => x.Distance.CompareTo(y.Distance));
        return found.ToArray();
    }

    bool CastRay(Vector3 origin, Vector3 dir, float maxDistance, bool includeTriggers, out RaycastHit hit)
    {
        bool found = CastSolid(origin, dir, maxDistance, out hit);
        if (!found && terrains.Count > 0)
        {
            // A ray running exactly along a mesh edge (grid lines of a terrain) slips between both triangles.
            var nudge = new Vector3(1e-3f, 0f, 0.7e-3f);
            if (CastSolid(origin + nudge, dir, maxDistance, out hit))
            {
                found = true;
                // Moves the point back onto the caller's ray; distance and normal stay those of
                // the shifted ray.
                hit = hit with { Point = hit.Point - nudge };
            }
        }
        // Triggers are searched only up to the solid hit, so one replaces it only when it lies
        // nearer.
        if (includeTriggers && CastTriggers(origin, dir, found ? hit.Distance : maxDistance, out var th)) { hit = th; found = true; }
        return found;
    }

    bool CastSolid(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = Engine.DynamicTree;
        IDynamicTreeProxy? proxy; JVector normal; float lambda;
        // An infinite range uses the overload without a distance limit.
        bool ok = float.IsFinite(maxDistance)
            ? tree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda);
        Collider? c = null;
        if (ok && proxy is RigidBodyShape s && s.RigidBody?.Tag is BodyRecord r) c = r.ColliderOf(s);
        foreach (var g in grids)
        {
            if (GridCollider(g) is not { } gc) continue;
            // The limit shrinks to the best distance so far, so a whole mesh takes over only with
            // a nearer hit.
            if (g.Shape.RayCast(origin, dir, c is null ? maxDistance : lambda, out var n, out float l)) { c = gc; normal = n; lambda = l; }
        }
        if (c is null) return false;
        hit = new RaycastHit(origin + dir * lambda, Normalized(normal), lambda, c);
        return true;
    }

    bool CastTriggers(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = triggers.Tree;
        IDynamicTreeProxy? proxy; JVector normal; float lambda;
        bool ok = float.IsFinite(maxDistance)
            ? tree.RayCast(origin, dir, maxDistance, triggerPre, rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin, dir, triggerPre, rayPost, out proxy, out normal, out lambda);
        if (!ok || proxy is not TriggerPiece p) return false;
        hit = new RaycastHit(origin + dir * lambda, Normalized(normal), lambda, p.Volume.Collider);
        return true;
    }

    /// <summary>Sweeps a sphere; colliders it already overlaps at the start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (disposed || !(maxDistance > 0f) || !(radius > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-12f)) return false;
        Flush();
        JVector dir = direction / len;
        JVector o = origin;
        queryMask = layerMask; queryExclude = null;
        var tree = Engine.DynamicTree;
        IDynamicTreeProxy? proxy; JVector pointA, pointB, normal; float lambda;
        bool ok = float.IsFinite(maxDistance)
            ? tree.SweepCastSphere(radius, o, dir, maxDistance, sweepPre, sweepPost, out proxy, out pointA, out pointB, out normal, out lambda)
            : tree.SweepCastSphere(radius, o, dir, sweepPre, sweepPost, out proxy, out pointA, out pointB, out normal, out lambda);
        Collider? c = null;
        if (ok && proxy is RigidBodyShape s && s.RigidBody?.Tag is BodyRecord r) c = r.ColliderOf(s);
        foreach (var g in grids)
        {
            if (GridCollider(g) is not { } gc) continue;
            // As in CastSolid, the best distance so far limits the next mesh, and all hit values
            // are replaced together.
            if (g.Shape.SweepSphere(radius, o, dir, c is null ? maxDistance : lambda, out var pa, out var pb, out var n, out float l))
            { c = gc; pointA = pa; pointB = pb; normal = n; lambda = l; }
        }
        if (c is null) return false;
        // The engine's sweep normal points into the target; callers want it facing back at the sphere.
        hit = new RaycastHit(pointB, -Normalized(normal), lambda, c);
        return true;
    }

    /// <summary>Colliders touching or inside the sphere, each once.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        colliderScratch.Clear();
        OverlapSphere(centre, radius, colliderScratch, layerMask, includeTriggers);
        // The scratch list is reused by the next call, so the caller gets a copy.
        return colliderScratch.ToArray();
    }

    /// <summary>Allocation-free form: fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        // A zero radius is allowed and acts as a point test; negative values and NaN return no
        // results.
        if (disposed || !(radius >= 0f)) return 0;
        Flush();
        queryMask = layerMask; queryExclude = null;
        JVector c = centre;
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        // A tiny minimum radius keeps the sphere from collapsing to nothing when the radius is 0.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        JQuaternion identity = JQuaternion.Identity;
        proxyScratch.Clear();
        // The box only gathers candidates; the narrow-phase test below decides whether the sphere
        // really touches.
        Engine.DynamicTree.Query(proxyScratch, box);
        foreach (var proxy in proxyScratch)
        {
            // Passing this filter proves that the body, its record and the collider exist, which
            // the casts below rely on.
            if (!RayPre(proxy)) continue;
            var s = (RigidBodyShape)proxy;
            var body = s.RigidBody!;
            var col = ((BodyRecord)body.Tag!).ColliderOf(s)!;
            // A collider built from several shapes is listed once, and its other shapes skip the
            // costlier test.
            if (results.Contains(col)) continue;
            JQuaternion q = body.Orientation; JVector p = body.Position;
            if (NarrowPhase.Overlap(sphere, s, identity, q, c, p)) results.Add(col);
        }
        foreach (var g in grids)
            if (GridCollider(g) is { } gc && !results.Contains(gc) && g.Shape.OverlapsSphere(c, radius)) results.Add(gc);
        if (includeTriggers)
        {
            proxyScratch.Clear();
            triggers.Tree.Query(proxyScratch, box);
            foreach (var proxy in proxyScratch)
            {
                if (proxy is not TriggerPiece piece || !Accepts(piece.Volume.Collider) || results.Contains(piece.Volume.Collider)) continue;
                // Trigger pieces take their pose from the volume, since they belong to no engine
                // body.
                JQuaternion q = piece.Volume.Rotation; JVector p = piece.Volume.Position;
                if (NarrowPhase.Overlap(sphere, piece.Shape, identity, q, c, p)) results.Add(piece.Volume.Collider);
            }
        }
        return results.Count;
    }

    /// <summary>Pushes every rigidbody within <paramref name="radius"/> away from <paramref name="centre"/>.</summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Impulse, int layerMask = AllLayers)
    {
        // Gathered without duplicates, so a rigidbody with several colliders in range is pushed
        // once. Static colliders have no rigidbody and drop out.
        var hitBodies = new List<Rigidbody>();
        foreach (var col in OverlapSphere(centre, radius, layerMask))
            if (col.Home?.Rigidbody is { } rb && !hitBodies.Contains(rb)) hitBodies.Add(rb);
        foreach (var rb in hitBodies) rb.AddExplosionForce(force, centre, radius, upwardsModifier, mode);
    }

    /// <summary>Terrain height under (x, z) from the terrain colliders, exact on their triangles.</summary>
    public bool TryGetTerrainHeight(float x, float z, out float height)
    {
        Flush();
        height = float.NegativeInfinity;
        bool any = false;
        // Where terrains overlap, the highest surface wins.
        foreach (var t in terrains)
            if (t.TryGetHeight(x, z, out float h) && h > height) { height = h; any = true; }
        // The caller gets 0 with a false result, never the negative infinity used for the search.
        if (!any) height = 0f;
        return any;
    }

    static Vector3 Normalized(JVector n)
    {
        Vector3 v = n;
        float l = v.Length();
        // A vector too short to normalise becomes zero, which avoids dividing by zero.
        return l > 1e-12f ? v / l : Vector3.Zero;
    }

    internal static float DefaultStep => GameTime.DefaultFixedDeltaTime;
}
