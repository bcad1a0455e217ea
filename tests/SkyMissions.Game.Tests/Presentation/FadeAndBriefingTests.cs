/*
 * Checks how a level opens: straight on the briefing, or on a cut scene that fades to black, swaps
 * to the briefing and fades back. The narrow tests use Open, which wires the fade component to
 * bare objects and steps fixed time; the wide ones use Windowed, which runs a whole session frame
 * by frame and presses keys through Tap. The cut scene's end reaches the fade through static flags
 * on AllCutScenesScript, and the accept flag and current panel name are static too, so they belong
 * to the process and not to one fixture.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Game.Builders;

namespace SkyMissions.Game.Tests.Presentation;

public class FadeAndBriefingTests
{
    sealed class Opening
    {
        public required GameFixture F { get; init; }
        public required FadeInFadeOutForLevels Fade { get; init; }
        public required GameObject Briefing, Hud, TimeArea, Screen, Cut, Part2;
        /// <summary>
        /// Rounds to whole fixed steps, so a float quotient landing just under an integer does not
        /// lose a step.
        /// </summary>
        public void Seconds(float s) => F.Steps((int)MathF.Round(s / F.Scene.Time.FixedDeltaTime));
    }

    /// <summary>
    /// The level is stored before the fade component exists, because the component picks its
    /// opening from it.
    /// </summary>
    static Opening Open(int level)
    {
        var f = new GameFixture();
        f.Prefs.SetInt(PrefKeys.LevelNoOpen, level);
        // With this static flag off the briefing stays up until a test calls AcceptInstructions
        // itself.
        FadeInFadeOutForLevels.AcceptAtOnce = false;
        GameObject Obj(string name, bool active)
        {
            var go = f.Scene.CreateObject(name);
            go.SetActive(active);
            return go;
        }
        // Briefing starts hidden and the time area shown, the reverse of what level 1 must show
        // after one step, so the assertions prove the component switched them.
        var o = new
        {
            Briefing = Obj("briefing", false), Hud = Obj("hud", true), TimeArea = Obj("timeArea", true), Screen = Obj("screen", true),
            Cut = Obj("cut", false), Part1 = Obj("part1", false), Part2 = Obj("part2", false),
        };
        // One object fills the five single-part cut scene slots, so a test need not care which
        // slot its level uses; only levels 27 to 30 get two objects of their own, and Cut then
        // means the first part.
        var fade = f.Scene.CreateObject("fade").AddComponent(new FadeInFadeOutForLevels
        {
            panelAcceptInstructions = o.Briefing, _hudmanangerOnOff = o.Hud, timeArea = o.TimeArea, screenScenData = o.Screen,
            level_11_15_CutScenData = o.Cut, level_19_22_CutScenData = o.Cut, level_23_26_CutScenData = o.Cut, level_31_34_CutScenData = o.Cut,
            level_35_38_CutScenData = o.Cut, level_27_30_CutScenData_Part_1 = o.Part1, level_27_30_CutScenData_Part_2 = o.Part2,
        });
        f.Steps(1);
        return new Opening { F = f, Fade = fade, Briefing = o.Briefing, Hud = o.Hud, TimeArea = o.TimeArea, Screen = o.Screen, Cut = level == 27 ? o.Part1 : o.Cut, Part2 = o.Part2 };
    }

    [Fact]
    public void WithoutACutSceneTheBriefingWaitsAndTheAcceptStartsPlay()
    {
        var o = Open(1);
        Assert.True(o.Briefing.ActiveSelf);
        Assert.False(o.TimeArea.ActiveSelf);
        // The heads-up display goes a little after the opening, not in the first step; the alpha
        // stays 0 because this route has no fade.
        o.Seconds(0.3f);
        Assert.False(o.Hud.ActiveSelf);
        Assert.Equal(0f, o.Fade.alph);

        o.Fade.AcceptInstructions();
        Assert.Equal((false, true, true, true), (o.Briefing.ActiveSelf, o.Hud.ActiveSelf, o.TimeArea.ActiveSelf, o.Screen.ActiveSelf));
        Assert.Equal("panelGamePlay", MobileBackButton.currenpanel);
        Assert.True(FadeInFadeOutForLevels.infoOfFadeAcceptCross);
        o.Seconds(1.1f);
        Assert.False(FadeInFadeOutForLevels.infoOfFadeAcceptCross);
    }

    [Fact]
    public void AnAcceptBeforeTheHeadsUpDisplayGoesKeepsIt()
    {
        var o = Open(1);
        o.Fade.AcceptInstructions();
        // Half a second outlasts the 0.3 s within which the display is hidden when nobody accepts,
        // so a hide still pending would show up here.
        o.Seconds(0.5f);
        Assert.True(o.Hud.ActiveSelf);
    }

    [Fact]
    public void ACutSceneEndFadesToBlackSwapsToTheBriefingAndFadesBack()
    {
        var o = Open(7);
        Assert.Equal((true, false, false), (o.Cut.ActiveSelf, o.Screen.ActiveSelf, o.Briefing.ActiveSelf));
        // Raising this flag stands for the cut scene reporting its end; the fade picks it up on a
        // later step.
        AllCutScenesScript.fadeInOutInfo = true;
        float max = 0f, min = 1f;
        // Stops just short of the swap, which the next 0.1 s must then carry out at full black.
        for (int i = 0; i < 99; i++) { o.F.Steps(1); max = MathF.Max(max, o.Fade.alph); }
        Assert.True(o.Cut.ActiveSelf);                 // still black-ish, not swapped yet
        o.Seconds(0.1f);
        Assert.Equal(1f, o.Fade.alph);
        Assert.Equal((false, true), (o.Cut.ActiveSelf, o.Briefing.ActiveSelf));
        // The minimum starts at 1, so reaching 0 proves the fade back ran to its end, while the
        // maximum carried over from the first loop proves the alpha did not overshoot 1.
        for (int i = 0; i < 250; i++) { o.F.Steps(1); min = MathF.Min(min, o.Fade.alph); max = MathF.Max(max, o.Fade.alph); }
        Assert.Equal(0f, min);
        Assert.True(max <= 1f);
        Assert.Equal(0, o.Fade.blk.A);
    }

    [Fact]
    public void BothEndFlagsInOneFrameLeaveTheFadeAsItWasButRunBothSwaps()
    {
        var o = Open(27);
        // Each flag flips the fade's direction, so two in one step cancel out (false, true, false)
        // and the alpha stays 0. The swaps are not cancelled: 2.1 s later the first part is gone
        // and the briefing is up.
        AllCutScenesScript.fadeInOutInfo = AllCutScenesScript.part_1_FadeInOutInfo = true;
        o.F.Steps(1);
        Assert.False(o.Fade.fade);
        Assert.Equal(0f, o.Fade.alph);
        o.Seconds(2.1f);
        Assert.Equal((false, true), (o.Cut.ActiveSelf, o.Briefing.ActiveSelf));
    }

    [Fact]
    public void ASecondEndFlagMidFadeTurnsItBackAtOnce()
    {
        var o = Open(2);
        AllCutScenesScript.fadeInOutInfo = true;
        o.Seconds(1f);
        float a = o.Fade.alph;
        // Raised again halfway, the flag reverses the fade, so two steps later the alpha is
        // already below the value saved above.
        AllCutScenesScript.fadeInOutInfo = true;
        o.F.Steps(2);
        Assert.True(o.Fade.alph < a);
    }

    /// <summary>
    /// Levels 3 and 8 lie between levels that do have a cut scene, so a plain range test in
    /// HasCutScene would fail here.
    /// </summary>
    [Theory]
    [InlineData(2, true)] [InlineData(4, true)] [InlineData(5, true)] [InlineData(6, true)] [InlineData(7, true)] [InlineData(9, true)]
    [InlineData(27, true)] [InlineData(1, false)] [InlineData(3, false)] [InlineData(8, false)] [InlineData(10, false)] [InlineData(40, false)]
    public void WhichLevelsOpenOnACutScene(int level, bool cut) => Assert.Equal(cut, FadeInFadeOutForLevels.HasCutScene(level));

    /// <summary>The whole gameplay scene with a player at the window (the briefing waits for them).</summary>
    static (GameSession session, Action<float> seconds, InputState input) Windowed(int level, IPreferenceStore prefs)
    {
        var session = new GameSession(prefs, new MemoryLog(), 3);
        GameSetup.Prepare(session, new LaunchOptions { Level = level });
        void Seconds(float s)
        {
            // Rounding makes a request of 1/60 s exactly one frame, which Tap relies on.
            for (int i = 0; i < (int)MathF.Round(s * 60f); i++) { session.Frame(1f / 60f); session.EndFrame(); }
        }
        return (session, Seconds, session.Services.Get<InputState>());
    }

    /// <summary>
    /// Press and release fall in separate frames, and the UI processes the press before the session
    /// runs its frame, so both the UI and the game code can see the key go down.
    /// </summary>
    static void Tap(InputState input, Action<float> seconds, Key key, Runtime.UI.UiRoot ui)
    {
        input.BeginFrame(); input.PressKey(key); ui.Process(input, new System.Numerics.Vector2(1280, 720)); seconds(1f / 60f);
        input.BeginFrame(); input.ReleaseKey(key); seconds(1f / 60f);
    }

    [Fact]
    public void EscSkipsTheCutSceneAndEnterOnTheFocusedPlayButtonStartsTheClock()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        var (session, seconds, input) = Windowed(7, prefs);
        using var _ = session;
        seconds(1f);
        var scene = session.ActiveScene!;
        var cut = scene.Find("level_31_34_CutScenData")!;
        var director = cut.GetComponent<CutSceneDirector>()!;
        Assert.True(cut.ActiveSelf);
        Assert.NotNull(director.Timeline);
        Assert.Equal(CutSceneDirector.CameraDepth, Runtime.Cameras.CameraRig.Main(scene)!.Depth);
        float clock = TimeCountDown._countDownTimeLeft;

        Tap(input, seconds, Key.Escape, session.Services.Get<Runtime.UI.UiRoot>());
        Assert.True(director.Ended);
        // Long enough to pass the swap at full black, which comes about two seconds after the end
        // flag.
        seconds(2.3f);
        Assert.False(cut.ActiveSelf);
        var briefing = scene.FindIncludingInactive(BriefingBuilder.PanelName)!;
        Assert.True(briefing.ActiveSelf);
        Assert.Equal(clock, TimeCountDown._countDownTimeLeft);     // the level waits
        Assert.False(scene.FindIncludingInactive("HudManager")!.ActiveSelf);
        Assert.Equal("panelAcceptInstruction", MobileBackButton.currenpanel);

        seconds(0.5f);
        Tap(input, seconds, Key.Enter, session.Services.Get<Runtime.UI.UiRoot>());
        Assert.False(briefing.ActiveSelf);
        Assert.True(scene.FindIncludingInactive("HudManager")!.ActiveSelf);
        seconds(2f);
        Assert.InRange(TimeCountDown._countDownTimeLeft, 236f, 239f);
    }

    [Fact]
    public void EscOnTheBriefingGoesBackToTheMenu()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        var (session, seconds, input) = Windowed(1, prefs);
        using var _ = session;
        seconds(1f);
        Assert.True(session.ActiveScene!.FindIncludingInactive(BriefingBuilder.PanelName)!.ActiveSelf);
        // The key that skips a cut scene leaves the level here, because level 1 opens directly on
        // the briefing.
        Tap(input, seconds, Key.Escape, session.Services.Get<Runtime.UI.UiRoot>());
        seconds(3f);
        Assert.Equal("SceneMenu", session.ActiveScene!.Name);
    }
}
