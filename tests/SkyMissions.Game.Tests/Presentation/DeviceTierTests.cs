/*
 * Builds level 2 with the low-end preference stored beforehand, then checks that one scene for its
 * forests, the published tier flag and the music volume.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;

namespace SkyMissions.Game.Tests.Presentation;

public class DeviceTierTests
{
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void The_low_tier_drops_the_forests_and_the_music_in_the_gameplay_scene(int lowEnd, bool forests, bool published)
    {
        using var s = new LevelSession(2, p => { p.SetInt(PrefKeys.LowEndDevice, lowEnd); p.SetFloat(PrefKeys.Music, 0.6f); });
        Assert.NotNull(s.Scene.FindComponent<Optimization>());
        Assert.Equal(forests, s.Object("Forests").ActiveSelf);
        Assert.Equal(published, RenderTier.LowEnd);
        // On the low tier the 0.6 stored above must read back as 0, in the preferences and in the
        // menu alike.
        Assert.Equal(lowEnd == 1 ? 0f : 0.6f, SettingsRules.StoredMusic(s.Prefs));
        Assert.Equal(lowEnd == 1 ? 0f : 0.6f, s.Scene.FindComponent<GameplayMenu>()!.musicValue);
    }
}
