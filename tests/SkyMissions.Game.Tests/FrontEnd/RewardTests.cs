/*
 * Checks how coins, wheel turns, ads and daily rewards are asked for and given, with time and the
 * ad network under the test's control. Menu operations leave requests in the store and in static
 * flags; the ad component finds them in its frame and calls the network, and the callback decides
 * whether anything is paid. The rules for the wheel, the daily ladder and the review counter are
 * also tried as plain functions. Waiting is done by counting frames of the rig.
 */
using SkyMissions.Game.FrontEnd;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>Request flags and how the ad component, wheel and daily reward serve them.</summary>
public class RewardTests
{
    /// <summary>
    /// Reports every interstitial as shown and notes its placement. A rewarded video does not end
    /// by itself: its callback is kept, and the test ends the video by calling it with true or
    /// false.
    /// </summary>
    sealed class FakeNetwork : IAdNetwork
    {
        public List<string> Interstitials { get; } = new();
        /// <summary>
        /// Stays null until a video is asked for, which is how a test shows that no request went
        /// out.
        /// </summary>
        public Action<bool>? Video;
        public bool ShowInterstitial(string placement) { Interstitials.Add(placement); return true; }
        public void ShowRewardedVideo(Action<bool> finished) => Video = finished;
    }

    /// <summary>
    /// Memory is set before the ad component joins the scene, so it meets the right size from its
    /// first frame. The two flags are static and are cleared so that no test starts with an open
    /// request.
    /// </summary>
    static (MenuRig rig, AdsCallerManager ads, FakeNetwork net) Ads(int memory = 1024)
    {
        var rig = new MenuRig();
        rig.Device.Memory = memory;
        var net = new FakeNetwork();
        var ads = rig.Scene.CreateObject("ads").AddComponent(new AdsCallerManager { Network = net, Menu = rig.Menu });
        MainMenu.isFreeCash = MainMenu.isFortuneReward = false;
        return (rig, ads, net);
    }

    [Fact]
    public void Free_coins_button_row_requests_nothing_but_the_operation_does()
    {
        var (rig, _, net) = Ads();
        rig.Menu.AllButtonControls("freecoins");
        rig.Frame();
        Assert.Null(net.Video);
        // The button call above leaves no request; this one does. The ad component serves it in
        // the next frame and leaves RewardAdCallDB at 0, so the same request is not served twice.
        rig.Menu.FreeCoins();
        Assert.True(MainMenu.isFreeCash);
        rig.Frame();
        Assert.Equal(0, rig.Prefs.GetInt("RewardAdCallDB"));
        Assert.NotNull(net.Video);
    }

    [Theory]
    [InlineData(true, true, 1000)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_video_pays_only_when_finished_and_asked_for(bool finished, bool freeCash, int coins)
    {
        var (rig, ads, _) = Ads();
        MainMenu.isFreeCash = freeCash;
        ads.FreeCoinsVideoEnded(finished);
        Assert.Equal(coins, rig.Prefs.GetInt("Coins"));
        // Paying out uses up the flag. After an unfinished video it stays set and no coins are
        // paid.
        Assert.Equal(freeCash && !finished, MainMenu.isFreeCash);
    }

    [Fact]
    public void One_interstitial_per_frame_in_order_and_none_on_small_devices()
    {
        var (rig, _, net) = Ads();
        // Both requests are raised before a single frame. Pause is served first, and the other
        // keeps its 1 until the next frame, so it is delayed and not lost.
        rig.Prefs.SetInt("PauseAdCallDB", 1);
        rig.Prefs.SetInt("LvlFailedAdCallDB", 1);
        rig.Frame();
        Assert.Equal(new[] { "pause" }, net.Interstitials);
        Assert.Equal(1, rig.Prefs.GetInt("LvlFailedAdCallDB"));
        rig.Frame();
        Assert.Equal(new[] { "pause", "levelfailed" }, net.Interstitials);
        Assert.Equal(0, rig.Prefs.GetInt("LvlFailedAdCallDB"));

        // With 512 the request is not served and not cleared either: its flag is still 1 after the
        // frame.
        var (small, _, smallNet) = Ads(memory: 512);
        small.Prefs.SetInt("LvlCompleteAdCallDB", 1);
        small.Frame();
        Assert.Empty(smallNet.Interstitials);
        Assert.Equal(1, small.Prefs.GetInt("LvlCompleteAdCallDB"));
    }

    [Fact]
    public void A_finished_fortune_video_gives_one_wheel_turn()
    {
        var (rig, _, net) = Ads();
        rig.Menu.FortuneReward();
        Assert.Equal(1, rig.Prefs.GetInt("adss_rewardVideo"));
        // The ad component picks up the stored request in this frame and hands over its callback;
        // without it Video would still be null below.
        rig.Frame();
        net.Video!(true);
        Assert.Equal(1, rig.Prefs.GetInt("fortunewheel"));
        Assert.False(MainMenu.isFortuneReward);
    }

    /// <summary>
    /// The roll is held against the running sum of the weights. For 0, 5, 0, 5 the sums are 0, 5,
    /// 5, 10, so a roll of 4 falls to sector 1 and a roll of 5 to sector 3. Zero and negative
    /// weights are passed over, and with no positive weight the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100 }, 0, 0)]
    [InlineData(new[] { 100, 100 }, 150, 1)]
    [InlineData(new[] { 0, 5, 0, 5 }, 4, 1)]
    [InlineData(new[] { 0, 5, 0, 5 }, 5, 3)]
    [InlineData(new[] { 0, 0 }, 0, -1)]
    [InlineData(new[] { -3, 10 }, 0, 1)]
    public void Wheel_pick_by_weight(int[] weights, int roll, int sector) => Assert.Equal(sector, FortuneWheelRules.Pick(weights, roll));

    [Fact]
    public void Wheel_turn_spends_a_turn_pays_the_sector_and_the_timer_adds_turns()
    {
        var rig = new MenuRig();
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var result = new Runtime.UI.UiText("result");
        // The clock reads the local variable at each call, so adding to now moves time on for the
        // wheel.
        var wheel = new FortuneWheelManager { Clock = () => now, ResultText = result };
        wheel.Sectors.Add(new FortuneWheelSector { RewardValue = 700 });
        // A weight of 0 keeps this sector from being drawn, so the payout is 700 whatever the
        // random roll.
        wheel.Sectors.Add(new FortuneWheelSector { RewardValue = 5, Probability = 0 });
        rig.Scene.CreateObject("wheel").AddComponent(wheel);
        wheel.CheckFreeTurn();
        // No interval has passed yet, so the check gives no turn and the spin below is refused
        // with a message.
        Assert.Equal(0, rig.Prefs.GetInt("fortunewheel"));
        wheel.TurnWheel();
        Assert.False(wheel.IsSpinning);
        Assert.Equal(FortuneWheelManager.NoTurnsText, result.Text);
        // Moves on by exactly one interval, so the boundary itself must already count as elapsed.
        now += FortuneWheelRules.FreeTurnInterval;
        wheel.CheckFreeTurn();
        Assert.Equal(1, rig.Prefs.GetInt("fortunewheel"));
        // The earned turn takes back the complaint, and so does one given elsewhere (a video).
        Assert.Equal("", result.Text);
        result.Text = FortuneWheelManager.NoTurnsText;
        // Given from outside the wheel, so a plain frame has to notice it and clear the message.
        // The count is then set to 1 so that the cost of one spin shows as 0.
        rig.Prefs.SetInt("fortunewheel", 2);
        rig.Frame(0.05f);
        Assert.Equal("", result.Text);
        rig.Prefs.SetInt("fortunewheel", 1);
        wheel.TurnWheel();
        Assert.Equal(0, rig.Prefs.GetInt("fortunewheel"));
        // Runs the spin to its end, but for at most 400 frames of 0.05 s, 20 seconds, so a wheel
        // that does not stop fails the test instead of hanging it. The turn was charged when the
        // spin began.
        for (int i = 0; i < 400 && wheel.IsSpinning; i++) rig.Frame(0.05f);
        Assert.Equal(700, rig.Prefs.GetInt("Coins"));
    }

    /// <summary>
    /// Today is the first of March 2026, so 28 February is yesterday. A claim yesterday with a
    /// streak of 3 offers rung 3, a missed day drops back to rung 0, and a streak of 7 has used up
    /// the ladder and starts over. A claim made today blocks another.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true, 0)]
    [InlineData("2026-03-01", 1, false, 0)]
    [InlineData("2026-02-28", 3, true, 3)]
    [InlineData("2026-02-27", 3, true, 0)]
    [InlineData("2026-02-28", 7, true, 0)]
    public void Daily_ladder(string? last, int streak, bool canClaim, int rung)
    {
        DateOnly? lastClaim = last is null ? null : DateOnly.Parse(last, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((canClaim, rung), DailyRewardRules.Today(lastClaim, streak, new DateOnly(2026, 3, 1)));
    }

    [Fact]
    public void Daily_claim_pays_once_a_day()
    {
        var rig = new MenuRig();
        var today = new DateOnly(2026, 3, 1);
        var daily = new DailyReward { Today = () => today, OpenWhenReady = false };
        rig.Scene.CreateObject("daily").AddComponent(daily);
        rig.Frame();
        daily.Claim();
        // The second claim on the same day pays nothing, so the total stays 100. The next day's
        // rung pays 200, which makes 300 and a streak of 2.
        daily.Claim();
        Assert.Equal(100, rig.Prefs.GetInt("Coins"));
        today = today.AddDays(1);
        daily.Claim();
        Assert.Equal(300, rig.Prefs.GetInt("Coins"));
        Assert.Equal(2, rig.Prefs.GetInt(DailyReward.StreakKey));
    }

    [Fact]
    public void Daily_panel_opens_by_itself_once_a_day_until_claimed()
    {
        var rig = new MenuRig();
        rig.Prefs.SetInt("start", 2);
        var today = new DateOnly(2026, 3, 1);
        var panel = rig.Scene.CreateObject("panelDailyReward");
        panel.SetActive(false);
        var daily = new DailyReward { Today = () => today, OpenWhenReady = false, Panel = panel };
        rig.Scene.CreateObject("daily").AddComponent(daily);
        rig.Frame();
        // The rig began as a first run with the name form in charge, so the state and the current
        // panel are set by hand to put the main menu in front.
        MainMenu.currentState = MainMenuState.MainMenuScreen;
        MobileBackButton.currenpanel = "panelMainMenu";

        daily.Open();
        Assert.True(panel.ActiveSelf);
        daily.Close();
        // Open shows the panel once a day even when nothing was claimed, so this call does
        // nothing. OpenNow ignores that limit, and a new date lets Open work again.
        daily.Open();
        Assert.False(panel.ActiveSelf);
        daily.OpenNow();
        Assert.True(panel.ActiveSelf);
        daily.Close();

        today = today.AddDays(1);
        daily.Open();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Daily_panel_makes_the_back_key_close_it()
    {
        var rig = new MenuRig();
        var panel = rig.Scene.CreateObject("daily");
        panel.SetActive(false);
        // Added while the object is off, so that switching it on is what triggers the component.
        // The panel name is checked without running a frame.
        panel.AddComponent<StringForDailyReward>();
        panel.SetActive(true);
        Assert.Equal("panelDailyReward", MobileBackButton.currenpanel);
    }

    /// <summary>
    /// The counter goes up first and the new value is tested: 4 becomes 5 and asks, 5 becomes 6 and
    /// does not. From 29 it reaches 30, which still asks as a multiple of five but is returned as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(4, true, 5)]
    [InlineData(5, false, 6)]
    [InlineData(9, true, 10)]
    [InlineData(29, true, 0)]
    [InlineData(0, false, 1)]
    public void Review_is_asked_every_fifth_start_and_the_counter_wraps_at_thirty(int before, bool ask, int after)
    {
        Assert.Equal(after, IsLocked.ReviewCount(before, out bool asked));
        Assert.Equal(ask, asked);
    }

    [Fact]
    public void Locked_notice_shows_for_two_seconds()
    {
        var rig = new MenuRig();
        var notice = rig.Scene.CreateObject("notice");
        notice.SetActive(false);
        var locked = rig.Scene.CreateObject("locked").AddComponent(new IsLocked { isLockedGO = notice });
        rig.Frame();
        locked.LockedCanvasShow();
        Assert.True(notice.ActiveSelf);
        // 101 frames of 0.02 s are 2.02 s, just past the two seconds.
        for (int i = 0; i < 101; i++) rig.Frame();
        Assert.False(notice.ActiveSelf);
    }
}
