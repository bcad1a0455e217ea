/*
 * Tests the animator's parameters and its state machine on an object in a small test scene. Bool
 * reactions fire directly from SetBool with no frame stepped, while transitions are looked at
 * after frames have run.
 */
using SkyMissions.Runtime.Animation;

namespace SkyMissions.Runtime.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Bool_reactions_run_on_change_only()
    {
        var world = new ServiceTestScene();
        var animator = world.Scene.CreateObject("gear").AddComponent<Animator>();
        var seen = new List<string>();
        // Registered before the BoolChanged handler, yet the expected list has BoolChanged first
        // on each change, so that order belongs to the animator and not to registration.
        animator.OnBool("GearDown", v => seen.Add($"bind {v}"));
        animator.BoolChanged += (n, v) => seen.Add($"{n} {v}");
        animator.SetBool("GearDown", false);  // already false by default
        animator.SetBool("GearDown", true);
        animator.SetBool("GearDown", true);
        animator.SetBool("GearDown", false);
        Assert.Equal(new[] { "GearDown True", "bind True", "GearDown False", "bind False" }, seen);
        Assert.False(animator.GetBool("GearDown"));
    }

    [Fact]
    public void Transitions_follow_parameters_and_consume_triggers()
    {
        var world = new ServiceTestScene();
        var animator = world.Scene.CreateObject("pilot").AddComponent<Animator>();
        // Playing Idle before subscribing keeps the initial state out of the recorded list.
        animator.Play("Idle");
        animator.AddTransition("Idle", "Wave", trigger: "Hello");
        animator.AddTransition("Wave", "Idle", a => a.StateTime >= 0.1f);
        animator.AddTransition(Animator.AnyState, "Eject", a => a.GetFloat("Damage") > 0.9f);
        var states = new List<string>();
        animator.StateChanged += (_, to) => states.Add(to);

        animator.SetTrigger("Hello");
        world.Frames(1);
        Assert.Equal("Wave", animator.CurrentState);
        Assert.False(animator.GetTrigger("Hello"));
        // Ten frames of 0.02 s pass the 0.1 s Wave needs to return to Idle. The trigger was used
        // up on the way in, so Idle does not go straight back to Wave.
        world.Frames(10);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetFloat("Damage", 1f);
        // The damage condition stays true for all three frames, but Eject is recorded once: a
        // transition from any state must not re-enter the state it leads to.
        world.Frames(3);
        Assert.Equal(new[] { "Wave", "Idle", "Eject" }, states);
    }
}
