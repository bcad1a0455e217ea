using System.Numerics;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Scenes;

/// <summary>
/// One loaded scene: its objects, their components and the order in which they are stepped.
/// Frame order: start pending → fixed steps (components, physics, contacts) → frame steps →
/// due delayed calls and routines → late steps → deferred destroys; the host then draws and
/// calls <see cref="EndOfFrame"/>.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();
    readonly Queue<Component> pendingStart = new();
    readonly List<(GameObject? go, Component? c, double at)> pendingDestroy = new();
    Component[] scratch = Array.Empty<Component>();
    // Objects by tag, each list in creation order, so a tag search need not walk the whole scene.
    readonly Dictionary<string, Tagged> byTag = new(StringComparer.Ordinal);
    long nextObjectOrder;
    // The components that take each step, and those of each type searched for so far; all in
    // registration order, so stepping and searching see components in the same order as before.
    readonly SteppingList fixedStepping = new(), frameStepping = new(), lateStepping = new();
    readonly Dictionary<Type, List<Component>> byType = new();

    public Scene(string name, int buildIndex, GameTime time, GameRandom random, ServiceRegistry services,
        TemplateRegistry templates, ILog log)
    {
        Name = name; BuildIndex = buildIndex; Time = time; Random = random;
        Services = services; Templates = templates; Log = log;
        Scheduler = new DelayedCallScheduler(time);
        Routines = new RoutineRunner(time);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public ServiceRegistry Services { get; }
    public TemplateRegistry Templates { get; }
    public ILog Log { get; }
    public DelayedCallScheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public IPhysicsSimulation? Physics { get; set; }
    public bool IsUnloaded { get; private set; }
    /// <summary>When set, each stage and component step of a frame is timed into it (benches).</summary>
    public FrameProfile? Profile
    {
        get => profile;
        set { profile = value; Scheduler.Profile = value; }
    }
    FrameProfile? profile;
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// Changes whenever an object is shown, hidden, reparented or destroyed, or a component enabled,
    /// disabled or destroyed: activity and the searches and steps that depend on it are cached by it.
    /// </summary>
    internal long ActivationVersion { get; private set; }
    internal void ActivationChanged()
    {
        ActivationVersion++;
        if (profile is not null) profile.ActivationChanges++;
    }

    public GameObject CreateObject(string name, string tag = "Untagged", Transform? parent = null)
    {
        var go = new GameObject(this, name, tag, nextObjectOrder++);
        objects.Add(go);
        TagList(tag).Add(go);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Builds a fresh copy of a template and places it in the world.</summary>
    public GameObject Instantiate(string template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Templates.Build(this, template);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>Builds a fresh copy of a template at a place, keeping the template's own rotation.</summary>
    public GameObject Instantiate(string template, Vector3 position, Transform? parent = null)
    {
        var go = Templates.Build(this, template);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Active object with exactly this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var tagged)) return null;
        // Looked up by several components every frame: the answer holds until the list or any activity changes.
        if (tagged.FirstActiveAt == ActivationVersion) return tagged.FirstActive;
        GameObject? found = null;
        foreach (var go in tagged.Objects) if (go.ActiveInHierarchy) { found = go; break; }
        tagged.FirstActive = found;
        tagged.FirstActiveAt = ActivationVersion;
        return found;
    }

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        if (byTag.TryGetValue(tag, out var tagged))
            foreach (var go in tagged.Objects) if (go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>The objects with one tag in creation order, and the first active one as last found.</summary>
    sealed class Tagged
    {
        public readonly List<GameObject> Objects = new();
        public GameObject? FirstActive;
        public long FirstActiveAt = -1;

        public void Add(GameObject go) { Objects.Add(go); FirstActiveAt = -1; }
        public void Insert(int index, GameObject go) { Objects.Insert(index, go); FirstActiveAt = -1; }
        public void Remove(GameObject go) { Objects.Remove(go); FirstActiveAt = -1; }
    }

    Tagged TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new Tagged();
        return list;
    }

    internal void OnTagChanged(GameObject go, string oldTag)
    {
        if (go.IsDestroyed) return;
        if (byTag.TryGetValue(oldTag, out var old)) old.Remove(go);
        // Keep the new tag's list in creation order.
        var list = TagList(go.Tag);
        int lo = 0, hi = list.Objects.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list.Objects[mid].Order < go.Order) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, go);
    }

    /// <summary>Active object by name, or by a "root/child" path.</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var go in objects) if (go.Name == nameOrPath && go.ActiveInHierarchy) return go;
            return null;
        }
        var rootName = nameOrPath[..slash];
        foreach (var go in objects)
            if (go.Transform.Parent is null && go.Name == rootName && go.ActiveInHierarchy)
            {
                var t = go.Transform.Find(nameOrPath[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        return null;
    }

    /// <summary>Any object by name, active or not: for level setup, which shows and hides pieces.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in objects) if (go.Name == name && !go.IsDestroyed) return go;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in OfType(typeof(T))) if (c.IsActiveAndEnabled) return (T)(object)c;
        return null;
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in OfType(typeof(T)))
            if (!c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) yield return (T)(object)c;
    }

    /// <summary>Like <see cref="FindComponents{T}"/>, into a list the caller keeps, for searches made every frame.</summary>
    public void CollectComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var c in OfType(typeof(T)))
            if (!c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) into.Add((T)(object)c);
    }

    /// <summary>The registered components that are a <paramref name="type"/>, kept up to date once asked for.</summary>
    List<Component> OfType(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            foreach (var c in components) if (type.IsInstanceOfType(c)) list.Add(c);
            byType[type] = list;
        }
        return list;
    }

    SteppingList? SteppingFor(ComponentSteps step) => step switch
    {
        ComponentSteps.Fixed => fixedStepping,
        ComponentSteps.Frame => frameStepping,
        ComponentSteps.Late => lateStepping,
        _ => null,
    };

    void Unregister(Component c)
    {
        components.Remove(c);
        if ((c.Steps & ComponentSteps.Fixed) != 0) fixedStepping.Remove(c);
        if ((c.Steps & ComponentSteps.Frame) != 0) frameStepping.Remove(c);
        if ((c.Steps & ComponentSteps.Late) != 0) lateStepping.Remove(c);
        foreach (var (type, list) in byType) if (type.IsInstanceOfType(c)) list.Remove(c);
    }

    /// <summary>Destroys at the end of the current step, or after a delay of game time.</summary>
    public void Destroy(GameObject go, float delaySeconds = 0f)
    {
        if (go.IsDestroyed) return;
        pendingDestroy.Add((go, null, Time.Time + delaySeconds));
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        pendingDestroy.Add((null, c, Time.Time));
    }

    internal void Register(Component c)
    {
        components.Add(c);
        if ((c.Steps & ComponentSteps.Fixed) != 0) fixedStepping.Add(c);
        if ((c.Steps & ComponentSteps.Frame) != 0) frameStepping.Add(c);
        if ((c.Steps & ComponentSteps.Late) != 0) lateStepping.Add(c);
        foreach (var (type, list) in byType) if (type.IsInstanceOfType(c)) list.Add(c);
    }
    internal void QueueStart(Component c) => pendingStart.Enqueue(c);

    /// <summary>Runs the start step of every component that has not started yet.</summary>
    public void StartPending()
    {
        while (pendingStart.Count > 0)
        {
            var c = pendingStart.Dequeue();
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Frame(float realSeconds)
    {
        if (IsUnloaded) return;
        var t = ProfileMark();
        int steps = Time.BeginFrame(realSeconds);
        StartPending();
        ProfileStage("start", ref t);
        for (int i = 0; i < steps; i++) FixedStep();
        ProfileStage("fixed", ref t);
        RunStep(ComponentSteps.Frame);
        ProfileStage("update", ref t);
        Scheduler.RunDue();
        ProfileStage("delayed calls", ref t);
        Routines.RunDue();
        ProfileStage("routines", ref t);
        StartPending();
        RunStep(ComponentSteps.Late);
        ProfileStage("late update", ref t);
        FlushDestroys();
        ProfileStage("destroys", ref t);
        if (profile is not null) profile.Frames++;
    }

    void FixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            var t = ProfileMark();
            RunStep(ComponentSteps.Fixed);
            StartPending();
            ProfileStage("fixed update", ref t);
            Physics?.Step(Time.FixedDeltaTime);
            StartPending();
            ProfileStage("physics", ref t);
        }
        finally { Time.InFixedStep = false; }
        Time.CountFixedStep();
        FlushDestroys();
    }

    (long, long) ProfileMark() => profile is null ? default : FrameProfile.Mark();

    void ProfileStage(string stage, ref (long, long) since)
    {
        if (profile is null) return;
        profile.AddStage(stage, since);
        since = FrameProfile.Mark();
    }

    /// <summary>After drawing: routines waiting for the end of the frame.</summary>
    public void EndOfFrame()
    {
        if (IsUnloaded) return;
        Routines.RunEndOfFrame();
        FlushDestroys();
    }

    void RunStep(ComponentSteps step)
    {
        // A snapshot: components added during the step take it from the next one on.
        var stepping = SteppingFor(step)!;
        int n = stepping.Count;
        if (scratch.Length < n) scratch = new Component[Math.Max(n, scratch.Length * 2)];
        stepping.CopyTo(scratch);
        // Only the components active when nothing had changed since; once a call shows, hides, enables,
        // disables or destroys anything, every later component is looked at again.
        long version = ActivationVersion;
        int resume = n;
        foreach (int i in stepping.ActiveIn(scratch, n, version))
        {
            var c = scratch[i];
            if (c.Started && c.IsActiveAndEnabled) Step(c, step);
            if (ActivationVersion != version) { resume = i + 1; break; }
        }
        for (int i = resume; i < n; i++)
        {
            var c = scratch[i];
            if (c.Started && c.IsActiveAndEnabled) Step(c, step);
        }
        Array.Clear(scratch, 0, n);
    }

    void Step(Component c, ComponentSteps step)
    {
        var t0 = profile is null ? default : FrameProfile.Mark();
        switch (step)
        {
            case ComponentSteps.Fixed: c.FixedUpdate(); break;
            case ComponentSteps.Frame: c.Update(); break;
            case ComponentSteps.Late: c.LateUpdate(); break;
        }
        profile?.AddComponent(c.GetType(), StepName(step), t0);
    }

    static string StepName(ComponentSteps step) => step switch
    {
        ComponentSteps.Fixed => "FixedUpdate",
        ComponentSteps.Frame => "Update",
        _ => "LateUpdate",
    };

    /// <summary>Delivers a contact to every started, enabled component of <paramref name="target"/>.</summary>
    public void SendContact(GameObject target, Action<Component> deliver)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        StartPending();
        foreach (var c in target.Components.ToArray())
            if ((c.Steps & ComponentSteps.Contacts) != 0 && c.Started && c.IsActiveAndEnabled) deliver(c);
    }

    public void SendTriggerEnter(GameObject target, Contact contact) => SendContact(target, c => c.OnTriggerEnter(contact));
    public void SendTriggerStay(GameObject target, Contact contact) => SendContact(target, c => c.OnTriggerStay(contact));
    public void SendTriggerExit(GameObject target, Contact contact) => SendContact(target, c => c.OnTriggerExit(contact));
    public void SendCollisionEnter(GameObject target, Collision collision) => SendContact(target, c => c.OnCollisionEnter(collision));
    public void SendCollisionExit(GameObject target, Collision collision) => SendContact(target, c => c.OnCollisionExit(collision));

    void FlushDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        double now = Time.Time;
        // Delayed destroys wait here for seconds: most flushes find nothing due.
        bool anyDue = false;
        foreach (var p in pendingDestroy) if (p.at <= now) { anyDue = true; break; }
        if (!anyDue) return;
        var due = pendingDestroy.Where(p => p.at <= now).ToList();
        pendingDestroy.RemoveAll(p => p.at <= now);
        foreach (var (go, c, _) in due)
        {
            if (go is not null) DestroyNow(go);
            else if (c is not null) DestroyComponentNow(c);
        }
    }

    void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        bool wasActive = go.ActiveInHierarchy;
        foreach (var c in go.Components.ToArray())
        {
            if (wasActive) c.RunDisable();
            c.IsDestroyed = true;
            if (c.WasAwoken) c.OnDestroy();
        }
        go.IsDestroyed = true;
        Scheduler.CancelAllOf(go);
        Routines.StopAllOf(go);
        Physics?.OnObjectDestroyed(go);
        go.Transform.SetParentForDestroy();
        objects.Remove(go);
        if (byTag.TryGetValue(go.Tag, out var tagged)) tagged.Remove(go);
        foreach (var c in go.Components) Unregister(c);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.GameObject.ActiveInHierarchy) c.RunDisable();
        c.IsDestroyed = true;
        if (c.WasAwoken) c.OnDestroy();
        Scheduler.Cancel(c, null);
        Routines.StopAll(c);
        c.GameObject.RemoveComponent(c);
        Unregister(c);
    }

    /// <summary>Destroys everything; the scene is dead afterwards.</summary>
    internal void Unload()
    {
        foreach (var go in objects.Where(o => o.Transform.Parent is null).ToList()) DestroyNow(go);
        Physics?.Dispose();
        IsUnloaded = true;
    }
}
