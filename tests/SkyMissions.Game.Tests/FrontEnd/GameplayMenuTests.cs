/*
 * Runs whole levels through a game harness and checks the in-level menu: speed button, pause and
 * resume, result buttons, control schemes, and the pause panel's sliders. Buttons are pressed
 * either through their UI element or by name through the menu's dispatch, and frames are then
 * advanced so that scene loads and timers can act. Effects are read from the time scale, the
 * visible panels, the static game flags and the preferences. Pausing is the thread through many of
 * the tests: time scale 0 while the pause panel is up, 1 once it is left.
 */
using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>
/// Much of the game state read here is static, such as the speed flags, the level result and the
/// countdown. xUnit runs classes of one collection one after another, which keeps them from
/// changing it under each other.
/// </summary>
[Collection(GameRules.Name)]
public class GameplayMenuTests
{
    /// <summary>
    /// Looks in the scene current at the time of the call, so it must be called again after a
    /// reload; an earlier result belongs to the old scene.
    /// </summary>
    static GameplayMenu Menu(GameHarness s) => s.Scene.FindComponent<GameplayMenu>()!;

    [Fact]
    public void SpeedUpTogglesBetweenDoubleAndSingleSpeed()
    {
        using var s = GameHarness.Returning(2);
        var button = s.Element<UiButton>("speedup");
        // At the start neither flag is set, yet the label reads x1. The first press therefore goes
        // to double speed, and the second sets singleSpeed instead of returning to this state.
        Assert.False(MainMenu.singleSpeed || MainMenu.doubleSpeed);
        Assert.Equal("x1", button.Label);
        float fov = s.Object("ChaseCam").GetComponent<Runtime.Cameras.CameraRig>()!.FieldOfView;

        button.Submit();
        Assert.True(MainMenu.doubleSpeed);
        Assert.False(MainMenu.singleSpeed);
        Assert.Equal("x2", button.Label);
        // The camera needs time to widen its view, hence the second of play before the comparison,
        // and another before it must be back at the starting value.
        s.Seconds(1f);
        Assert.True(s.Object("ChaseCam").GetComponent<Runtime.Cameras.CameraRig>()!.FieldOfView > fov);

        button.Submit();
        Assert.True(MainMenu.singleSpeed);
        Assert.False(MainMenu.doubleSpeed);
        Assert.Equal("x1", button.Label);
        s.Seconds(1f);
        Assert.Equal(fov, s.Object("ChaseCam").GetComponent<Runtime.Cameras.CameraRig>()!.FieldOfView, 3);
    }

    [Fact]
    public void PauseFreezesTheGameAndResumeLetsItRun()
    {
        using var s = GameHarness.Returning(2, p => { p.SetFloat("sound", 0.7f); p.SetInt("ChooseControls", 1); });
        var audio = s.Session.Services.Get<IAudioService>();
        s.Element<UiButton>("PauseButton").Submit();
        Assert.Equal(0f, s.Session.Time.TimeScale);
        Assert.True(s.Shown("panelPause"));
        Assert.False(s.Shown("HudManager"));
        Assert.Equal("panelPause", MobileBackButton.currenpanel);
        Assert.Equal(MainMenuState.PauseScreen, MainMenu.currentState);
        Assert.Equal(1, s.Prefs.GetInt("PauseAdCallDB"));
        // Pausing silences the audio service but not the stored setting: the slider still shows
        // 0.7, and resuming brings that volume back.
        Assert.Equal(0f, audio.Volume);
        Assert.False(s.Shown("tiltcontrolsTick"));
        Assert.True(s.Shown("buttonorarrowcontrolsTick"));
        Assert.Equal(0.7f, s.Element<UiSlider>("SoundSlider").Value, 3);

        float left = TimeCountDown._countDownTimeLeft;
        // A second of frames runs while paused, and the countdown must not move at all.
        s.Seconds(1f);
        Assert.True(s.Element<UiCanvas>("PausePanel").Modal);
        Assert.Equal(left, TimeCountDown._countDownTimeLeft);
        Assert.Equal("resume", (s.Ui.Focused as UiButton)?.Name);

        // Submit presses whatever has focus, which the line before showed to be the resume button.
        s.Ui.Submit();
        Assert.Equal(1f, s.Session.Time.TimeScale);
        Assert.False(s.Shown("panelPause"));
        Assert.True(s.Shown("HudManager"));
        Assert.Equal("panelGamePlay", MobileBackButton.currenpanel);
        Assert.Equal(0.7f, audio.Volume, 3);
        Assert.False(s.Shown("buttonorarrowcontrolsTick"));
        s.Seconds(1f);
        // One second of play should take about one second off the countdown; 0.9 leaves room for
        // frame steps.
        Assert.True(TimeCountDown._countDownTimeLeft < left - 0.9f);
    }

    /// <summary>
    /// The same key does both jobs, depending on the panel recorded in currenpanel. Besides the
    /// panel and time scale, the sound volume and the menu state must return to their playing
    /// values.
    /// </summary>
    [Fact]
    public void TheBackKeyPausesAndResumes()
    {
        using var s = GameHarness.Returning(2, p => { p.SetFloat("sound", 0.6f); p.SetInt("ChooseControls", 2); });
        Assert.Equal("panelGamePlay", MobileBackButton.currenpanel);
        s.Back();
        Assert.True(s.Shown("panelPause"));
        Assert.Equal(0f, s.Session.Time.TimeScale);
        Assert.True(s.Shown("joystickcontrolsTick"));
        Assert.Equal(MainMenuState.PauseScreen, MainMenu.currentState);
        s.Back();
        Assert.False(s.Shown("panelPause"));
        Assert.Equal(1f, s.Session.Time.TimeScale);
        Assert.Equal(0.6f, s.Session.Services.Get<IAudioService>().Volume, 3);
        Assert.Equal(MainMenuState.PlayScreen, MainMenu.currentState);
    }

    [Fact]
    public void ResumingWithTheBackKeyBringsBackTheHudThePauseButtonHid()
    {
        using var s = GameHarness.Returning(2);
        // Pausing by button and resuming by key takes two different routes, so this checks that
        // the second undoes the HUD hiding done by the first.
        s.Element<UiButton>("PauseButton").Submit();
        Assert.False(s.Shown("HudManager"));
        s.Back();
        Assert.True(s.Shown("HudManager"));
    }

    [Fact]
    public void TheBackKeyDoesNothingOnTheFailurePanel()
    {
        using var s = GameHarness.Returning(2);
        // Setting the flag stands for a crash; the following frame lets the game react and record
        // the failure panel before the back key is tried.
        AllCraftCollisionControls.levelFailed = true;
        s.Frames(1);
        s.Back();
        Assert.False(s.Shown("panelPause"));
        Assert.Equal(1f, s.Session.Time.TimeScale);
        Assert.Equal("panelGameFailed", MobileBackButton.currenpanel);
    }

    /// <summary>
    /// Only "nextfinish" moves on, from 5 to 6, and sets TutorialOnce; both restart buttons keep
    /// level 5. The unlock count is set so that level 6 can be entered.
    /// </summary>
    [Theory]
    [InlineData("nextfinish", 6)]
    [InlineData("restartfinish", 5)]
    [InlineData("restartfailed", 5)]
    public void ResultButtonsReloadTheLevel(string button, int levelAfter)
    {
        using var s = GameHarness.Returning(5, p => p.SetInt("chap1LevelsLockImages", 5));   // level 5 won: 6 is open
        var first = s.Scene;
        AllCraftCollisionControls.levelFinished = true;
        s.Frames(1);
        Menu(s).AllButtonControls(button);
        Assert.Equal(levelAfter, s.Prefs.GetInt("LevelNoOpen"));
        Assert.Equal("panelGamePlay", MobileBackButton.currenpanel);
        // The level number and back-key panel change at the press, but the load needs frames. A
        // reload keeps the scene name, so a different scene object is the proof that it happened,
        // and levelFinished must be cleared by then.
        s.Frames(6);
        Assert.NotSame(first, s.Scene);
        Assert.Equal("SceneGamePlayLevels", s.Scene.Name);
        Assert.False(AllCraftCollisionControls.levelFinished);
        Assert.Equal(button == "nextfinish" ? 1 : 0, s.Prefs.GetInt("TutorialOnce"));
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("exitfinish")]
    public void HomeButtonsGoToTheMenu(string button)
    {
        using var s = GameHarness.Returning(5);
        // Leaving from pause is the case that matters: the time scale must be back at 1 at once,
        // before the menu scene has loaded.
        Menu(s).AllButtonControls("pause");
        Menu(s).AllButtonControls(button);
        Assert.Equal(1f, s.Session.Time.TimeScale);
        Assert.Equal("panelMainMenu", MobileBackButton.currenpanel);
        s.Frames(6);
        Assert.Equal("SceneMenu", s.Scene.Name);
    }

    [Theory]
    [InlineData("tiltcontrols", 0)]
    [InlineData("buttonorarrowcontrols", 1)]
    [InlineData("joystickcontrols", 2)]
    public void ControlSchemeButtonsStoreAndApplyTheScheme(string button, int scheme)
    {
        using var s = GameHarness.Returning(2);
        Menu(s).AllButtonControls("pause");
        Menu(s).AllButtonControls(button);
        Assert.Equal(scheme, s.Prefs.GetInt("ChooseControls"));
        Assert.Equal(scheme, s.Prefs.GetInt("controlInfo"));
        // The choice must reach the running level's ControlScheme component as well as the
        // preferences, without a reload.
        Assert.Equal(scheme, s.Scene.FindComponent<ControlScheme>()!.Scheme);
        Assert.Equal(scheme == 0, s.Shown("tiltcontrolsTick"));
        Assert.Equal(scheme == 1, s.Shown("buttonorarrowcontrolsTick"));
        Assert.Equal(scheme == 2, s.Shown("joystickcontrolsTick"));
        Assert.Equal(0f, s.Session.Time.TimeScale);   // still paused
    }

    /// <summary>
    /// KEYS &amp; PAD on the pause panel opens the controls screen over it; DONE, or the back key (the first
    /// press cancelling a waiting cell), returns to the pause panel with the game still paused, and a
    /// binding made there is the one the level reads.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeysAndPadOnThePausePanelOpensTheControlsScreenAndComesBackToIt(bool byBackKey)
    {
        using var s = GameHarness.Returning(2);
        Menu(s).AllButtonControls("pause");
        s.Frames(1);
        var keys = s.Element<UiButton>("pausekeysandpad");
        Assert.True(keys.ActiveInHierarchy);
        keys.Submit();
        s.Frames(1);
        var screen = s.Scene.FindComponent<ControlsPanel>()!;
        Assert.True(screen.Sheet!.ActiveSelf);
        Assert.Equal(PauseControls.PanelName, MobileBackButton.currenpanel);
        Assert.True(s.Element<UiPanel>("panelPause").ActiveInHierarchy);   // still there, under it

        // A captured J must show up when the settings are read through the session's own
        // preferences. The check is for containment, so other keys on the brake would not break
        // it.
        screen.BeginCapture(Game.Flight.Bindings.ControlAction.Brake, pad: false);
        s.Frames(1);
        s.Input.PressKey(Runtime.Input.Key.J);
        s.Frames(1);
        s.Input.ReleaseKey(Runtime.Input.Key.J);
        Assert.Contains(Runtime.Input.Key.J, Game.Flight.Bindings.ControlSettings.For(s.Prefs)[Game.Flight.Bindings.ControlAction.Brake].Keys);

        if (byBackKey)
        {
            // A second capture is opened only on the back-key route, since that route must show
            // that one press cancels the cell and another closes the screen.
            screen.BeginCapture(Game.Flight.Bindings.ControlAction.Brake, pad: false);
            s.Frames(1);
            s.Back();
            Assert.True(screen.Sheet.ActiveSelf && !screen.Capturing);   // the first back only cancels the cell
            s.Back();
        }
        else screen.Done!.Submit();
        s.Frames(2);
        Assert.False(screen.Sheet.ActiveSelf);
        Assert.Equal("panelPause", MobileBackButton.currenpanel);
        Assert.True(s.Element<UiPanel>("panelPause").ActiveInHierarchy);
        Assert.Equal(0f, s.Session.Time.TimeScale);
        // Focus returns to the button that opened the screen, so keyboard and pad users carry on
        // from there.
        Assert.Same(keys, s.Ui.Focused);
        // And the back key once more resumes the level as ever.
        s.Back();
        Assert.Equal("panelGamePlay", MobileBackButton.currenpanel);
        Assert.Equal(1f, s.Session.Time.TimeScale);
    }

    [Fact]
    public void TheSensitivityAngleFollowsTheSliderAtOnce()
    {
        using var s = GameHarness.Returning(2, p => p.SetFloat("control", 0.2f));
        var slider = s.Element<UiSlider>("SensitivitySlider");
        // The angle is the slider value times 100, but at least 25: 0.6 gives 60, while 0.1 would
        // give 10 and is raised to 25. Starting from 80 makes the first 25 prove that the slider
        // set it.
        AeroplaneUserControl4Axis.maxPitchAngle = AeroplaneUserControl4Axis.maxRollAngle = 80f;   // off the 25° the stored 0.2 gave
        slider.Value = 0.25f;
        Assert.Equal(25f, AeroplaneUserControl4Axis.maxPitchAngle, 3);
        Assert.Equal(0.25f, s.Prefs.GetFloat("control"), 3);
        slider.Value = 0.6f;
        Assert.Equal(60f, AeroplaneUserControl4Axis.maxPitchAngle, 3);
        Assert.Equal(60f, AeroplaneUserControl4Axis.maxRollAngle, 3);
        slider.Value = 0.1f;
        Assert.Equal(25f, AeroplaneUserControl4Axis.maxPitchAngle, 3);
        // The preference keeps the raw slider value, not the one the minimum angle implies.
        Assert.Equal(0.1f, s.Prefs.GetFloat("control"), 3);
    }

    [Fact]
    public void MusicAndSoundSlidersStoreTheirValues()
    {
        using var s = GameHarness.Returning(2, p => p.SetFloat("music", 0.1f));
        // A music change must reach the playing source at once as well as the preferences, and 0
        // is accepted as silence.
        s.Element<UiSlider>("MusicSlider").Value = 0.2f;
        Assert.Equal(0.2f, Menu(s).musicplaySource!.Volume, 3);
        Assert.Equal(0.2f, s.Prefs.GetFloat("music"), 3);
        s.Element<UiSlider>("MusicSlider").Value = 0f;
        Assert.Equal(0f, Menu(s).musicplaySource!.Volume, 3);
        s.Element<UiSlider>("SoundSlider").Value = 0.9f;
        Assert.Equal(0.9f, s.Prefs.GetFloat("sound"), 3);

        // The stored volume is the player's: a fresh load keeps it.
        s.Session.Scenes.LoadNow(1);
        s.Frames(1);
        Assert.Equal(0.9f, s.Prefs.GetFloat("sound"), 3);
    }
}
