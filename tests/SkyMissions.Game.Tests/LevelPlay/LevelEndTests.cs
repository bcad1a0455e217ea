/*
 * Checks what the end of a level does: panels, advert requests, coins, experience, rank, insignia,
 * stars and the promo flight. Most tests start a LevelSession with chosen preferences, raise the
 * static levelFinished or levelFailed by hand and step a frame or more, so no level has to be
 * played through. What the driver did is then read from the visible objects, the UI texts and the
 * preference store. Tests of repeated finishes reload the scene inside the same session, which
 * keeps the store.
 */
using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.LevelPlay;

public class LevelEndTests
{
    [Fact]
    public void AFinishAndAFailureInOneFrameRunTheFinishOnly()
    {
        using var s = new LevelSession(2);
        Assert.False(s.Shown("ShowBarDollarRank"));
        // Both flags go up before the same frame, so the driver meets them together and has to
        // choose the finish.
        AllCraftCollisionControls.levelFinished = true;
        AllCraftCollisionControls.levelFailed = true;
        s.Frames(1);
        Assert.True(s.Shown("levelFinish"));
        Assert.False(s.Shown("GameOver"));
        Assert.True(s.Shown("ShowBarDollarRank"));
        Assert.Equal("panelGameFinished", MobileBackButton.currenpanel);
        Assert.Equal(1, s.Prefs.GetInt(CheckForLevelsInPlay.CompleteAdRequest));
        Assert.Equal(0, s.Prefs.GetInt(CheckForLevelsInPlay.FailedAdRequest));
        Assert.True(s.Element<UiCanvas>("LevelEnd").Modal);

        // A later failure is ignored by the level end.
        s.Seconds(1f);
        // levelFailed is still up after these further frames, and the failure panel must stay
        // hidden.
        Assert.False(s.Shown("GameOver"));
    }

    [Fact]
    public void FailureShowsTheFailurePanelHidesTheHudAndFreezesTheCraftLater()
    {
        using var s = new LevelSession(16);
        AllCraftCollisionControls.levelFailed = true;
        s.Frames(1);
        Assert.True(s.Shown("GameOver"));
        Assert.False(s.Shown("levelFinish"));
        Assert.False(s.Shown("levelRaceFinish"));   // lost by a crash, not to an opponent
        Assert.False(s.Shown("HudManager"));
        Assert.True(AllCraftCollisionControls.infoCrashOfCraft);
        Assert.Equal("panelGameFailed", MobileBackButton.currenpanel);
        // The freeze is delayed: not yet there one frame after the failure, but in place 1.5
        // seconds later.
        Assert.False(InputAxisScrollbar.gameFinishUpdate);
        s.Seconds(1.5f);
        Assert.True(InputAxisScrollbar.gameFinishUpdate);
        Assert.True(s.Object("Player").GetComponent<Rigidbody>()!.FreezeAll);
    }

    [Fact]
    public void RaceLostToAnOpponentShowsTheRaceResult()
    {
        using var s = new LevelSession(16);
        // The driver asks this replaceable function, so a lost race can be staged without any
        // opponent flying.
        s.Driver.opponentFinishedFirst = () => true;
        AllCraftCollisionControls.levelFailed = true;
        s.Frames(1);
        Assert.True(s.Shown("levelRaceFinish"));
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 0)]
    public void AdRequestsNeedTheInternetAndADeviceThatIsNotLowEnd(bool online, int lowEnd, int expected)
    {
        // Each row is run for a finish and for a failure, in a fresh session each time. Only the
        // request that matches the outcome may be written.
        foreach (bool finish in new[] { true, false })
        {
            using var s = new LevelSession(5, p => p.SetInt("LowEndDevice", lowEnd));
            s.Device.Online = online;
            if (finish) AllCraftCollisionControls.levelFinished = true; else AllCraftCollisionControls.levelFailed = true;
            s.Frames(1);
            Assert.Equal(finish ? expected : 0, s.Prefs.GetInt(CheckForLevelsInPlay.CompleteAdRequest));
            Assert.Equal(finish ? 0 : expected, s.Prefs.GetInt(CheckForLevelsInPlay.FailedAdRequest));
        }
    }

    [Fact]
    public void CoinsCountUpFromTheLevelStartAndEndOnTheBalance()
    {
        using var s = new LevelSession(2, p => p.SetInt("Coins", 100));
        // Written after the scene has loaded, so 100 stays the level's starting balance and the
        // difference, 1237, counts as earned in it.
        s.Prefs.SetInt("Coins", 1337);
        AllCraftCollisionControls.levelFinished = true;
        s.Frames(1);
        var text = s.Element<UiText>("_coinsText");
        Assert.InRange(int.Parse(text.Text), 100, 150);
        s.Seconds(0.75f);
        int halfway = int.Parse(text.Text);
        // Halfway between 100 and 1337 is about 718, so the count-up takes roughly 1.5 seconds.
        // The further second below is enough to complete it.
        Assert.InRange(halfway, 600, 800);
        s.Seconds(1f);
        Assert.Equal("1337", text.Text);
        // Beside the balance, what this level paid.
        Assert.Equal("+1237 this level", s.Element<UiText>("_levelCoinsText").Text);
    }

    /// <summary>
    /// Level 12 adds 25 experience and one rank. Level 1 starts over instead of adding: 400 and 9
    /// become 25 and 1. Levels 10 and 40 grant nothing.
    /// </summary>
    [Theory]
    [InlineData(12, 100, 5, 125, 6)]
    [InlineData(1, 400, 9, 25, 1)]
    [InlineData(10, 100, 5, 100, 5)]
    [InlineData(40, 100, 5, 100, 5)]
    public void ExperienceAndRankAreGrantedOnTheFirstFinishOnly(int level, int exp, int rank, int expAfter, int rankAfter)
    {
        void Prepare(Runtime.Storage.IPreferenceStore p) { p.SetInt("exp", exp); p.SetInt("rank", rank); }
        using (var s = new LevelSession(level, Prepare))
        {
            AllCraftCollisionControls.levelFinished = true;
            s.Frames(2);
            Assert.Equal(expAfter, s.Prefs.GetInt("exp"));
            Assert.Equal(rankAfter, s.Prefs.GetInt("rank"));
            // The mark is set in every row, even for the levels that grant nothing.
            Assert.Equal(1, s.Prefs.GetInt("exptracker" + level));

            // Played again in a fresh load of the scene: nothing more.
            s.Session.Scenes.LoadNow(1);
            // Lets the reloaded scene start before the flag is raised for the second finish.
            s.Frames(1);
            AllCraftCollisionControls.levelFinished = true;
            s.Frames(2);
            Assert.Equal(expAfter, s.Prefs.GetInt("exp"));
            Assert.Equal(rankAfter, s.Prefs.GetInt("rank"));
        }
    }

    [Fact]
    public void AFailureGrantsNoExperience()
    {
        // A finish of level 12 would make this 125, so an unchanged 100 shows that the failure
        // granted nothing.
        using var s = new LevelSession(12, p => p.SetInt("exp", 100));
        AllCraftCollisionControls.levelFailed = true;
        s.Frames(2);
        Assert.Equal(100, s.Prefs.GetInt("exp"));
        Assert.Equal(0, s.Prefs.GetInt("exptracker12"));
    }

    /// <summary>
    /// Rank 4 brings insignia 1 and rank 8 brings 2, while rank 3 has none. With 3 already on the
    /// shoulder, the 2 of rank 8 is not shown.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1)]
    [InlineData(3, 0, null)]
    [InlineData(8, 0, 2)]
    [InlineData(8, 3, null)]
    public void TheInsigniaFollowsTheRankOfTheLevelStart(int rank, int onShoulder, int? shown)
    {
        using var s = new LevelSession(5, p => { p.SetInt("rank", rank); p.SetInt("rankonshoulder", onShoulder); });
        AllCraftCollisionControls.levelFinished = true;
        s.Frames(1);
        for (int b = 1; b <= 10; b++)
        {
            // When shown is null this compares as false for each b, so all ten bars must be
            // hidden.
            Assert.Equal(b == shown, s.Shown("BarRank" + b));
            Assert.Equal(b == shown, s.Shown("FinishRank" + b));
        }
        // Depends on the rank alone. The two rows with rank 8 must therefore agree here, although
        // only one of them shows an insignia.
        Assert.Equal(ShoulderInsignia.Of(rank) is not null, s.Shown("animRankGivenShowAfterFinish"));
        // With nothing new to show, the stored insignia keeps its old value.
        Assert.Equal(shown ?? onShoulder, s.Prefs.GetInt("rankonshoulder"));
    }

    [Fact]
    public void ModeMessagesShowOnceEach()
    {
        using var s = new LevelSession(5, p => p.SetInt("chap1LevelsLockImages", 5));
        AllCraftCollisionControls.levelFinished = true;
        s.Frames(1);
        Assert.True(s.Shown("_levelModesUnlockInfo"));
        Assert.Equal(ExperienceRules.CoinsGrabMessage, s.Element<UiText>("_levelcoinsgrabmodeFreeFlightInfo").Text);
        Assert.Equal(1, s.Prefs.GetInt("justonce"));

        // The store is changed before the reload, so the second finish sees 7 and moves justonce
        // from 1 to 2.
        s.Prefs.SetInt("chap1LevelsLockImages", 7);
        s.Session.Scenes.LoadNow(1);
        s.Frames(1);
        AllCraftCollisionControls.levelFinished = true;
        s.Frames(1);
        Assert.Equal(ExperienceRules.BothModesMessage, s.Element<UiText>("_levelcoinsgrabmodeFreeFlightInfo").Text);
        Assert.Equal(2, s.Prefs.GetInt("justonce"));
    }

    /// <summary>
    /// The price is 8000: 9000 coins are enough and 7000 are not. A failed level or a craft already
    /// owned keeps the panel closed.
    /// </summary>
    [Theory]
    [InlineData(9000, 0, true, true)]
    [InlineData(9000, 0, false, false)]
    [InlineData(7000, 0, true, false)]
    [InlineData(9000, 1, true, false)]
    public void TheRecommendationOpensAfterAFinishTheCraftIsAffordable(int coins, int owned, bool finish, bool opens)
    {
        using var s = new LevelSession(2, p => { p.SetInt("Coins", coins); p.SetInt("BoughtCraft2", owned); });
        if (finish) AllCraftCollisionControls.levelFinished = true; else AllCraftCollisionControls.levelFailed = true;
        s.Frames(2);
        Assert.Equal(opens, s.Shown("_panelRecomendation"));
        if (opens) Assert.Equal("8000 $", s.Element<UiText>("_priceOfCraft").Text);   // the hangar's price
    }

    [Fact]
    public void APromoFliesAroundTheCraftAfterTheFinish()
    {
        using var s = new LevelSession(5);
        AllCraftCollisionControls.levelFinished = true;
        // 2.4 seconds is still too early and 2.6 is late enough, which brackets the start of the
        // promo.
        s.Seconds(2.4f);
        Assert.False(s.Shown("PromoScene7"));
        s.Seconds(0.2f);
        Assert.True(s.Shown("PromoScene7"));
        Assert.False(s.Shown("CameraPivot"));
        Assert.False(s.Shown("HudManager"));
        var main = CameraRig.Main(s.Scene)!;
        Assert.Equal("PromoCamera7", main.GameObject.Name);
        var before = main.Transform.Position;
        s.Seconds(1f);
        Assert.NotEqual(before, main.Transform.Position);
    }

    /// <summary>
    /// Level 5 gives 7, matching the PromoScene7 and PromoCamera7 of the flight test above. Levels
    /// 38 and 40 share 5, so an index does not identify a level.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 0)]
    [InlineData(5, 7)]
    [InlineData(9, 8)]
    [InlineData(13, 9)]
    [InlineData(14, 10)]
    [InlineData(37, 15)]
    [InlineData(38, 5)]
    [InlineData(40, 5)]
    public void PromoByLevel(int level, int? promo) => Assert.Equal(promo, CheckForLevelsInPlay.PromoIndexOf(level));

    [Fact]
    public void TheStarsOfAFinishAppearOneAfterAnother()
    {
        using var s = new LevelSession(2, p => p.SetInt("totalstars", 4));
        TimeCountDown._countDownTimeLeft = 45f;   // two stars by the panel's own bands
        AllCraftCollisionControls.levelFinished = true;
        s.Frames(1);
        // The first star is not there at once: one is visible after a second, two after two
        // seconds, and the third stays hidden.
        Assert.False(s.Shown("Star1"));
        s.Seconds(1f);
        Assert.True(s.Shown("Star1"));
        Assert.False(s.Shown("Star2"));
        s.Seconds(1f);
        Assert.True(s.Shown("Star2"));
        Assert.False(s.Shown("Star3"));
        // The two stars of this finish are added to the 4 stored beforehand.
        Assert.Equal(6, s.Prefs.GetInt("totalstars"));
        Assert.Equal("6", s.Element<UiText>("starsCalculation").Text);
        Assert.Equal(ExperienceRules.ExperienceText(25), s.Element<UiText>("experienceCalculation").Text);
    }
}
