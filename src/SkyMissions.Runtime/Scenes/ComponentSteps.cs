/*
 * Finds by reflection which callbacks a component type overrides and keeps the answer per type, so
 * the cost is paid when a type is first attached. The scene uses the bits to choose stepping lists
 * and contact receivers.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SkyMissions.Runtime.Scenes;

/// <summary>Which per-step methods a component type overrides, so the scene calls only those.</summary>
[Flags]
internal enum ComponentSteps
{
    /// <summary>
    /// Single bits that combine: overriding Update and OnTriggerExit gives 2 + 8 = 10.
    /// </summary>
    None = 0,
    Fixed = 1,
    Frame = 2,
    Late = 4,
    Contacts = 8,
}

internal static class ComponentStepsCache
{
    static readonly ConcurrentDictionary<Type, ComponentSteps> cache = new();

    public static ComponentSteps Of(Type type) => cache.GetOrAdd(type, Detect);

    static ComponentSteps Detect(Type type)
    {
        var s = ComponentSteps.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) s |= ComponentSteps.Fixed;
        if (Overrides(type, nameof(Component.Update))) s |= ComponentSteps.Frame;
        if (Overrides(type, nameof(Component.LateUpdate))) s |= ComponentSteps.Late;
        // One override among the five is enough to receive contacts; the others then run as empty
        // base methods.
        foreach (var n in new[] { nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerStay), nameof(Component.OnTriggerExit), nameof(Component.OnCollisionEnter), nameof(Component.OnCollisionExit) })
            if (Overrides(type, n)) s |= ComponentSteps.Contacts;
        return s;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override inherited from a class in between counts too. A method that merely hides the
        // base one with new does not, since its base definition is not declared on Component.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
