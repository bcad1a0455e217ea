/*
 * Gives component tests a real scene manager with a fixed random seed and two empty scenes. The
 * first scene is loaded on construction; tests then add objects to Scene and step time with
 * Frames, 0.02 s a frame by default.
 */
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Tests;

/// <summary>A scene manager with one empty scene loaded, for component tests of the host services.</summary>
sealed class ServiceTestScene
{
    public ServiceTestScene(Action<ServiceRegistry>? register = null)
    {
        var services = new ServiceRegistry();
        // Runs before the manager exists, so a test's services are already in place when the first
        // scene loads.
        register?.Invoke(services);
        Manager = new SceneManager(new GameTime(), new GameRandom(1), services, new TemplateRegistry(), new MemoryLog());
        Manager.Register(0, "A", _ => { });
        Manager.Register(1, "B", _ => { });
        Scene = Manager.LoadNow(0);
    }

    public SceneManager Manager { get; }
    public Scene Scene { get; private set; }
    public GameTime Time => Manager.Time;

    public void Frames(int count, float seconds = 1f / 50f)
    {
        for (int i = 0; i < count; i++) { Manager.Frame(seconds); Manager.EndOfFrame(); }
    }

    /// <summary>
    /// Replaces Scene as well, so later reads see the new scene; a reference taken earlier still
    /// points to the old one.
    /// </summary>
    public Scene Load(int index) => Scene = Manager.LoadNow(index);
}
