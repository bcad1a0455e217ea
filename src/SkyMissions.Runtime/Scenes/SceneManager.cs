using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Scenes;

/// <summary>
/// The host's scene list: builders registered by build index and name, one active scene, and
/// loads that replace it. A load never activates the new scene in the frame that asked for it,
/// so whatever the caller writes in that frame is visible to the new scene's start steps.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<int, (string name, Action<Scene> build)> builders = new();
    SceneLoadOperation? pending;

    public SceneManager(GameTime time, GameRandom random, ServiceRegistry services, TemplateRegistry templates, ILog log)
    {
        Time = time; Random = random; Services = services; Templates = templates; Log = log;
    }

    public GameTime Time { get; }
    public GameRandom Random { get; }
    public ServiceRegistry Services { get; }
    public TemplateRegistry Templates { get; }
    public ILog Log { get; }
    public Scene? ActiveScene { get; private set; }
    /// <summary>Frames a load takes before activating; each adds to its progress.</summary>
    public int LoadFrames { get; set; } = 4;
    public event Action<Scene>? SceneActivated;

    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    public int IndexOf(string name)
    {
        foreach (var (index, b) in builders) if (b.name == name) return index;
        throw new KeyNotFoundException($"no scene named '{name}'");
    }

    public string NameOf(int buildIndex) =>
        builders.TryGetValue(buildIndex, out var b) ? b.name : throw new KeyNotFoundException($"no scene with build index {buildIndex}");

    /// <summary>Builds and activates a scene right now (start-up, tests).</summary>
    public Scene LoadNow(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var b))
            throw new KeyNotFoundException($"no scene with build index {buildIndex}");
        ActiveScene?.Unload();
        var scene = new Scene(b.name, buildIndex, Time, Random, Services, Templates, Log);
        ActiveScene = scene;
        b.build(scene);
        SceneActivated?.Invoke(scene);
        return scene;
    }

    public Scene LoadNow(string name) => LoadNow(IndexOf(name));

    /// <summary>Starts replacing the active scene; a later call replaces an earlier pending one.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex)) throw new KeyNotFoundException($"no scene with build index {buildIndex}");
        if (pending is not null) pending.IsDone = false;
        pending = new SceneLoadOperation(buildIndex);
        return pending;
    }

    public SceneLoadOperation LoadAsync(string name) => LoadAsync(IndexOf(name));

    /// <summary>One frame: the active scene steps, then a pending load moves on.</summary>
    public void Frame(float realSeconds)
    {
        ActiveScene?.Frame(realSeconds);
        AdvanceLoad();
    }

    public void EndOfFrame() => ActiveScene?.EndOfFrame();

    /// <summary>Destroys the active scene's objects (on quit), so nothing outlives it by accident.</summary>
    public void UnloadActive()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
        pending = null;
    }

    void AdvanceLoad()
    {
        if (pending is null) return;
        var op = pending;
        op.FramesWaited++;
        if (op.FramesWaited < LoadFrames)
        {
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesWaited / LoadFrames);
            return;
        }
        pending = null;
        LoadNow(op.BuildIndex);
        op.Progress = 1f;
        op.IsDone = true;
    }
}
