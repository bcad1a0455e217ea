/*
 * Checks two kinds of guidance in flight. The hint tutorial moves on when its event methods are
 * called, one per control, and keeps its progress in two preferences that decide what a later run
 * shows. The level-one guide moves on with scene time instead, opening and closing a text panel.
 * Both run in a GameFixture scene, and the tests read which objects are active, what the text says
 * and what was stored.
 */
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;
using SkyMissions.Game.FrontEnd;

namespace SkyMissions.Game.Tests.FrontEnd;

public class TutorialTests
{
    /// <summary>
    /// Builds the tutorial with six hidden hints. Both preferences are set before the component is
    /// added and the single step is run, so its opening state already reflects them.
    /// </summary>
    static (GameFixture f, GamePlayTutorial t, GameObject[] hints) Chain(int tutorialOnce = 0, int isOnce = 0)
    {
        var f = new GameFixture();
        f.Prefs.SetInt("TutorialOnce", tutorialOnce);
        f.Prefs.SetInt("isoncee", isOnce);
        var hints = new[] { "Throttle", "Joystick", "Brake", "Speed", "Camera", "Pause" }.Select(n =>
        {
            var go = f.Scene.CreateObject(n);
            go.SetActive(false);
            return go;
        }).ToArray();
        var t = f.Scene.CreateObject("Tutorial").AddComponent(new GamePlayTutorial
        {
            Throttle = hints[0], Joystick = hints[1], Brake = hints[2], Speed = hints[3], Camera = hints[4], Pause = hints[5],
        });
        f.Steps(1);
        return (f, t, hints);
    }

    static string Shown(GameObject[] hints) => string.Join(",", hints.Where(h => h.ActiveSelf).Select(h => h.Name));

    [Fact]
    public void TheHintsFollowTheControlsAndTheLastWritesTutorialOnce()
    {
        var (f, t, hints) = Chain();
        Assert.Equal("Throttle", Shown(hints));
        // Each pair is the event to raise and the only hint that may be visible after it; the
        // empty name after the pause event means that none is left.
        var steps = new (Action use, string next)[]
        {
            (t.ThrottleEvent, "Joystick"), (t.JoystickEvent, "Brake"), (t.BrakeEvent, "Speed"),
            (t.SpeedEvent, "Camera"), (t.CameraEvent, "Pause"), (t.PauseEvent, ""),
        };
        foreach (var (use, next) in steps)
        {
            use();
            Assert.Equal(next, Shown(hints));
        }
        Assert.Equal(1, f.Prefs.GetInt("isoncee"));
        Assert.Equal(1, f.Prefs.GetInt("TutorialOnce"));
        // Once the chain is finished, using the first control again must not restart it.
        t.ThrottleEvent();
        Assert.Equal("", Shown(hints));
    }

    [Fact]
    public void TheStickAgainInTheSameInstallationHidesItsHintButShowsNoBrakeHint()
    {
        // With isoncee already 1, the stick's event still hides its own hint, but the chain stops
        // there and the brake hint stays hidden.
        var (_, t, hints) = Chain(isOnce: 1);
        t.ThrottleEvent();
        t.JoystickEvent();
        Assert.Equal("", Shown(hints));
    }

    [Fact]
    public void AServedTutorialShowsNothingAndPauseOffAlwaysWritesTheKey()
    {
        var (f, t, hints) = Chain(tutorialOnce: 1);
        t.ThrottleEvent(); t.JoystickEvent(); t.BrakeEvent();
        Assert.Equal("", Shown(hints));

        var (f2, t2, hints2) = Chain();
        // The pause hint is switched on by hand because PauseOFF is called without going through
        // the earlier steps.
        hints2[5].SetActive(true);
        t2.PauseOFF();
        Assert.False(hints2[5].ActiveSelf);
        Assert.Equal(1, f2.Prefs.GetInt("TutorialOnce"));
        Assert.Equal(1, f.Prefs.GetInt("TutorialOnce"));
    }

    [Theory]
    [InlineData(2, "It's JoyStick, You can Move Airplane Up/Down and Move Towards Left/Right")]
    [InlineData(0, "Hold the left mouse button and move it (or W A S D) to move the airplane Up/Down and Left/Right")]
    [InlineData(1, "These are the arrow buttons (or W A S D), to move the airplane Up/Down and Left/Right")]
    public void TheLevelOneGuideShowsItsFirstTextAtEightAndItsLastPanelFromFiftySixToSixtyTwo(int scheme, string steering)
    {
        var f = new GameFixture();
        // The control scheme has to be stored before the guide is added, since it selects the
        // wording of the steering text.
        f.Prefs.SetInt("ChooseControls", scheme);
        var hand = f.Scene.CreateObject("hand");
        var animator = hand.AddComponent<Animator>();
        var panel = f.Scene.CreateObject("panel");
        panel.SetActive(false);
        var text = new UiText("info", "");
        f.Scene.CreateObject("guide").AddComponent(new levelOneInfoGuide { imagePointingTutorial = hand, _instructionPanel = panel, _infoText = text });

        var opened = new List<(float at, string text)>();
        var closed = new List<float>();
        bool was = false;
        // Runs 64 seconds at 50 fixed steps a second, past the last change expected of the panel.
        for (int i = 0; i < 64 * 50; i++)
        {
            f.Steps(1);
            float t = (float)f.Scene.Time.Time;
            // Only changes of visibility are recorded. The text is copied at the moment of
            // opening, because later steps write to the same element.
            if (panel.ActiveSelf && !was) opened.Add((t, text.Text));
            if (!panel.ActiveSelf && was) closed.Add(t);
            was = panel.ActiveSelf;
        }
        Assert.InRange(opened[0].at, 7.99f, 8.1f);
        // The steering step names the control of the scheme in use.
        Assert.Equal(steering, opened[0].text);
        // The camera step's panel (51–58) is still up when the closing step shows it again at 56.
        Assert.InRange(opened[^1].at, 50.99f, 51.1f);
        Assert.InRange(closed[^1], 57.99f, 58.1f);
        // Two steps that overlap count as one opening, since the panel never goes hidden between
        // them.
        Assert.Equal(5, opened.Count);
        Assert.False(hand.ActiveSelf);
        Assert.True(animator.GetBool("camera"));
        // The element keeps its last text after the panel has closed, which shows that the closing
        // step did run.
        Assert.Equal("It's Pause Button for Game Pause", text.Text);
    }
}
