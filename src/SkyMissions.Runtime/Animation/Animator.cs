using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Animation;

/// <summary>
/// Named parameters (bool, float, int, trigger) that game code sets and visuals react to, plus
/// an optional small state machine: transitions checked once per frame, first match wins, a
/// transition on a trigger consumes it. There are no clips; bind reactions with
/// <see cref="OnBool"/> / <see cref="StateChanged"/> (gear doors, flaps, canopy).
/// </summary>
public sealed class Animator : Component
{
    public const string AnyState = "*";

    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Action<bool>>> boolBindings = new(StringComparer.Ordinal);
    readonly List<(string from, string to, Func<Animator, bool>? condition, string? trigger)> transitions = new();

    public string CurrentState { get; private set; } = "Entry";
    /// <summary>Seconds in the current state, times <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }
    public float Speed { get; set; } = 1f;

    public event Action<string, bool>? BoolChanged;
    public event Action<string, float>? FloatChanged;
    public event Action<string, int>? IntegerChanged;
    public event Action<string>? TriggerSet;
    /// <summary>(from, to) after the state changed.</summary>
    public event Action<string, string>? StateChanged;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (bools.TryGetValue(name, out var old) && old == value) return;
        if (!bools.ContainsKey(name) && !value) { bools[name] = false; return; }
        bools[name] = value;
        BoolChanged?.Invoke(name, value);
        if (boolBindings.TryGetValue(name, out var list))
            foreach (var a in list.ToArray()) a(value);
    }

    /// <summary>Runs <paramref name="reaction"/> whenever the bool changes.</summary>
    public void OnBool(string name, Action<bool> reaction)
    {
        if (!boolBindings.TryGetValue(name, out var list)) boolBindings[name] = list = new();
        list.Add(reaction);
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        floats[name] = value;
        FloatChanged?.Invoke(name, value);
    }

    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        if (ints.TryGetValue(name, out var old) && old == value) return;
        ints[name] = value;
        IntegerChanged?.Invoke(name, value);
    }

    public bool GetTrigger(string name) => triggers.Contains(name);

    public void SetTrigger(string name)
    {
        if (triggers.Add(name)) TriggerSet?.Invoke(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>
    /// From <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> when the trigger
    /// is set (if given) and the condition holds (if given).
    /// </summary>
    public void AddTransition(string from, string to, Func<Animator, bool>? condition = null, string? trigger = null) =>
        transitions.Add((from, to, condition, trigger));

    /// <summary>Jumps straight to a state.</summary>
    public void Play(string state)
    {
        var from = CurrentState;
        CurrentState = state;
        StateTime = 0f;
        if (from != state) StateChanged?.Invoke(from, state);
    }

    protected internal override void Update()
    {
        StateTime += Time.DeltaTime * Speed;
        foreach (var (from, to, condition, trigger) in transitions)
        {
            if (from != AnyState && from != CurrentState) continue;
            if (from == AnyState && to == CurrentState) continue;
            if (trigger is not null && !triggers.Contains(trigger)) continue;
            if (condition is not null && !condition(this)) continue;
            if (trigger is not null) triggers.Remove(trigger);
            Play(to);
            break;
        }
    }
}
