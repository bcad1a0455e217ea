/*
 * Holds components and works out whether they are effectively active, which depends on the
 * object's own flag and those of its parents. ActiveInHierarchy caches that answer against the
 * scene's activation version, so whatever changes activity must raise the version before reading
 * it again. RefreshActivation then compares the answer with the last one announced and sends the
 * enable or disable callbacks down the subtree. Component searches read the same property, except
 * where they ask for inactive objects or walk up the parents.
 */
namespace SkyMissions.Runtime.Scenes;

/// <summary>A node of the scene: a name, one tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    /// <summary>
    /// The activity last announced to the components, as opposed to the current one;
    /// RefreshActivation acts on the difference.
    /// </summary>
    bool lastActiveInHierarchy;

    string tag;

    internal GameObject(Scene scene, string name, string tag, long order)
    {
        Scene = scene; Name = name; this.tag = tag; Order = order;
        Transform = new Transform(this);
        // A new object has no parent and is active. If it is then put under a hidden parent, the
        // change from true to false is noticed.
        lastActiveInHierarchy = true;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            var old = tag;
            tag = value;
            // The field already holds the new tag, because the scene reads it to pick the new list
            // and needs the old value to leave the previous one.
            Scene.OnTagChanged(this, old);
        }
    }
    /// <summary>Creation order within the scene: the order every scene search walks objects in.</summary>
    internal long Order { get; }
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set { isDestroyed = value; Scene.ActivationChanged(); }
    }
    bool isDestroyed;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for every component step and search: the walk up the parents is redone only
            // after something in the scene was shown, hidden, moved to another parent or destroyed.
            long version = Scene.ActivationVersion;
            if (activeVersion == version) return activeCached;
            // Only this object's own destroyed flag counts, while the active flag of each ancestor
            // does: a shown child of a hidden parent is inactive.
            bool active = !isDestroyed;
            for (var t = Transform; t is not null && active; t = t.Parent)
                if (!t.GameObject.activeSelf) active = false;
            activeCached = active;
            activeVersion = version;
            return active;
        }
    }
    /// <summary>
    /// The scene's version starts at 0 and only grows, so -1 forces the first read to compute.
    /// </summary>
    long activeVersion = -1;
    bool activeCached;

    /// <summary>Tag test by containment, the game's default: "stuntRing" matches "stunt".</summary>
    public bool TagContains(string part) => Tag.Contains(part, StringComparison.Ordinal);
    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // A component belongs to one object for good; it cannot be attached again, even after
        // removal.
        if (component.GameObject is not null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        components.Add(component);
        // Registered before Awake, so Awake can already find the component through the object or
        // the scene. On an inactive object Awake waits until the object is shown.
        Scene.Register(component);
        if (ActiveInHierarchy) component.RunAwakeAndEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins. T may be an interface, and disabled
        // components are found too.
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Searches depth first, this object before its children, and a child's whole subtree before
    /// the next child.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveInHierarchy) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // An inactive object ends the search of its branch, since nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object and, unlike the searches downwards, ignores whether objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        // Has to come before RefreshActivation, which would otherwise read the cached activity and
        // see no change.
        Scene.ActivationChanged();
        RefreshActivation();
    }

    /// <summary>
    /// Relies on the activation version having been raised after the parent changed.
    /// </summary>
    internal void OnParentChanged() => RefreshActivation();

    /// <summary>Sends enable / disable to this subtree where its effective activity changed.</summary>
    internal void RefreshActivation()
    {
        bool now = ActiveInHierarchy;
        if (now != lastActiveInHierarchy)
        {
            // Stored before the callbacks, so a SetActive made inside one compares with the state
            // now being announced.
            lastActiveInHierarchy = now;
            // A copy, since Awake or OnDisable may add components to the list during the loop.
            foreach (var c in components.ToArray())
            {
                if (now) c.RunAwakeAndEnable();
                else c.RunDisable();
            }
        }
        // Children are visited even if this object did not change. One hidden by its own flag
        // stays inactive when its parent is shown, so it gets no callbacks.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActivation();
    }

    /// <summary>
    /// Only takes it off this list; the scene sends the callbacks and unregisters it.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => $"{Name} [{Tag}]";
}
