/*
 * Checks jumping within a replay and how a replay sounds at other speeds. ReplaySeek gets players
 * from a factory: a jump back opens a new one and plays it forward through repeated Work calls,
 * while a jump ahead continues with the current one.
 */
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Replay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Diagnostics;

namespace SkyMissions.Game.Tests.Replay;

[Collection(GameRules.Name)]
public class ReplaySeekTests
{
    /// <summary>
    /// A jump back played over in slices, a frame of the window's time each, rises in progress slice by
    /// slice and ends with the craft where playing straight to that frame puts it, to the bit; a jump
    /// ahead goes on from where it stands.
    /// </summary>
    [Fact]
    public void A_jump_back_in_slices_lands_where_playing_straight_does()
    {
        Recording recording;
        using (var f = GameHarness.Headless(2, autopilot: true, seed: 9))
        {
            HeadlessRunner.Run(f.Session, 2, seconds: 20);
            recording = f.Session.Services.Get<RunRecorder>().Snapshot()!;
        }
        var log = new MemoryLog();
        System.Numerics.Vector3 straight;
        using (var p = ReplayPlayer.Open(recording, log))
        {
            p.RunTo(600);
            straight = p.Session.ActiveScene!.FindWithTag("Player")!.Transform.Position;
        }

        // Counts the players opened: one at the start and one for the jump back make the 2
        // expected below.
        int opened = 0;
        using var seek = new ReplaySeek(() => { opened++; return ReplayPlayer.Open(recording, log); });
        seek.Player.RunTo(900);
        seek.To(600);
        Assert.True(seek.Busy && seek.Rewinding);
        Assert.Equal(0, seek.Player.Frame);
        float last = -1f;
        int slices = 0;
        // Even with no time allowed, a call must advance the replay, or this loop would not end.
        // Work returns true once the target is reached.
        while (!seek.Work(TimeSpan.Zero))
        {
            Assert.True(seek.Progress > last);
            last = seek.Progress;
            slices++;
        }
        // More than 100 slices for 600 frames means fewer than six frames a slice on average.
        Assert.True(slices > 100, $"{slices} slices");
        Assert.Equal(600, seek.Player.Frame);
        Assert.Equal(straight, seek.Player.Session.ActiveScene!.FindWithTag("Player")!.Transform.Position);
        Assert.Equal(2, opened);

        seek.To(650);
        Assert.False(seek.Rewinding);
        // Ten seconds is meant to cover the 50 remaining frames in a single call.
        seek.Work(TimeSpan.FromSeconds(10));
        Assert.Equal((650, false, 2), (seek.Player.Frame, seek.Busy, opened));
    }

    /// <summary>
    /// Pitch equals the speed, while gain falls from 1 to 0.6 at double speed and to 0 at four
    /// times. Standing still holds the sound and leaves both at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 1f, 1f)]
    [InlineData(0.5f, false, false, 1f, 0.5f)]
    [InlineData(2f, false, false, 0.6f, 2f)]
    [InlineData(4f, false, false, 0f, 4f)]
    [InlineData(1f, true, true, 1f, 1f)]
    public void The_replay_sounds_as_flown_at_x1_pitched_with_the_clock_at_other_speeds_and_held_when_still(
        float speed, bool still, bool held, float gain, float pitch)
    {
        var gate = new AudioGate(new SilentAudioBackend());
        ReplaySound.Apply(gate, speed, still);
        Assert.Equal((held, gain, pitch), (gate.Held, gate.Gain, gate.PitchScale));
    }
}
