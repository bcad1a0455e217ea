/*
 * Keeps one factory per template name, run afresh on each Build so that no two calls share a
 * registry-held tree; names match ordinally, so case matters, and registering a name again
 * replaces its earlier factory.
 */
namespace SkyMissions.Runtime.Scenes;

/// <summary>Named factories that build fresh object trees ("prefabs"), shared by every scene.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Func<Scene, GameObject>> templates = new(StringComparer.Ordinal);

    public void Register(string name, Func<Scene, GameObject> build) => templates[name] = build;
    public bool Contains(string name) => templates.ContainsKey(name);
    public IEnumerable<string> Names => templates.Keys;

    internal GameObject Build(Scene scene, string name) =>
        templates.TryGetValue(name, out var build)
            ? build(scene)
            : throw new KeyNotFoundException($"no template named '{name}'");
}
