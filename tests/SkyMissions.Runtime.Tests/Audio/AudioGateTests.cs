/*
 * Checks that an AudioGate in front of an audio backend scales volume and pitch on the way through
 * and keeps voices quiet while Held is set. Probe plays the backend: it copies a voice's values at
 * the moment of each call, since the same voice object changes afterwards. The tests drive the
 * gate through Start, Update and Stop, then read Probe.Calls in order or by voice Id.
 */
using SkyMissions.Runtime.Audio;

namespace SkyMissions.Runtime.Tests.Audio;

public class AudioGateTests
{
    static readonly AudioClip Clip = AudioClip.Synthesize("engine", 2f, 8000, t => MathF.Sin(t * 900f));

    /// <summary>What the backend was handed, call by call.</summary>
    sealed class Probe : IAudioBackend
    {
        public readonly List<(string Call, int Id, float Volume, float Pitch, bool Paused, bool Seeked, double Time)> Calls = new();
        void Note(string call, AudioVoice v) => Calls.Add((call, v.Id, v.Volume, v.Pitch, v.IsPaused, v.Seeked, v.Time));
        public void Start(AudioVoice voice) => Note("start", voice);
        public void Update(AudioVoice voice) => Note("update", voice);
        public void Stop(AudioVoice voice) => Note("stop", voice);
        public IEnumerable<string> Of(AudioVoice v) => Calls.Where(c => c.Id == v.Id).Select(c => c.Call);
    }

    static AudioVoice Voice(bool loop = true, bool oneShot = false) => new(Clip, loop, oneShot) { Volume = 0.8f, Pitch = 1.5f };

    [Fact]
    public void Gain_and_pitch_shape_what_the_backend_hears_and_leave_the_voice_as_the_session_set_it()
    {
        var probe = new Probe();
        var gate = new AudioGate(probe) { Gain = 0.5f, PitchScale = 2f };
        var v = Voice();
        gate.Start(v);
        gate.Update(v);
        // The backend sees 0.8 × 0.5 = 0.4 and 1.5 × 2 = 3 during the call, while the voice reads
        // 0.8 and 1.5 again after it.
        Assert.All(probe.Calls, c => { Assert.Equal(0.4f, c.Volume, 4); Assert.Equal(3f, c.Pitch, 4); Assert.False(c.Paused); });
        Assert.Equal(0.8f, v.Volume);
        Assert.Equal(1.5f, v.Pitch);
        // A new speed reaches a voice at once, even with no frame played.
        gate.PitchScale = 0.5f;
        // 1.5 × 0.5 = 0.75 comes from a call made by the setter, as no Update ran in between.
        Assert.Equal(0.75f, probe.Calls[^1].Pitch, 4);
    }

    [Fact]
    public void Held_voices_pause_one_shots_begun_while_held_are_never_heard_and_the_rest_start_at_their_clock_on_release()
    {
        var probe = new Probe();
        var gate = new AudioGate(probe);
        var engine = Voice();
        var still = Voice();
        gate.Start(engine);
        gate.Start(still);
        gate.Held = true;
        Assert.True(probe.Calls[^1].Paused && probe.Calls[^2].Paused);

        var bang = Voice(loop: false, oneShot: true);
        var wind = Voice();
        var gone = Voice();
        gate.Start(bang);
        gate.Start(wind);
        gate.Start(gone);
        gate.Stop(gone);
        // The run plays on with nothing heard: clocks move, the backend is not told.
        int calls = probe.Calls.Count;
        engine.Time = 1.2; wind.Time = 0.7;
        gate.Update(engine); gate.Update(bang); gate.Update(wind);
        Assert.Equal(calls, probe.Calls.Count);

        gate.Held = false;
        Assert.Empty(probe.Of(bang));
        Assert.Empty(probe.Of(gone));
        var windStart = Assert.Single(probe.Calls, c => c.Id == wind.Id);
        Assert.Equal(("start", 0.7), (windStart.Call, windStart.Time));
        var engineBack = probe.Calls.Last(c => c.Id == engine.Id);
        // The engine's clock moved to 1.2 while held, so its return asks for a seek; the clock of
        // still did not move, so it resumes without one.
        Assert.True(engineBack is { Call: "update", Seeked: true, Paused: false });
        Assert.True(probe.Calls.Last(c => c.Id == still.Id) is { Seeked: false, Paused: false });
        // The backend never had a start for bang, so a late stop must not reach it either.
        gate.Stop(bang);
        gate.Stop(engine);
        Assert.Empty(probe.Of(bang));
        Assert.Equal("stop", probe.Of(engine).Last());
        Assert.Equal([still, wind], gate.Sounding.OrderBy(v => v.Id));
    }
}
