/*
 * Checks the daily limit on rewarded videos at two levels. The first test drives the allowance
 * alone, with a clock held in a local that it moves by hand. The second clicks through a menu
 * scene, where the free-coins button and the wheel's video draw on one count of five, and reads
 * the coins back from the same in-memory store.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

public class RewardedVideoAllowanceTests
{
    [Fact]
    public void Five_videos_a_day_then_the_time_of_the_next_and_a_new_day_renews_them()
    {
        var prefs = new MemoryPreferenceStore();
        var now = new DateTime(2026, 12, 25, 21, 30, 0);
        var a = new RewardedVideoAllowance(prefs, () => now);
        Assert.Equal("FREE COINS 5/5", a.Status("FREE COINS"));
        for (int i = 0; i < 5; i++) a.UseOne();
        Assert.Equal(0, a.Left);
        Assert.Equal("MORE AT 00:00", a.Status("FREE COINS"));
        // 21:30 plus three hours is 00:30 on the 26th, so the date has changed and the count is
        // full again.
        now = now.AddHours(3);
        Assert.Equal(5, a.Left);
    }

    [Fact]
    public void Free_coins_pay_five_times_a_day_and_the_wheel_video_shares_the_allowance()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetInt("ShowPrivacyPanel", 1);
        prefs.SetString(DailyReward.LastShownKey, DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        var m = new MenuSceneFixture(prefs);
        for (int i = 0; i < 4; i++)
        {
            m.Click("freecoins");
            m.Frames(300);   // the 5-s video, watched to the end
        }
        Assert.Equal(4 * AdsCallerManager.FreeCoinsReward, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal("FREE COINS 1/5", m.Element<UiButton>("freecoins").Label);

        // The wheel's video takes the fifth use but pays no coins, so the total checked below
        // stays at four rewards.
        m.Click("wheel");
        m.Click("videowheelchance");
        m.Frames(300);
        m.Click("closewheel");
        Assert.StartsWith("MORE AT", m.Element<UiButton>("freecoins").Label);
        Assert.False(m.Element<UiButton>("freecoins").Interactable);
        m.Scene.FindComponent<MainMenu>()!.FreeCoins();   // even asked for directly, no video is left to pay
        m.Frames(300);
        Assert.Equal(4 * AdsCallerManager.FreeCoinsReward, prefs.GetInt(PrefKeys.Coins));
    }
}
