/*
 * Pins down the order in which a scene calls its components' hooks, and how destroying,
 * deactivating, tagging and searching interact with that order. Recorder writes each hook it
 * receives into a list, and most tests drive the scene one frame at a time and compare that list
 * with the expected sequence. Where order between components matters, several recorders share one
 * list. Switcher adds a callback that changes the scene in the middle of a step.
 */
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Scenes;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Tests pass in a finished Recorder with Id and Log already set, so that even the first
        /// hook is written under the right name and into the right list.
        /// </summary>
        public List<string> Log = new();
        public string Id = "";
        protected internal override void Awake() => Log.Add(Id + ".awake");
        protected internal override void OnEnable() => Log.Add(Id + ".enable");
        protected internal override void Start() => Log.Add(Id + ".start");
        protected internal override void FixedUpdate() => Log.Add(Id + ".fixed");
        protected internal override void Update() => Log.Add(Id + ".update");
        protected internal override void LateUpdate() => Log.Add(Id + ".late");
        protected internal override void OnDisable() => Log.Add(Id + ".disable");
        protected internal override void OnDestroy() => Log.Add(Id + ".destroy");
        /// <summary>
        /// Serves only as a method that Invoke can find by name.
        /// </summary>
        public void Noop() { }
    }

    [Fact]
    public void EveryComponentStartsBeforeAnyStep()
    {
        var scene = SceneFixture.NewScene();
        var log = new List<string>();
        var a = scene.CreateObject("a").AddComponent(new Recorder { Id = "a", Log = log });
        var b = scene.CreateObject("b").AddComponent(new Recorder { Id = "b", Log = log });
        scene.Frame(0.02f);
        // Each phase finishes for both components before the next begins, and a 0.02 s frame
        // contains exactly one fixed step.
        Assert.Equal(new[] { "a.awake", "a.enable", "b.awake", "b.enable", "a.start", "b.start",
            "a.fixed", "b.fixed", "a.update", "b.update", "a.late", "b.late" }, log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheStepAndCancelsCallsAndRoutines()
    {
        var scene = SceneFixture.NewScene();
        var go = scene.CreateObject("x");
        var rec = go.AddComponent(new Recorder { Id = "x" });
        scene.Frame(0.02f);
        // Due in 0.5 s, so the call is still waiting when the object is destroyed one frame later;
        // the pending count can reach zero only by cancelling it.
        rec.Invoke(nameof(Recorder.Noop), 0.5f);
        int ticks = 0;
        rec.StartCoroutine(Loop());
        // The routine never ends by itself, so ticks stops growing only if destroying the object
        // stops the routine.
        IEnumerator<object?> Loop() { while (true) { ticks++; yield return null; } }
        scene.Destroy(go);
        Assert.False(go.IsDestroyed);                 // still alive until the step ends
        Assert.NotNull(scene.Find("x"));
        // Frame alone carries out the waiting destroy; EndOfFrame is not needed for it.
        scene.Frame(0.02f);
        Assert.True(go.IsDestroyed);
        Assert.Null(scene.Find("x"));
        Assert.Equal(0, scene.Scheduler.PendingCount);
        int before = ticks;
        // One second runs past the 0.5 s delay and gives a surviving routine some 50 chances to
        // tick.
        scene.Run(1f);
        Assert.Equal(before, ticks);
        Assert.Contains("x.disable", rec.Log);
        // Destroy must be the last entry, so no hook reaches the component after it.
        Assert.Equal("x.destroy", rec.Log[^1]);
    }

    [Fact]
    public void InactiveObjectsGetNoStepsAndCannotBeFound()
    {
        var scene = SceneFixture.NewScene();
        var parent = scene.CreateObject("p", "Player");
        var child = scene.CreateObject("c", "Player", parent.Transform);
        var rec = child.AddComponent(new Recorder { Id = "c" });
        scene.Frame(0.02f);
        // Only the parent is switched off; the child must go quiet because of its ancestor,
        // although its own flag is untouched.
        parent.SetActive(false);
        // Drops the entries so far, including the disable just caused, so that the empty check
        // covers the next frame alone.
        rec.Log.Clear();
        scene.Frame(0.02f);
        Assert.Empty(rec.Log);
        // Both objects carry the tag, so null here means that the child is hidden from the search
        // along with its parent.
        Assert.Null(scene.FindWithTag("Player"));
        Assert.Null(scene.Find("c"));
        Assert.NotNull(scene.FindIncludingInactive("c"));
        parent.SetActive(true);
        // The enable arrives within SetActive itself, before another frame runs.
        Assert.Equal("c.enable", rec.Log[0]);
        Assert.Equal(2, scene.FindObjectsWithTag("Player").Count);
    }

    [Fact]
    public void ComponentAddedMidGameStartsBeforeItsFirstStep()
    {
        var scene = SceneFixture.NewScene();
        scene.Frame(0.02f);
        var log = new List<string>();
        scene.CreateObject("late").AddComponent(new Recorder { Id = "l", Log = log });
        scene.Frame(0.02f);
        // Entries 0 and 1 are awake and enable, so start comes third and the first fixed step
        // follows it in the same frame.
        Assert.Equal("l.start", log[2]);
        Assert.Equal("l.fixed", log[3]);
    }

    [Fact]
    public void TemplatesBuildFreshTreesAndUnknownNamesFail()
    {
        var scene = SceneFixture.NewScene();
        // The builder makes a root with one child and returns the root, which Instantiate then
        // places; running it again for each call is what keeps the trees separate.
        scene.Templates.Register("coin", s => { var g = s.CreateObject("coin", "coin"); s.CreateObject("spin", "Untagged", g.Transform); return g; });
        var a = scene.Instantiate("coin", new(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = scene.Instantiate("coin", new(4, 5, 6), System.Numerics.Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), b.Transform.Position);
        Assert.NotNull(a.Transform.Find("spin"));
        Assert.Throws<KeyNotFoundException>(() => scene.Instantiate("nope", default, System.Numerics.Quaternion.Identity));
    }

    [Fact]
    public void SearchesFollowRetaggingAddingAndDestroyingInCreationOrder()
    {
        var scene = SceneFixture.NewScene();
        var first = scene.CreateObject("first");
        var second = scene.CreateObject("second", "Finish");
        Assert.Same(second, scene.FindWithTag("Finish"));
        first.Tag = "Finish";                        // retagged: the older object comes first again
        Assert.Same(first, scene.FindWithTag("Finish"));
        Assert.Equal(new[] { first, second }, scene.FindObjectsWithTag("Finish"));
        first.Tag = "Untagged";
        Assert.Same(second, scene.FindWithTag("Finish"));

        Assert.Null(scene.FindComponent<Recorder>());
        var late = second.AddComponent(new Recorder { Id = "late" });
        var early = first.AddComponent(new Recorder { Id = "early" });
        // Components are found in the order they were added, not by the age of their objects: late
        // came first, although it sits on the younger object. Asking for the base type gives the
        // same answer.
        Assert.Same(late, scene.FindComponent<Recorder>());
        Assert.Same(late, scene.FindComponent<Component>());
        scene.Destroy(second);
        scene.Frame(0.02f);
        Assert.Null(scene.FindWithTag("Finish"));
        Assert.Same(early, scene.FindComponent<Recorder>());
        // Even a search that includes inactive components must not return one whose object was
        // destroyed.
        Assert.Equal(new[] { early }, scene.FindComponents<Recorder>(includeInactive: true));
        // The single frame above is the only one that ran, so each hook appears exactly once.
        Assert.Equal(new[] { "early.awake", "early.enable", "early.start", "early.fixed", "early.update", "early.late" }, early.Log);
    }

    sealed class Switcher : Component
    {
        /// <summary>
        /// Runs inside Update when set; null makes the component do nothing.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void ChangesMadeDuringAStepReachTheComponentsLaterInIt()
    {
        var scene = SceneFixture.NewScene();
        var log = new List<string>();
        // Created first, so that its Update runs before those of the three recorders it switches.
        var switcher = scene.CreateObject("switch").AddComponent<Switcher>();
        var shown = scene.CreateObject("shown").AddComponent(new Recorder { Id = "shown", Log = log });
        var enabled = scene.CreateObject("enabled").AddComponent(new Recorder { Id = "enabled", Log = log });
        var hidden = scene.CreateObject("hidden").AddComponent(new Recorder { Id = "hidden", Log = log });
        scene.Frame(0.02f);
        // One recorder is switched off through its object and the other through its own Enabled
        // flag, since both ways must take effect in mid-step.
        shown.GameObject.SetActive(false);
        enabled.Enabled = false;
        scene.Frame(0.02f);   // the steps remember who is active
        switcher.OnUpdate = () => { shown.GameObject.SetActive(true); enabled.Enabled = true; hidden.GameObject.SetActive(false); };
        log.Clear();
        scene.Frame(0.02f);
        // The hidden recorder gets its fixed step, which comes before Update, but no update once
        // it is disabled. The two that were switched on missed the fixed step, yet still get
        // update and late in the same frame. No start appears, because they started in the first
        // frame.
        Assert.Equal(new[] { "hidden.fixed", "shown.enable", "enabled.enable", "hidden.disable", "shown.update", "enabled.update",
            "shown.late", "enabled.late" }, log);
    }
}
