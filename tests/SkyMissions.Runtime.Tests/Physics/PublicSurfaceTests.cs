/*
 * Uses reflection to keep the physics engine's types, those in Jitter2 namespaces, out of what
 * callers and subclasses of the runtime assembly can see. It walks the exported types, gathers the
 * types named in member signatures and collects offenders, so one failure lists them all.
 */
using System.Reflection;
using SkyMissions.Runtime.Physics;

namespace SkyMissions.Runtime.Tests.Physics;

public class PublicSurfaceTests
{
    [Fact]
    public void No_engine_type_leaks_into_the_public_runtime()
    {
        var leaks = new List<string>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(PhysicsWorld).Assembly.GetExportedTypes())
        {
            // Protected methods and properties are added because subclasses outside the assembly
            // see them as well.
            foreach (var m in type.GetMembers(all).Concat(type.GetMembers(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                         .Where(m => m is MethodBase { IsFamily: true } or PropertyInfo { GetMethod.IsFamily: true })))
            {
                IEnumerable<Type> used = m switch
                {
                    MethodBase mb => mb.GetParameters().Select(p => p.ParameterType).Append((mb as MethodInfo)?.ReturnType ?? typeof(void)),
                    PropertyInfo p => new[] { p.PropertyType },
                    FieldInfo f => new[] { f.FieldType },
                    EventInfo e => new[] { e.EventHandlerType! },
                    _ => Array.Empty<Type>(),
                };
                // Generic arguments are checked too, since a List of engine values has itself a
                // System namespace.
                foreach (var t in used)
                    if (t.Namespace?.StartsWith("Jitter2", StringComparison.Ordinal) == true || t.GetGenericArguments().Any(g => g.Namespace?.StartsWith("Jitter2", StringComparison.Ordinal) == true))
                        leaks.Add($"{type.Name}.{m.Name}: {t.Name}");
            }
            // DeclaredOnly leaves out inherited members, so an engine base class has to be caught
            // here.
            if (type.BaseType?.Namespace?.StartsWith("Jitter2", StringComparison.Ordinal) == true) leaks.Add($"{type.Name} derives from {type.BaseType.Name}");
        }
        Assert.Empty(leaks);
    }
}
