/*
 * Carries a component through its life: Attach, Awake, OnEnable, Start, the steps, OnDisable and
 * OnDestroy. GameObject and the Enabled setter call RunAwakeAndEnable and RunDisable when activity
 * changes, and the awoken and enabledNotified flags keep those callbacks from repeating. Start is
 * only queued here; the scene runs it later and sends no steps or contacts before that. Delayed
 * calls, routines and services are passed on to the scene, so they need an attached component.
 */
using System.Collections;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Scenes;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>. Override only the steps a
/// component takes part in; the scene skips the rest.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    bool awoken;
    /// <summary>
    /// True between OnEnable and the matching OnDisable, so each is sent only after the other.
    /// </summary>
    bool enabledNotified;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameTime Time => Scene.Time;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed
    {
        get => isDestroyed;
        // Raising the activation version makes the scene drop cached answers that still count this
        // component as active.
        internal set { isDestroyed = value; GameObject.Scene.ActivationChanged(); }
    }
    bool isDestroyed;
    /// <summary>
    /// Set by the scene just before it calls Start, and not reset on disable, so Start runs at most
    /// once.
    /// </summary>
    internal bool Started { get; set; }
    internal ComponentSteps Steps { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Scene.ActivationChanged();
            // On an inactive object only the flag changes; the callbacks follow when the object
            // becomes active and RefreshActivation runs.
            if (!GameObject.ActiveInHierarchy) return;
            if (value) RunAwakeAndEnable(); else RunDisable();
        }
    }

    /// <summary>Enabled and on an active object: receives steps and contacts.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Contact other) { }
    protected internal virtual void OnTriggerStay(Contact other) { }
    protected internal virtual void OnTriggerExit(Contact other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // Delayed calls by operation name, on scaled game time.
    public void Invoke(string operation, float delaySeconds) => Scene.Scheduler.Schedule(this, operation, delaySeconds, -1f);
    /// <summary>
    /// An interval of zero or less becomes 0.0001 seconds, so it cannot match the -1 that Invoke
    /// passes for a single call.
    /// </summary>
    public void InvokeRepeating(string operation, float delaySeconds, float intervalSeconds) =>
        Scene.Scheduler.Schedule(this, operation, delaySeconds, MathF.Max(intervalSeconds, 0.0001f));
    public void CancelInvoke() => Scene.Scheduler.Cancel(this, null);
    public void CancelInvoke(string operation) => Scene.Scheduler.Cancel(this, operation);
    public bool IsInvoking(string operation) => Scene.Scheduler.IsPending(this, operation);

    // Resumable routines.
    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);
    public void StopCoroutine(Routine routine) => Scene.Routines.Stop(routine);
    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    // Scene conveniences.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T GetService<T>() where T : class => Scene.Services.Get<T>();

    internal void Attach(GameObject owner)
    {
        // Must run before Scene.Register, which picks the stepping lists from Steps.
        GameObject = owner;
        Steps = ComponentStepsCache.Of(GetType());
    }

    internal void RunAwakeAndEnable()
    {
        if (IsDestroyed) return;
        // The flag is set before the call, so an Awake that toggles Enabled cannot run Awake
        // again. A disabled component still gets Awake if its object is active.
        if (!awoken) { awoken = true; Awake(); }
        // Tested after Awake, because Awake may have disabled the component or hidden the object.
        if (enabled && !enabledNotified && GameObject.ActiveInHierarchy)
        {
            enabledNotified = true;
            OnEnable();
            // May queue the same component twice if it is disabled and enabled before starting;
            // StartPending skips it once Started is set.
            if (!Started) Scene.QueueStart(this);
        }
    }

    internal void RunDisable()
    {
        if (!enabledNotified) return;
        enabledNotified = false;
        // Disabling ends the component's routines but leaves its delayed calls scheduled; those
        // are cancelled when it is destroyed.
        Scene.Routines.StopAll(this);
        OnDisable();
    }

    /// <summary>
    /// Lets the scene skip OnDestroy for a component whose Awake never ran.
    /// </summary>
    internal bool WasAwoken => awoken;

    Dictionary<string, Action>? delegates;

    /// <summary>The bound delegate for one of this component's operations, made once.</summary>
    internal Action DelegateFor(string operation, System.Reflection.MethodInfo method)
    {
        delegates ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        // The name alone is the key, so a later call with the same operation gets the first
        // delegate whatever method it passes. The method must fit Action: no parameters and no
        // result.
        if (!delegates.TryGetValue(operation, out var action))
            delegates[operation] = action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        return action;
    }
}
