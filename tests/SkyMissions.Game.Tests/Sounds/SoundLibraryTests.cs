/*
 * Pins down the sound catalogue: unique names, which sounds loop, one shared clip per name, and
 * refusal of unknown names. The tests go through the static name list and the Shared library, so a
 * clip built by one test is reused by the others.
 */
using SkyMissions.Game.Sounds;

namespace SkyMissions.Game.Tests.Sounds;

public sealed class SoundLibraryTests
{
    [Fact]
    public void Names_are_unique_and_only_engines_and_wind_loop()
    {
        Assert.Equal(SoundLibrary.Names.Count, SoundLibrary.Names.Distinct().Count());
        // Where keeps the order of Names, so this fixes the order of the looping sounds as well as
        // their set.
        Assert.Equal(new[] { SoundLibrary.Engine1, SoundLibrary.Engine2, SoundLibrary.Engine3, SoundLibrary.Wind },
            SoundLibrary.Names.Where(SoundLibrary.IsLoop));
    }

    [Fact]
    public void A_clip_is_built_once_and_carries_its_name_and_rate()
    {
        var clip = SoundLibrary.Shared.Get(SoundLibrary.Coin);
        Assert.Same(clip, SoundLibrary.Shared.Get(SoundLibrary.Coin));
        Assert.Equal((SoundLibrary.Coin, SoundSynth.SampleRate, 1), (clip.Name, clip.SampleRate, clip.Channels));
    }

    /// <summary>
    /// Get throws for an unknown name, while TryGet returns false with a null clip and IsLoop
    /// simply answers false.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Engine1")]
    [InlineData("engine4")]
    public void Unknown_names_are_refused(string name)
    {
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Shared.Get(name));
        Assert.False(SoundLibrary.Shared.TryGet(name, out var clip));
        Assert.Null(clip);
        Assert.False(SoundLibrary.IsLoop(name));
    }
}
