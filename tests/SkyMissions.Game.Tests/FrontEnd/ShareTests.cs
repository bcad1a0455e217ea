/*
 * Follows a finished level from its picture and text line to the share button in the menu. A
 * recording fake stands in for the device's share service, and the main test gives the same
 * instance to a level session and then to a menu scene, so the picture captured in the first is
 * there to save in the second. The finish line travels separately, through the preference store.
 * The remaining tests check the wording of the line and the answer when nothing has been finished.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

public class ShareTests
{
    sealed class FakeShare(bool hasClipboard) : IShareService
    {
        public int Captures;
        public readonly List<string> Copied = new(), Saved = new();
        public void CaptureFinish() => Captures++;
        public string? SaveFinishPicture(string fileName)
        {
            // Without an earlier capture there is no picture to save, so the caller gets null and
            // nothing is recorded.
            if (Captures == 0) return null;
            Saved.Add(fileName);
            return "/home/pilot/Pictures/" + fileName;
        }
        public bool CopyText(string text)
        {
            // The text is recorded only when there is a clipboard, and the result tells the caller
            // which case it was.
            if (hasClipboard) Copied.Add(text);
            return hasClipboard;
        }
    }

    /// <summary>
    /// Seconds are cut, not rounded: 45.7 reads 00:45. With no time and no stars the line ends
    /// after the star count.
    /// </summary>
    [Theory]
    [InlineData(3, 14f, 3, "I finished level 3 of Sky Missions with 3 stars and 00:14 to spare!")]
    [InlineData(5, 45.7f, 2, "I finished level 5 of Sky Missions with 2 stars and 00:45 to spare!")]
    [InlineData(40, 0f, 0, "I finished level 40 of Sky Missions with 0 stars!")]
    public void The_share_line_names_level_stars_and_time(int level, float left, int stars, string line) =>
        Assert.Equal(line, ShareRules.Line(level, stars, left));

    [Fact]
    public void A_finish_keeps_its_picture_and_line_and_share_in_the_menu_gives_both_and_says_so()
    {
        var prefs = new MemoryPreferenceStore();
        var share = new FakeShare(hasClipboard: true);
        using (var s = new LevelSession(2, p => { foreach (var (k, v) in new[] { ("start", 2), ("ShowPrivacyPanel", 1) }) p.SetInt(k, v); }))
        {
            s.Session.Services.Register<IShareService>(share);
            // 65 seconds left must appear as 01:05 in the line; the time is set before the finish
            // flag so the finish sees it.
            TimeCountDown._countDownTimeLeft = 65f;
            AllCraftCollisionControls.levelFinished = true;
            s.Seconds(3f);
            Assert.Equal(1, share.Captures);
            // The level session has its own store, so the line is copied into the menu's store
            // before the session is disposed.
            prefs.SetString(ShareRules.LastFinishKey, s.Prefs.GetString(ShareRules.LastFinishKey));
        }
        Assert.StartsWith("I finished level 2 of Sky Missions with 3 stars and 01:05", prefs.GetString(ShareRules.LastFinishKey));

        prefs.SetInt("start", 2);
        prefs.SetInt("ShowPrivacyPanel", 1);
        prefs.SetInt(PrefKeys.LevelNoOpen, 2);
        prefs.SetString(DailyReward.LastShownKey, DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        var m = new MenuSceneFixture(prefs);
        m.Session.Services.Register<IShareService>(share);
        m.Click("share");
        // Only the start of the file name is checked, as the part after the level number is left
        // open.
        Assert.StartsWith("SkyMissions-level2-", Assert.Single(share.Saved));
        Assert.Equal(prefs.GetString(ShareRules.LastFinishKey), Assert.Single(share.Copied));
        Assert.True(m.Visible("ShareCard"));
        Assert.Contains("Picture saved to /home/pilot/Pictures/SkyMissions-level2-", m.Element<UiText>("ShareText").Text);
        Assert.Contains("Copied to the clipboard", m.Element<UiText>("ShareText").Text);
        // The card closes by itself within these 300 frames; no click dismisses it.
        m.Frames(300);
        Assert.False(m.Visible("ShareCard"));
    }

    [Fact]
    public void Share_before_any_finish_says_what_to_do()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        prefs.SetInt("ShowPrivacyPanel", 1);
        var m = new MenuSceneFixture(prefs);
        var share = new FakeShare(hasClipboard: true);
        m.Session.Services.Register<IShareService>(share);
        m.Click("share");
        // The fake has a clipboard, so an empty list means the menu copied no text, not that
        // copying failed.
        Assert.Empty(share.Copied);
        Assert.Equal("Finish a level, then share it from here.", m.Element<UiText>("ShareText").Text);
    }
}
