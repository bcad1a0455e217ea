/*
 * Checks how game time drives a component's fixed steps, delayed calls and routines, and that the
 * seeded random source repeats itself. The scene tests start from Setup, which gives a scene
 * holding one Counter. They move time on with Run and Frame, then compare the counts and the Trace
 * that the Counter gathered.
 */
using System.Collections;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Tests.Timing;

public class TimingTests
{
    sealed class Counter : Component
    {
        public int Fixed, Calls, Repeats;
        public List<string> Trace = new();
        protected internal override void FixedUpdate() => Fixed++;
        public void Ping() => Calls++;
        void Tick() => Repeats++;
        public void StartTick(float delay, float every) => InvokeRepeating(nameof(Tick), delay, every);

        /// <summary>
        /// Passes through four kinds of wait, with a letter after each, so Trace shows how far the
        /// routine got. The "d" comes from Inner, which has to finish before "e" is added.
        /// </summary>
        public IEnumerator Script()
        {
            Trace.Add("a");
            yield return null;
            Trace.Add("b");
            yield return new WaitForSeconds(1f);
            Trace.Add("c");
            yield return Inner();
            Trace.Add("e");
            yield return WaitForEndOfFrame.Instance;
            Trace.Add("f");
        }

        IEnumerator Inner() { Trace.Add("d"); yield return null; }
    }

    static (Scene, Counter) Setup()
    {
        var scene = SceneFixture.NewScene();
        var c = scene.CreateObject("c").AddComponent<Counter>();
        scene.Frame(0f);
        return (scene, c);
    }

    [Fact]
    public void FixedStepsFollowGameTimeAndCatchUpIsBounded()
    {
        var (scene, c) = Setup();
        scene.Run(1f, 0.01f);
        // Fifty steps in one second means a step of 0.02 s, which is why a 5 s frame would need
        // 250 without the cap.
        Assert.Equal(50, c.Fixed);
        c.Fixed = 0;
        scene.Frame(5f);                         // a long stall: capped, not 250 steps
        Assert.True(c.Fixed <= scene.Time.MaxCatchUpSteps);
    }

    [Fact]
    public void TimeScaleZeroFreezesFixedStepsDelayedCallsAndTimedRoutines()
    {
        var (scene, c) = Setup();
        c.Invoke(nameof(Counter.Ping), 0.5f);
        c.StartCoroutine(c.Script());
        // Long enough for the routine to pass its one-frame wait and add "b", but short of the 0.5
        // s call and the 1 s wait.
        scene.Run(0.1f);
        scene.Time.TimeScale = 0f;
        int fixedBefore = c.Fixed;
        scene.Run(3f);
        Assert.Equal(fixedBefore, c.Fixed);
        Assert.Equal(0, c.Calls);
        Assert.Equal(new[] { "a", "b" }, c.Trace);
        scene.Time.TimeScale = 1f;
        // Covers the 0.4 s left on the call and about 0.9 s left on the wait, with spare frames
        // for Inner and the end-of-frame wait.
        scene.Run(1.2f);
        Assert.Equal(1, c.Calls);
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f" }, c.Trace);
    }

    [Fact]
    public void DelayedCallsRunOnceRepeatAndCancel()
    {
        var (scene, c) = Setup();
        c.Invoke(nameof(Counter.Ping), 0.3f);
        c.StartTick(0f, 0.25f);
        Assert.True(c.IsInvoking(nameof(Counter.Ping)));
        // Stops just after the repeat at 1.0 and well before the next at 1.25, so rounding in the
        // summed frames can't change the count.
        scene.Run(1.06f);
        Assert.Equal(1, c.Calls);
        Assert.Equal(5, c.Repeats);              // at 0, 0.25, 0.5, 0.75, 1.0
        c.CancelInvoke("Tick");
        scene.Run(1f);
        Assert.Equal(5, c.Repeats);
        Assert.False(c.IsInvoking("Tick"));
    }

    [Fact]
    public void AnUnknownOperationFailsWhenScheduled()
    {
        var (_, c) = Setup();
        // The name is checked when the call is scheduled, not a second later when it would be due.
        var e = Assert.Throws<ArgumentException>(() => c.Invoke("TextInstructionz", 1f));
        Assert.Contains("TextInstructionz", e.Message);
    }

    [Fact]
    public void RoutineRunsToFirstWaitAtOnceAndStopsWhenItsObjectIsDisabled()
    {
        var (scene, c) = Setup();
        c.StartCoroutine(c.Script());
        Assert.Equal(new[] { "a" }, c.Trace);
        c.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        scene.Run(3f);
        // Enabling the object again doesn't resume the routine: even after 3 s no "b" appears.
        Assert.Equal(new[] { "a" }, c.Trace);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 6)]
    [InlineData(-2, 2)]
    public void RandomRangeIsHalfOpen(int min, int max)
    {
        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(r.Range(min, max));
        // The values seen must be the whole range without max: for -2 and 2 that is -2, -1, 0, 1.
        // The 500 draws make a missed value very unlikely.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
        Assert.Equal(new GameRandom(3).Range(0, 1000), new GameRandom(3).Range(0, 1000));
    }
}
