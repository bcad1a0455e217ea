/*
 * Plays out the ways a level is lost or landed: crashes, contact with racers, empty fuel, the
 * tether and the landing of level 6. Each test builds a level through GameHarness, causes one
 * event, lets time pass and reads the static flags of AllCraftCollisionControls. Those flags are
 * shared by the whole process, which is why the class belongs to the GameRules collection. Effects
 * come in stages, so the waits between the checks matter as much as the final values.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using static SkyMissions.Game.LevelPlay.AllCraftCollisionControls;

namespace SkyMissions.Game.Tests.LevelPlay;

[Collection(GameRules.Name)]
public class CrashFuelLandingTests
{
    /// <summary>
    /// A ground target sets off nothing once the craft has crashed or the level is finished, while
    /// the environment makes a new blast each time. Runway and untagged objects are harmless.
    /// </summary>
    [Theory]
    // tag, crashed before, finished before, new blast, vibrates
    [InlineData("environment", false, false, true, true)]
    [InlineData("enemyBase", false, false, true, true)]
    [InlineData("lb_groundTarget", false, false, true, true)]
    [InlineData("lb_groundTarget", true, false, false, false)]
    [InlineData("environment", true, false, true, true)]
    [InlineData("lb_groundTarget", false, true, false, false)]
    [InlineData("environment", false, true, true, true)]
    [InlineData("runway", false, false, false, false)]
    [InlineData("Untagged", false, false, false, false)]
    public void CrashRule(string tag, bool crashedBefore, bool finishedBefore, bool blast, bool vibrates)
    {
        using var level = GameHarness.Level(1);
        if (crashedBefore) level.Collide("environment");
        if (finishedBefore) levelFinished = true;
        // Counted after the preparing crash, so only the effect of the contact under test is
        // measured.
        int blasts = level.Blasts, buzz = level.Device.VibrateCount;
        level.Collide(tag);
        Assert.Equal(blast ? blasts + 1 : blasts, level.Blasts);
        Assert.Equal(vibrates ? buzz + 1 : buzz, level.Device.VibrateCount);
        // Harmless contacts end here; what follows is the course of a crash.
        if (!blast) return;
        Assert.True(infoCrashOfCraft);
        Assert.True(level.Rules.CrashGuard);
        Assert.True(level.Rules.secondCamera!.ActiveSelf);
        // Both of the other cameras must be off, since the crash view replaces them.
        Assert.False(level.Rules.OrbitCamera!.ActiveSelf || level.Rules.cockpitCamera!.ActiveSelf);
        // Just past two seconds, when the craft is frozen and the sound is turned off. The failure
        // itself is checked after 3 more seconds.
        level.Seconds(2.1f);
        Assert.True(level.Body.FreezeAll);
        // Only the latest blast is held and cleared; an earlier one goes when its smoke is done.
        Assert.Equal(crashedBefore ? 1 : 0, level.Blasts);
        Assert.Equal(0f, level.Scene.Services.Get<IAudioService>().Volume);
        level.Seconds(3f);
        Assert.Equal(0, level.Blasts);
        // The delayed failure does not look at the finish; the level end has seen the finish first.
        Assert.True(levelFailed);
    }

    [Fact]
    public void TheNextLevelGivesBackTheSoundACrashTookAway()
    {
        // The wait takes the first level past the moment when the crash silences the sound; then
        // it is closed.
        using (var crashed = GameHarness.Level(1)) { crashed.Collide("environment"); crashed.Seconds(2.1f); }
        using var next = GameHarness.Level(1);
        // The listener is back at the player's sound setting.
        Assert.Equal(next.Prefs.GetFloat("sound"), next.Scene.Services.Get<IAudioService>().Volume);
        // Without this, a stored sound setting of 0 would let the check above pass in silence.
        Assert.True(next.Scene.Services.Get<IAudioService>().Volume > 0f);
    }

    /// <summary>
    /// The tag racerCraft begins with racer but does nothing, so a prefix match would be wrong. A
    /// racer contact after a crash adds no second blast.
    /// </summary>
    [Theory]
    [InlineData("racer", false, true)]
    [InlineData("racer", true, false)]
    [InlineData("racerCraft", false, false)]
    public void TheRacerContactIsAnExactTagAndNeverVibrates(string tag, bool crashedBefore, bool blast)
    {
        using var level = GameHarness.Level(15);
        if (crashedBefore) level.Collide("environment");
        int blasts = level.Blasts, buzz = level.Device.VibrateCount;
        // Racer contacts arrive through Enter, while the crash tags above use Collide.
        level.Enter(tag);
        Assert.Equal(blast ? blasts + 1 : blasts, level.Blasts);
        Assert.Equal(buzz, level.Device.VibrateCount);
        if (!blast) return;
        level.Seconds(3.1f);
        Assert.True(levelFailed);
    }

    /// <summary>
    /// Five seconds take 0.05 from the tank, so it drains 0.01 a second. A fill of 0.005 lasts half
    /// a second, and the empty tank then fails the level. Level 1 uses no fuel even with the
    /// throttle open.
    /// </summary>
    [Theory]
    // level, throttle open, seconds, fill at start, fill expected, failed
    [InlineData(10, false, 5f, 1f, 1f, false)]
    [InlineData(10, true, 5f, 1f, 0.95f, false)]
    [InlineData(40, true, 5f, 0.5f, 0.45f, false)]
    [InlineData(10, true, 1f, 0.005f, 0f, true)]
    [InlineData(1, true, 5f, 1f, 1f, false)]
    public void FuelDrainsOnlyWhileTheThrottleIsOpen(int n, bool open, float seconds, float start, float expected, bool failed)
    {
        using var level = GameHarness.Level(n);
        var fill = level.Rules.imageFillFuel!;
        fill.FillAmount = start;
        InputAxisScrollbar.infoAboutTrottleValueForallLevel = open;
        level.Seconds(seconds);
        // The tolerance of 0.002 equals 0.2 s of draining, enough for a frame more or less.
        Assert.Equal(expected, fill.FillAmount, 0.002f);
        Assert.Equal(failed, levelFailed);
    }

    /// <summary>
    /// The cases bracket the edges of the zone. In x, 525 is inside and 530 outside; in height, 85
    /// is inside and 85.5 outside; in z, 350 is inside while 351 and -433 are outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f, 0f, true)]
    [InlineData(-225f, 80f, 0f, true)]
    [InlineData(525f, 85f, 350f, true)]
    [InlineData(530f, 80f, 0f, false)]
    [InlineData(0f, 85.5f, 0f, false)]
    [InlineData(0f, 80f, -433f, false)]
    [InlineData(0f, 80f, 351f, false)]
    public void TheLandingZone(float x, float y, float z, bool inside) => Assert.Equal(inside, InLandingZone(x, y, z));

    [Fact]
    public void LevelSixLandsOnlyAfterTheLastTunnelAndFinishesFourSecondsLater()
    {
        using var level = GameHarness.Level(6);
        // Plenty of time left, which the star check below turns into three stars.
        TimeCountDown._countDownTimeLeft = 100f;
        var flag = level.Root(6).Transform.Find("LandingFlag")!.GameObject;
        Assert.Same(flag, level.Rules.level6FinishLandingFlag);
        level.MoveCraft(new Vector3(0f, 80f, 0f));
        level.Seconds(1f);
        // The craft is already in the zone, but with tunnels still to fly the landing does not
        // count.
        Assert.Equal("", level.Rules.landingText!.Text);
        // Zero means that no tunnel is left.
        _stuntConter = 0;
        level.Frames(1);
        Assert.Equal(" You are safe now!", level.Rules.landingText.Text);
        // Stars and the level unlock are stored at the landing, before the level counts as
        // finished.
        Assert.Equal(3, level.Prefs.GetInt("starl6"));
        Assert.Equal(6, level.Prefs.GetInt("chap1LevelsLockImages"));
        // 3.8 s is still too early and 4.1 s is enough, so the two waits bracket the delay of four
        // seconds.
        level.Seconds(3.8f);
        Assert.False(levelFinished);
        level.Seconds(0.3f);
        Assert.True(levelFinished);
        Assert.True(flag.IsDestroyed);
    }

    [Fact]
    public void AfterTheLastTunnelTheGuideLeadsToTheLandingFlag()
    {
        using var level = GameHarness.Level(6);
        TimeCountDown._countDownTimeLeft = 100f;
        // Well outside the landing zone, whose z range ends near 350, so the flag is not used up
        // at once.
        level.MoveCraft(new Vector3(-250f, 300f, 1200f));
        var guides = level.Scene.FindComponent<Game.Presentation.TargetGuides>()!;
        // The tunnels are removed as well as the counter being cleared, so that none is left for
        // the guide to point at.
        foreach (var tunnel in level.Scene.FindObjectsWithTag("stunt")) level.Scene.Destroy(tunnel);
        _stuntConter = 0;
        level.Frames(2);
        var flag = level.Rules.level6FinishLandingFlag!;
        float d = Vector3.Distance(level.Player.Transform.Position, flag.Transform.Position);
        Assert.True(guides.Target!.Label.ActiveInHierarchy);
        // The text has to show the distance to the flag, which proves that the flag is the target.
        Assert.Equal(Game.Presentation.ScreenPointer.Distance(d), guides.Target.Label.Text);
        // Down in the zone the flag goes, and the guide with it.
        level.MoveCraft(new Vector3(0f, 80f, 0f));
        level.Frames(2);
        Assert.True(flag.IsDestroyed);
        Assert.False(guides.Target.Label.ActiveInHierarchy);
    }

    /// <summary>
    /// The limit itself already fails: 9.9 units is allowed, 10 is not.
    /// </summary>
    [Fact]
    public void TheTetherFailsAtExactlyTenUnits()
    {
        using var level = GameHarness.Level(1);
        var anchor = level.Scene.CreateObject("Anchor");
        anchor.AddComponent<BalancingCraft>();
        level.MoveCraft(new Vector3(0f, 80f, -390f));
        anchor.Transform.Position = level.Player.Transform.Position + new Vector3(0f, 0f, 9.9f);
        level.Frames(2);
        Assert.False(levelFailed);
        // Placed anew from the craft's current position, because the craft may have moved during
        // the frames before.
        anchor.Transform.Position = level.Player.Transform.Position + new Vector3(0f, 0f, 10f);
        level.Frames(1);
        // An overstretched tether counts as a crash as well as a failure.
        Assert.True(levelFailed && infoCrashOfCraft);
    }

    [Fact]
    public void TheBreakUpMakesOneHundredTwentyFiveCubesThatFlyApart()
    {
        using var level = GameHarness.Level(1);
        var wreck = level.Scene.CreateObject("Wreck");
        wreck.Transform.Position = new Vector3(0f, 400f, 0f);
        var breakUp = wreck.AddComponent<DestroyCraft>();
        level.Frames(1);
        level.Scene.SendCollisionEnter(wreck, new SkyMissions.Runtime.Scenes.Collision(level.Scene.CreateObject("Ground", "environment"), Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        // A second hit on the same wreck must not break it up again: the count stays 125 and does
        // not become 250.
        level.Scene.SendCollisionEnter(wreck, new SkyMissions.Runtime.Scenes.Collision(level.Scene.CreateObject("Ground", "environment"), Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        Assert.Equal(125, breakUp.Pieces.Count);
        Assert.False(wreck.ActiveSelf);
        var before = breakUp.Pieces.Select(p => p.Transform.Position).ToList();
        // Taken before any frame has run, so it is the size of the intact block of pieces.
        float spreadBefore = Spread(before);
        level.Frames(10);
        Assert.True(Spread(breakUp.Pieces.Select(p => p.Transform.Position).ToList()) > spreadBefore * 2f);
    }

    /// <summary>
    /// Gives the largest distance from the centre of the points. Pieces that fall together keep the
    /// same value, so only flying apart raises it. The list must not be empty, as Max throws on an
    /// empty one.
    /// </summary>
    static float Spread(List<Vector3> points)
    {
        var c = points.Aggregate(Vector3.Zero, (a, b) => a + b) / points.Count;
        return points.Max(p => Vector3.Distance(p, c));
    }
}
