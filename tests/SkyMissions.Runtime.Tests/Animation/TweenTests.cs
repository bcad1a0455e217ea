/*
 * Tests tweens in two ways: driven directly with PlayForward and Advance, or through the scene's
 * TweenRunner by stepping frames. The direct tests cover rotation, changes of direction and loops;
 * the runner tests cover time scale, delay and clean-up. Most use linear easing, so an expected
 * value is simply the elapsed share of the range. The last test checks the ends of several easing
 * curves.
 */
using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// From 350 to 10 the short way is 20 degrees through 0. From 0 to 270 it is 90 degrees
    /// backwards, so halfway is -45, the same as 315.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(90f, 180f, 135f)]
    [InlineData(-170f, 170f, 180f)]
    public void Rotation_takes_the_short_way(float fromYaw, float toYaw, float halfwayYaw)
    {
        var world = new ServiceTestScene();
        var t = world.Scene.CreateObject("flap").Transform;
        t.LocalEulerAngles = new Vector3(0, fromYaw, 0);
        var tween = new RotationTween(t, new Vector3(0, toYaw, 0), 1f) { Ease = Ease.Linear };
        tween.PlayForward();
        tween.Advance(0.5f);
        // Wrapping the difference makes equal angles compare equal however they are written, such
        // as -45 and 315.
        Assert.Equal(0f, EulerMath.Wrap180(t.LocalEulerAngles.Y - halfwayYaw), 2);
        tween.Advance(0.5f);
        Assert.Equal(0f, EulerMath.Wrap180(t.LocalEulerAngles.Y - toYaw), 2);
        Assert.True(tween.IsComplete);
    }

    // Steps: +s advances s seconds, F plays forward, B backward, P pauses, R resumes. Checks value after all.
    [Theory]
    [InlineData("+0.5", 5f, false)]
    [InlineData("+0.5 B +0.25", 2.5f, false)]
    [InlineData("+0.5 B +1", 0f, true)]
    [InlineData("+1 B +0.3", 7f, false)]
    [InlineData("+0.2 P +5", 2f, false)]
    [InlineData("+0.2 P +5 R +0.3", 5f, false)]
    [InlineData("+0.5 B +0.1 F +0.3", 7f, false)]
    [InlineData("+2", 10f, true)]
    public void Plays_forward_backward_and_pauses(string steps, float expected, bool complete)
    {
        // Starts outside the range 0 to 10, so a tween that never writes its value cannot pass by
        // accident.
        float value = -1f;
        // Without AutoKill a finished tween can still be used, which the case "+1 B +0.3" needs:
        // it completes at 10 and then plays back to 7.
        var tween = new FloatTween(0f, 10f, 1f, v => value = v) { Ease = Ease.Linear, AutoKill = false };
        tween.PlayForward();
        // For example "+0.5 B +0.1 F +0.3" goes to 5, back to 4 and on to 7, so a change of
        // direction carries on from the current value.
        foreach (var s in steps.Split(' '))
            switch (s[0])
            {
                // The invariant culture reads "0.5" the same on machines that use a decimal comma.
                case '+': tween.Advance(float.Parse(s[1..], System.Globalization.CultureInfo.InvariantCulture)); break;
                case 'F': tween.PlayForward(); break;
                case 'B': tween.PlayBackward(); break;
                case 'P': tween.Pause(); break;
                case 'R': tween.Resume(); break;
            }
        Assert.Equal(expected, value, 3);
        Assert.Equal(complete, tween.IsComplete);
    }

    /// <summary>
    /// With several loops, 1.25 s is a quarter into the second cycle: Restart gives 2.5, while
    /// PingPong is on its way back at 7.5. Two PingPong loops end at 0 after 2 s and the extra half
    /// second changes nothing. A count of -1 repeats without completing.
    /// </summary>
    [Theory]
    [InlineData(1, TweenLoopType.Restart, 1.25f, 10f, 1)]
    [InlineData(3, TweenLoopType.Restart, 1.25f, 2.5f, 0)]
    [InlineData(3, TweenLoopType.PingPong, 1.25f, 7.5f, 0)]
    [InlineData(2, TweenLoopType.PingPong, 2.5f, 0f, 1)]
    [InlineData(-1, TweenLoopType.Restart, 7.5f, 5f, 0)]
    public void Loops_repeat_or_bounce_then_complete_once(int loops, TweenLoopType type, float seconds, float expected, int completions)
    {
        float value = 0f;
        int done = 0;
        var tween = new FloatTween(0f, 10f, 1f, v => value = v) { Ease = Ease.Linear, Loops = loops, LoopType = type };
        tween.OnComplete(() => done++);
        tween.PlayForward();
        // The small margin guards against one step too many; 1.25 s takes exactly five quarter
        // steps, and each cycle boundary falls on a step.
        for (float t = 0; t < seconds - 1e-4f; t += 0.25f) tween.Advance(0.25f);
        Assert.Equal(expected, value, 3);
        Assert.Equal(completions, done);
    }

    /// <summary>
    /// Five frames of 0.1 s are 0.5 s of real time, so a scale of 0.5 gives 0.25 and a scale of 0
    /// freezes the tween, unless it ignores the time scale.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(false, 0.5f, 0.25f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void Runner_uses_scaled_time_unless_told_otherwise(bool ignoreTimeScale, float timeScale, float expected)
    {
        var world = new ServiceTestScene();
        world.Time.TimeScale = timeScale;
        float value = 0f;
        var runner = TweenRunner.For(world.Scene);
        // The tween starts by itself when made through the runner; nothing here calls PlayForward.
        runner.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetIgnoreTimeScale(ignoreTimeScale);
        world.Frames(5, 0.1f);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void Delay_waits_and_a_destroyed_target_kills_its_tween()
    {
        var world = new ServiceTestScene();
        var runner = TweenRunner.For(world.Scene);
        // A scene has one runner, so separate callers add to the same set of tweens.
        Assert.Same(runner, TweenRunner.For(world.Scene));
        var ring = world.Scene.CreateObject("ring");
        var move = runner.MoveLocal(ring.Transform, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // After 0.4 s the 0.5 s delay is still running. Six more frames bring the total to 1 s,
        // which leaves 0.5 s of movement and puts the ring halfway, at 5.
        world.Frames(4, 0.1f);
        Assert.Equal(0f, ring.Transform.LocalPosition.Y, 3);
        world.Frames(6, 0.1f);
        Assert.Equal(5f, ring.Transform.LocalPosition.Y, 2);
        world.Scene.Destroy(ring);
        // The frames let the runner notice that the target is gone, kill the tween and drop it
        // from its count.
        world.Frames(2);
        Assert.True(move.IsKilled);
        Assert.Equal(0, runner.Count);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InExpo)]
    public void Eases_start_at_zero_and_end_at_one(Ease ease)
    {
        // The start is held to two decimals and the end to four, which leaves room for a curve
        // that begins slightly off zero, as exponential eases commonly do.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }
}
