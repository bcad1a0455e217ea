/*
 * Checks when music plays in the menu and in a level, using one short clip in place of rendered
 * tracks. The scene builders fetch clips through static Clips delegates, so each test sets its
 * delegate before building the scene and puts back one that returns null in a finally block, or
 * later tests would get the clip too. A null answer means the track is not ready, and the menu
 * asks again in later frames.
 */
using SkyMissions.Game.Builders;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Sounds;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

public class MusicPlayerTests
{
    /// <summary>
    /// All samples are zero, so the clip is silent. Sharing one instance lets the test check by
    /// reference that this very clip is playing.
    /// </summary>
    static readonly AudioClip Track = new("track", new float[2205], MusicSynth.SampleRate);

    [Fact]
    public void The_menu_plays_its_theme_once_rendered_at_the_music_setting()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetInt("ShowPrivacyPanel", 1);
        prefs.SetFloat(PrefKeys.Music, 0.4f);
        bool ready = false;
        var asked = new List<string>();
        // The delegate reads ready at each call, so the same one answers null at first and the
        // clip later, like a render that ends while the menu is running.
        MenuSceneBuilder.Clips = name => { asked.Add(name); return name == MusicLibrary.Menu && ready ? Track : null; };
        try
        {
            var m = new MenuSceneFixture(prefs);
            var source = m.Scene.FindComponent<MainMenu>()!.MusicSource!;
            Assert.Contains(MusicLibrary.Menu, asked);
            Assert.False(source.IsPlaying);   // still rendering: the menu goes on meanwhile
            ready = true;
            m.Frames(2);
            Assert.True(source.IsPlaying);
            Assert.Same(Track, source.Clip);
            Assert.True(source.Loop);
            Assert.Equal(0.4f, source.Volume, 3);
            m.Click("settings");
            // The next check follows without a frame in between, so the slider has to set the
            // source's volume itself.
            m.Element<UiSlider>("MUSICSlider").Value = 0f;
            Assert.Equal(0f, source.Volume);
        }
        finally { MenuSceneBuilder.Clips = _ => null; }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_level_plays_its_flight_track_except_on_a_low_end_device(int lowEnd, bool plays)
    {
        GameplaySceneBuilder.Clips = name => MusicLibrary.IsMusic(name) ? Track : null;
        try
        {
            using var s = new LevelSession(3, p => { p.SetInt(PrefKeys.LowEndDevice, lowEnd); p.SetFloat(PrefKeys.Music, 0.5f); });
            s.Frames(3);
            var menu = s.Scene.FindComponent<GameplayMenu>()!;
            Assert.Equal(plays, menu.musicplaySource!.IsPlaying);
            Assert.Equal(MusicLibrary.Afterburner, MusicLibrary.ForLevel(3));
            // A static flag that the level picks up in its next frames. In the low-end row the
            // source was silent before, so only the other row shows it being stopped.
            AllCraftCollisionControls.levelFinished = true;
            s.Frames(3);
            Assert.False(menu.musicplaySource.IsPlaying);   // the level end silences it for good
        }
        finally { GameplaySceneBuilder.Clips = _ => null; }
    }
}
