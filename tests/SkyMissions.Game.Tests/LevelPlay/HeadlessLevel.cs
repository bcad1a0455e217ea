/*
 * Runs one level's complete scene in memory for the tests, with its own preference store, device
 * and session. The constructor seeds the store, prepares the session and steps two frames; after
 * that a test moves the craft or reports contacts, advances time with Frames or Seconds, and reads
 * the result through the properties. Dispose ends the session, so each instance belongs in a
 * using.
 */
using System.Numerics;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.LevelPlay;

/// <summary>A whole gameplay scene for one level, headless, stepped in 60 Hz frames.</summary>
sealed class HeadlessLevel : IDisposable
{
    public GameSession Session { get; }
    public MemoryPreferenceStore Prefs { get; }
    public HeadlessDevice Device { get; } = new();

    public HeadlessLevel(int level, Action<IPreferenceStore>? before = null)
    {
        Prefs = new MemoryPreferenceStore();
        // Has to run before the session is prepared, so that whatever reads preferences while the
        // scene loads sees the test's values.
        before?.Invoke(Prefs);
        // The fixed seed keeps the session's random choices the same from run to run.
        Session = new GameSession(Prefs, new MemoryLog(), seed: 3);
        GameSetup.Prepare(Session, new LaunchOptions { Level = level, Headless = true }, device: Device);
        Frames(2);
    }

    /// <summary>
    /// Looked up on each use and not kept, so it follows a scene change. The properties built on it
    /// do the same.
    /// </summary>
    public Scene Scene => Session.ActiveScene!;
    public GameObject Player => Scene.FindWithTag("Player")!;
    public Rigidbody Body => Player.GetComponent<Rigidbody>()!;
    public AllCraftCollisionControls Rules => Player.GetComponent<AllCraftCollisionControls>()!;
    public GameObject Root(int level) => Scene.Find("Levels/Level" + level)!;
    public UiText Hint => Rules._instruction_Text!;
    public bool HintShown => Rules.panelInstructions!.ActiveSelf;
    public IReadOnlyList<string> Rewards => FloatingRewardText.For(Scene).Shown;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) { Session.Frame(1f / 60f); Session.EndFrame(); }
    }

    /// <summary>
    /// Rounds to whole frames: 1.1 seconds is 66 frames and 0.25 is 15.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    /// <summary>Puts the craft at a point (its body and transform), still.</summary>
    public void MoveCraft(Vector3 at)
    {
        Body.Position = at;
        Player.Transform.Position = at;
        Body.Velocity = Vector3.Zero;
    }

    /// <summary>Flies the craft straight through a point along <paramref name="direction"/>, in small steps the physics sees.</summary>
    public void FlyThrough(Vector3 point, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        // Eleven stops, from 30 units before the point to 30 past it, with one frame at each. The
        // direction must not be zero, as it could not be normalised.
        for (float s = -30f; s <= 30f; s += 6f) { MoveCraft(point + d * s); Frames(1); }
    }

    /// <summary>Reports a trigger entry to the craft's components, as the physics would.</summary>
    public GameObject Enter(string tag, Vector3? at = null, Transform? parent = null)
    {
        // A new object on each call, at the origin unless told otherwise. No frame is run, so
        // effects that need one show only after Frames or Seconds.
        var go = Scene.CreateObject("Touched", tag, parent);
        go.Transform.Position = at ?? Vector3.Zero;
        Scene.SendTriggerEnter(Player, new Contact(go));
        return go;
    }

    public void Collide(string tag)
    {
        var go = Scene.CreateObject("Hit", tag);
        Scene.SendCollisionEnter(Player, new Collision(go, Player.Transform.Position, Vector3.UnitY, Vector3.Zero));
    }

    /// <summary>
    /// An element of another type fails the same way as a missing one, since the cast then gives
    /// null.
    /// </summary>
    public T Ui<T>(string name) where T : UiElement => Session.Services.Get<UiRoot>().Find(name) as T ?? throw new InvalidOperationException($"no element '{name}'");
    public CheckForLevelsInPlay Driver => Scene.FindComponent<CheckForLevelsInPlay>()!;

    public int Blasts => Scene.Objects.Count(o => o.Name == "blastparticals" && !o.IsDestroyed);

    public void Dispose() => Session.Dispose();
}
