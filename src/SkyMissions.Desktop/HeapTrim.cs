using System.Runtime;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Desktop;

/// <summary>
/// Gives memory back after a scene load. Building a scene (and the first one, the world with its
/// terrain and collision) leaves large dead arrays behind, and the collector keeps the space they
/// held: the resident size of a level stood about a hundred megabytes above what it uses. One
/// compacting collection, large objects included, the frame after a new scene shows up returns it.
/// </summary>
public sealed class HeapTrim
{
    Scene? seen;

    /// <summary>Call once a frame with the scene on screen.</summary>
    public void AfterFrame(Scene? scene)
    {
        if (ReferenceEquals(scene, seen)) return;
        seen = scene;
        if (scene is null) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
