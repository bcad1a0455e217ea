/*
 * Checks audio sources, distance rolloff and clip conversion. Fixture registers an AudioService
 * over a SilentAudioBackend in a test scene and adds a source with a one-second clip; tests then
 * step the scene with world.Frames and read the source, or the voices in backend.Live. The rolloff
 * and clip tests call their code directly and need no scene.
 */
using System.Numerics;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Tests.Audio;

public class AudioSourceTests
{
    static readonly AudioClip OneSecond = AudioClip.Synthesize("beep", 1f, 8000, t => MathF.Sin(t * 2000f));

    static (ServiceTestScene world, AudioService audio, SilentAudioBackend backend, AudioSource source) Fixture(
        bool loop = false, float pitch = 1f, bool playOnAwake = true)
    {
        var backend = new SilentAudioBackend();
        var audio = new AudioService(backend);
        var world = new ServiceTestScene(s => s.Register<IAudioService>(audio));
        var source = world.Scene.CreateObject("engine")
            .AddComponent(new AudioSource { Clip = OneSecond, Loop = loop, Pitch = pitch, PlayOnAwake = playOnAwake });
        return (world, audio, backend, source);
    }

    // 10 frames of 0.1 s real time each.
    [Theory]
    [InlineData(false, 1f, 1f, 5, true, 0.5f)]
    [InlineData(false, 1f, 1f, 11, false, 0f)]
    [InlineData(true, 1f, 1f, 15, true, 0.5f)]
    [InlineData(false, 2f, 1f, 3, true, 0.6f)]
    [InlineData(false, 1f, 0f, 5, true, 0.5f)]     // frozen game time: audio still plays
    [InlineData(false, 1f, 0.5f, 5, true, 0.5f)]
    public void Playback_follows_real_time_and_pitch(bool loop, float pitch, float timeScale, int frames, bool playing, float time)
    {
        // Eleven frames of 0.1 s run past the one-second clip, so it ends and its time reads 0;
        // looped, 15 frames wrap 1.5 s round to 0.5. At pitch 2, three frames cover 0.6 s of the
        // clip.
        var (world, _, backend, source) = Fixture(loop, pitch);
        world.Time.TimeScale = timeScale;
        world.Frames(frames, 0.1f);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.PlaybackTime, 3);
        Assert.Equal(playing ? 1 : 0, backend.Live.Count);
    }

    [Theory]
    [InlineData(false, false, 0.3f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 0.3f)]
    public void Listener_pause_freezes_sources_that_do_not_ignore_it(bool listenerPaused, bool ignorePause, float time)
    {
        var (world, audio, _, source) = Fixture();
        source.IgnoreListenerPause = ignorePause;
        audio.Paused = listenerPaused;
        world.Frames(3, 0.1f);
        Assert.Equal(time, source.PlaybackTime, 3);
        // A source frozen by the listener still counts as playing: it is held at its position, not
        // ended.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_end_by_themselves_and_stop_with_the_source()
    {
        var (world, _, backend, source) = Fixture(playOnAwake: false);
        var click = AudioClip.Synthesize("click", 0.15f, 8000, _ => 0.5f);
        world.Frames(1);
        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);
        Assert.Equal(2, source.ActiveOneShots);
        Assert.False(source.IsPlaying);
        // Two frames make 0.2 s, more than the click's 0.15 s, so both copies end without a call
        // to stop them.
        world.Frames(2, 0.1f);
        Assert.Equal(0, source.ActiveOneShots);

        source.Play();
        source.PlayOneShot(click);
        source.GameObject.SetActive(false);
        Assert.Empty(backend.Live);
        // The counts include the two clicks that ran out earlier, so a voice that ends by itself
        // must be stopped at the backend too.
        Assert.Equal(backend.StartCount, backend.StopCount);
    }

    [Fact]
    public void Volume_combines_source_one_shot_scale_master_and_mute()
    {
        var (world, audio, backend, source) = Fixture(playOnAwake: false);
        source.Volume = 0.5f;
        audio.Volume = 0.5f;
        world.Frames(1);
        source.PlayOneShot(OneSecond, 0.5f);
        world.Frames(1);
        // Source 0.5 × one-shot scale 0.5 × master 0.5 = 0.125.
        Assert.Equal(0.125f, backend.Live.Single().Volume, 4);
        // Mute acts on a one-shot already playing and keeps its voice live at volume 0, so Single
        // still finds it.
        source.Mute = true;
        world.Frames(1);
        Assert.Equal(0f, backend.Live.Single().Volume);
    }

    [Fact]
    public void Positioned_sound_fades_pans_and_shifts_pitch_when_approaching()
    {
        var (world, _, backend, source) = Fixture(loop: true);
        source.SpatialBlend = 1f;
        source.MinDistance = 10f;
        var ears = world.Scene.CreateObject("camera").AddComponent<AudioListener>();
        source.Transform.Position = new Vector3(40, 0, 0);
        world.Frames(1, 0.1f);
        var voice = backend.Live.Single();
        // The minimum distance 10 over the distance 40 gives 0.25.
        Assert.Equal(0.25f, voice.Volume, 3);
        Assert.Equal(1f, voice.Pan, 3);        // listener looks along +Z, source on its right
        source.Transform.Position = new Vector3(35, 0, 0);  // closing at 50 m/s
        // No velocity is set anywhere: it follows from 5 m moved in one 0.1 s frame, which is why
        // a frame had to run at the old position first.
        world.Frames(1, 0.1f);
        Assert.True(voice.Pitch > 1.1f, $"pitch {voice.Pitch}");
        ears.GameObject.SetActive(false);
        world.Frames(1, 0.1f);
        Assert.Equal(1f, voice.Volume, 3);     // no listener: heard flat
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(8f, 0.25f)]
    [InlineData(1000f, 0.02f)]
    public void Rolloff_is_min_over_distance_up_to_the_max(float distance, float gain)
    {
        // With a minimum of 2 and a maximum of 100, distance 8 gives 2 / 8 = 0.25. Closer than 2
        // the gain stays at 1, and 1000 counts as 100, giving 2 / 100 = 0.02 rather than silence.
        Assert.Equal(gain, AudioSpatial.Rolloff(distance, 2f, 100f), 4);
    }

    [Fact]
    public void Clips_convert_between_float_and_16_bit()
    {
        var clip = AudioClip.FromPcm16("s", new short[] { 0, 16384, -32768, 32767 }, 4, channels: 2);
        // Four samples over two channels make 2 frames, which last 0.5 s at 4 frames a second.
        Assert.Equal(2, clip.Frames);
        Assert.Equal(0.5f, clip.Length);
        // The round trip is not exact at the ends. The figures fit dividing by 32768, then
        // multiplying by 32767 and rounding: 16384 becomes 0.5, then 16383.5, and rounds back to
        // 16384, while -32768 returns as -32767.
        Assert.Equal(new short[] { 0, 16384, -32767, 32766 }, clip.ToPcm16());
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 8000, 2));
    }

    [Fact]
    public void A_compact_clip_plays_the_same_16_bit_samples_as_its_float_form()
    {
        // The samples include 1.2, past full scale, and -0.00002, which is less than one 16-bit
        // step, so both forms must limit and round alike.
        float[] f = [0f, 0.5f, -1f, 1f, 0.25f, -0.3333f, 1.2f, -0.00002f];
        var full = new AudioClip("f", f, 8000, channels: 2);
        var compact = AudioClip.Compact("c", f, 8000, channels: 2);
        Assert.True(compact.IsCompact);
        Assert.Equal((full.Frames, full.Length), (compact.Frames, compact.Length));
        Assert.Equal(full.ToPcm16(), compact.PlaybackPcm16());
        Assert.Same(compact.PlaybackPcm16(), compact.PlaybackPcm16());   // playback takes the clip's own samples
        // Floats asked of it go back to the same 16-bit samples.
        Assert.Equal(full.ToPcm16(), new AudioClip("again", compact.Samples.ToArray(), 8000, 2).ToPcm16());
        Assert.Throws<ArgumentException>(() => AudioClip.Compact("odd", new float[3], 8000, 2));
    }
}
