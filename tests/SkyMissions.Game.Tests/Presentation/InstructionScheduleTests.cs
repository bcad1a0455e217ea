/*
 * Checks when the in-level hint panel opens and closes, what it says, and which texts the briefing
 * screen gets for a level. Run plays a level's schedule step by step and turns the panel's active
 * state into a list of showings, which AssertShowings compares with expected times and texts. The
 * briefing tests skip Run and read the text elements after a single step. Levels outside 1 to 40
 * are expected to show no hints and to leave the scene's own texts in place.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Presentation;

/// <summary>
/// Tests in one collection don't run in parallel with each other, which matters here because Run
/// writes the static infoOfFadeAcceptCross.
/// </summary>
[Collection(GameRules.Name)]
public class InstructionScheduleTests
{
    /// <summary>A shown stretch of the hint panel: when it opened, when it closed, and the text it showed.</summary>
    sealed record Showing(float From, float To, string Text);

    /// <summary>Runs the level's schedule from an accepted briefing and records every time the panel is up.</summary>
    static List<Showing> Run(int level, int scheme = 2, float seconds = 65f, bool accepted = true)
    {
        var f = new GameFixture();
        f.Prefs.SetInt(PrefKeys.LevelNoOpen, level);
        f.Prefs.SetInt(PrefKeys.ChooseControls, scheme);
        var text = new UiText("_instruction_Text", "");
        var panel = f.Scene.CreateObject("panelInstructions");
        panel.SetActive(false);
        // The accept flag is set before the component is added and cleared right after, before any
        // step runs. The schedule therefore has to pick it up while it is being added, and the
        // static does not stay true for the next test.
        FadeInFadeOutForLevels.infoOfFadeAcceptCross = accepted;
        f.Scene.CreateObject("screenScenData").AddComponent(new instructionsForUsers { _instruction_Text = text, panelInstructions = panel });
        FadeInFadeOutForLevels.infoOfFadeAcceptCross = false;

        var shown = new List<Showing>();
        float? from = null;
        string showing = "";
        // The cast drops any part step. The default 65 s outlasts the longest schedule tested,
        // whose last hint closes at 58 s.
        int steps = (int)(seconds / f.Scene.Time.FixedDeltaTime);
        for (int i = 0; i < steps; i++)
        {
            f.Steps(1);
            float t = (float)f.Scene.Time.Time;
            // Sampling once per step turns active-state changes into intervals. The text is read
            // only on opening, so a later change during the same showing goes unnoticed, and a
            // panel still up when the run ends is not recorded at all.
            if (panel.ActiveSelf && from is null) { from = t; showing = text.Text; }
            else if (!panel.ActiveSelf && from is float start) { shown.Add(new Showing(start, t, showing)); from = null; }
        }
        return shown;
    }

    static void AssertShowings(List<Showing> actual, params (float from, float to, string text)[] expected)
    {
        // The count is compared first, so an extra or missing showing fails here and the loop can
        // index both lists.
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].text, actual[i].Text);
            // A change is seen only after the step that made it, so times may run late but hardly
            // early: an expected 2 s accepts 1.999 to 2.07.
            Assert.InRange(actual[i].From, expected[i].from - 0.001f, expected[i].from + 0.07f);
            Assert.InRange(actual[i].To, expected[i].to - 0.001f, expected[i].to + 0.07f);
        }
    }

    /// <summary>
    /// The texts are compared character for character, spelling included. Level 17 ends with one
    /// more exclamation mark than Race, so its row spells the text out.
    /// </summary>
    const string Fire = "You need to extanguish fire there at the place of incident!.";
    const string Race = "Go faster. Don't let your oponents reach the finish line before you!.";

    /// <summary>
    /// Show and hide are seconds from the start of the run. The latest hide is 18 s, so a 30 s run
    /// leaves at least 12 s in which an unwanted second hint would break the count.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, 15f, Race)]
    [InlineData(4, 4f, 14f, "Follow the direcrion arrow to locate targets on the top of Mountains!.")]
    [InlineData(7, 4f, 17f, "Pass Through that points, and show some calligraphy skills!.")]
    [InlineData(8, 1f, 17f, "Take Off Carefully, Try to get information, by reaching the green light! height should be 700ft+.")]
    [InlineData(14, 10f, 18f, "Shot down the boats before they breach security of the airport!.")]
    [InlineData(16, 4f, 10f, Race)]
    [InlineData(17, 4f, 10f, "Go faster. Don't let your oponents reach the finish line before you!!.")]
    [InlineData(23, 4f, 15f, "Perform stunts!.")]
    [InlineData(24, 8f, 15f, "Perform stunts!.")]
    [InlineData(40, 8f, 15f, "Welcome, it is Coins Collection mode, try to get more and more coins!.")]
    public void OneMessageLevelsShowTheirTextOnce(int level, float show, float hide, string text) =>
        AssertShowings(Run(level, seconds: 30f), (show, hide, text));

    /// <summary>
    /// The second hint is expected at 26 s, 13 s after the first one closes, and the 40 s run goes
    /// past its end at 35 s.
    /// </summary>
    [Fact]
    public void LevelTwoAddsTheStuntHintAtTwentyFive() =>
        AssertShowings(Run(2, seconds: 40f), (10f, 13f, "Get ready for take off.."), (26f, 35f, "Perform stunts.."));

    [Fact]
    public void LevelFiveRepeatsTheFireMessageAndLevelTwentyShowsTheWaterRingSecond()
    {
        AssertShowings(Run(5, seconds: 30f), (3f, 10f, Fire), (13f, 22f, Fire));
        AssertShowings(Run(20, seconds: 30f), (3f, 10f, Fire), (13f, 22f, "Fly through the ring to get water.."));
    }

    [Fact]
    public void LevelOneToursTheControlsAndOnlyFlashesTheStickMessageWithoutAStick()
    {
        var stick = Run(1, scheme: 2);
        AssertShowings(stick,
            (0.5f, 4.3f, "Here are some useful instructions for you.."),
            (6f, 13f, "Use throttle, to speed Up or slow down your airplane.."),
            (14f, 21f, "Use joyStick,to move airplane Up/Down and Left/Right.."),
            (22f, 29f, "Use brakes, to control the airplane.."),
            (32f, 39f, "Use this button to double the speed.."),
            (41f, 48f, "Use this button to change camera view.."),
            (51f, 58f, "Use pause button for game pause.."));

        // With tilt the stick message is up for a fiftieth of a second at most: six readable messages.
        var tilt = Run(1, scheme: 0);
        // Counting only showings longer than a second leaves the seven stick-scheme messages less
        // the joystick one. The next check allows that one to flash for up to 0.1 s but does not
        // require it to appear.
        Assert.Equal(6, tilt.Count(s => s.To - s.From > 1f));
        Assert.DoesNotContain(tilt, s => s.To - s.From > 0.1f && s.Text.Contains("joyStick"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    public void LevelsOutsideTheTableShowNothing(int level) => Assert.Empty(Run(level, seconds: 30f));

    /// <summary>
    /// Level 2 does have hints, so an empty list here can only come from the missing accept.
    /// </summary>
    [Fact]
    public void EnablingTheScreenWithoutTheAcceptStartsNothing() => Assert.Empty(Run(2, seconds: 30f, accepted: false));

    [Theory]
    [InlineData(8, "Complete this level with in 1:30", "Complete this level with in 2:00", "Task is to get informations about enemies, this is full of risk, hieght level should be <color=yellow>700ft+</color>, if you were in trouble, you can jump but try to jump in plane area.")]
    [InlineData(3, "Complete this level with in 0:30 seconds", "Complete this level with in 0:50 seconds", "Race Competition between you and one other pilot try to hit the finish line first, follow the Arrow and pointer on screen. ")]
    [InlineData(39, "Complete this level with in 5:00", "Complete this level with in 6:30", "Free flight mode for earning coins and experience, try to get the checkpoints.")]
    [InlineData(41, "scene 3", "scene 2", "scene about")]
    public void BriefingTextsByLevelAndTheSceneTextsOutsideTheTable(int level, string three, string two, string about)
    {
        // The three elements start with scene texts, so level 41 can show that a level without a
        // briefing leaves them untouched. The accept flag is not set here: the briefing texts must
        // not depend on it.
        var f = new GameFixture();
        f.Prefs.SetInt(PrefKeys.LevelNoOpen, level);
        var t3 = new UiText("3", "scene 3");
        var t2 = new UiText("2", "scene 2");
        var info = new UiText("info", "scene about");
        f.Scene.CreateObject("screen").AddComponent(new instructionsForUsers { _textTime_3Stars = t3, _textTime_2Stars = t2, _textinfoAboutLevel = info });
        f.Steps(1);
        Assert.Equal((three, two, about), (t3.Text, t2.Text, info.Text));
    }

    [Fact]
    public void EveryLevelHasABriefing() =>
        Assert.All(Enumerable.Range(1, 40), n => Assert.NotNull(LevelBriefing.For(n)));
}
