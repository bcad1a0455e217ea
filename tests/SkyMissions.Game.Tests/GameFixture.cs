/*
 * Builds a small scene for component tests, without the full game session. The constructor resets
 * the run, registers preferences, input and UI as services, and creates the scene with its
 * physics. A test then adds objects, or a ready-made craft, and advances time itself through
 * Steps.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Timing;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests;

/// <summary>A headless scene with the game's services, stepped by hand.</summary>
sealed class GameFixture
{
    public MemoryPreferenceStore Prefs { get; } = new();
    public InputState Input { get; } = new();
    public UiRoot Ui { get; } = new();
    public Scene Scene { get; }

    public GameFixture()
    {
        FreshRun.Begin();
        var services = new ServiceRegistry();
        services.Register<IPreferenceStore>(Prefs);
        services.Register(Input);
        services.Register(Ui);
        // The random seed is fixed at 1, so runs draw the same sequence.
        Scene = new Scene("test", 1, new GameTime(), new GameRandom(1), services, new TemplateRegistry(), new MemoryLog());
        PhysicsWorld.For(Scene);
    }

    /// <summary>Runs whole fixed steps.</summary>
    public void Steps(int n)
    {
        // Each frame lasts exactly one fixed step, so n frames advance n steps with no remainder
        // carried over.
        for (int i = 0; i < n; i++) { Scene.Frame(Scene.Time.FixedDeltaTime); Scene.EndOfFrame(); }
    }

    public (GameObject go, Rigidbody body, AeroplaneController plane) Craft(Vector3 at, bool frozen = false)
    {
        var go = Scene.CreateObject("Player", "Player");
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.9f; body.Drag = 0.3f; body.AngularDrag = 0.05f;
        // The box is 2 high and centred 1 up, so its underside lies at the craft's own position.
        go.AddComponent(new BoxCollider { Size = new Vector3(8f, 2f, 8f), Center = new Vector3(0f, 1f, 0f) });
        var plane = go.AddComponent<AeroplaneController>();
        go.AddComponent<AeroplaneUserControl4Axis>();
        body.FreezeAll = frozen;
        return (go, body, plane);
    }
}
