using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SkyMissions.Game.Tests;

/// <summary>
/// The statics the game's rules name (outcome flags, counters, the menu state…) keep their values from
/// scene to scene, as the rules want; a run of the program starts them once. Every harness starts its
/// test where a fresh run starts: with the values they had when this test process loaded.
/// </summary>
static class FreshRun
{
    static readonly List<(FieldInfo Field, object? Value)> start = new();

#pragma warning disable CA2255   // taken before any test can change them
    [ModuleInitializer]
    internal static void TakeStart()
#pragma warning restore CA2255
    {
        foreach (var type in typeof(global::SkyMissions.Game.Hosting.GameSession).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.Name.Contains('<')) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsRuleState(f)) start.Add((f, f.GetValue(null)));
        }
    }

    /// <summary>Plain values only: caches and shared objects are the program's, not a run's.</summary>
    static bool IsRuleState(FieldInfo f)
    {
        if (f.IsLiteral || f.IsInitOnly || (f.Name.Contains('<') && !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))) return false;
        if (f.DeclaringType == typeof(global::SkyMissions.Game.Content.ContentPaths)) return false;
        var t = Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType;
        return t.IsPrimitive || t.IsEnum || t == typeof(string);
    }

    /// <summary>Puts the rule statics back where a fresh run has them.</summary>
    public static void Begin()
    {
        CheckCollection();
        foreach (var (f, v) in start) f.SetValue(null, v);
    }

    /// <summary>A test class that runs the game but is not in the rules collection would run beside one that is.</summary>
    static void CheckCollection()
    {
        foreach (var frame in new StackTrace().GetFrames())
            for (var t = frame.GetMethod()?.DeclaringType; t is not null; t = t.DeclaringType)
            {
                if (!t.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute), true))) continue;
                if (t.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute)
                        && Equals(a.ConstructorArguments[0].Value, GameRules.Name))) return;
                throw new InvalidOperationException($"{t.Name} runs the game's components: mark it [Collection(GameRules.Name)]");
            }
    }
}
