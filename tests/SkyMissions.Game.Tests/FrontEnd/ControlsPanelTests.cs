/*
 * Drives a controls panel with simulated keyboard, pad and pointer input and checks what it
 * captures, labels and stores. The constructor builds the panel by hand, with no menu around it,
 * on a scene whose preferences, input state and UI root are registered as services. Tests then
 * advance one frame at a time through Frame, which Tap and Click wrap, and read the result both
 * from the panel's bindings and from the in-memory preferences. The last test uses the same scene
 * for mouse steering instead of the panel.
 */
using SkyMissions.Game.Flight;
using SkyMissions.Game.Flight.Bindings;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Timing;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.FrontEnd;

/// <summary>The controls screen's capture of keys and pad inputs, its conflicts and its reset.</summary>
public sealed class ControlsPanelTests
{
    readonly MemoryPreferenceStore prefs = new();
    readonly InputState input = new();
    readonly Scene scene;
    readonly ControlsPanel panel;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so bindings and preferences
    /// written by one case can't reach the next.
    /// </summary>
    public ControlsPanelTests()
    {
        var services = new ServiceRegistry();
        services.Register<IPreferenceStore>(prefs);
        services.Register(input);
        services.Register(new UiRoot());
        scene = new Scene("SceneMenu", 0, new GameTime(), new GameRandom(1), services, new TemplateRegistry(), new MemoryLog());
        var sheet = scene.CreateObject("panelControls");
        panel = new ControlsPanel
        {
            Sheet = sheet,
            Rows = ControlActions.All.Select(a => new ControlsPanel.Row { Action = a, Name = new UiText("n"), Keys = new UiButton("k"), Pad = new UiButton("p"), Note = new UiText("t") }).ToArray(),
            MouseSensitivity = new UiSlider("m"), MouseSensitivityValue = new UiText("mv"), InvertPitch = new UiButton("i"), ResetAll = new UiButton("r"), Done = new UiButton("d"),
        };
        // The rows and buttons are filled in before the panel joins the scene, and one frame runs
        // before a test touches it.
        sheet.AddComponent(panel);
        Frame();
    }

    /// <summary>
    /// The order matters: BeginFrame opens the input frame, the events land in it, and only then
    /// does the scene update, so a press is seen in the frame that made it.
    /// </summary>
    void Frame(Action<InputState>? events = null)
    {
        input.BeginFrame();
        events?.Invoke(input);
        scene.Frame(0.02f);
        scene.EndOfFrame();
    }

    /// <summary>
    /// Press and release fall in separate frames, so the panel gets an update with the key down
    /// before it goes up.
    /// </summary>
    void Tap(Key k) { Frame(s => s.PressKey(k)); Frame(s => s.ReleaseKey(k)); }

    /// <summary>
    /// Indexing by the enum value works only while ControlActions.All lists the actions in enum
    /// order.
    /// </summary>
    ControlsPanel.Row Row(ControlAction a) => panel.Rows[(int)a];

    // A cell is clicked during a frame, before the scene's update of that frame.
    void Click(UiButton cell) => Frame(_ => cell.Submit());

    [Fact]
    public void AKeyCellTakesTheNextKeyAndStoresIt()
    {
        Click(Row(ControlAction.Camera).Keys!);
        Assert.Equal(ControlsPanel.PressKey, Row(ControlAction.Camera).Keys!.Label);
        Tap(Key.K);
        Assert.False(panel.Capturing);
        Assert.Equal([Key.K], panel.Bindings[ControlAction.Camera].Keys);
        Assert.Equal("K", prefs.GetString(ControlSettings.KeysKey(ControlAction.Camera)));
        Assert.Equal("K", Row(ControlAction.Camera).Keys!.Label);
    }

    [Fact]
    public void EscCancelsAndBackspaceClears()
    {
        Click(Row(ControlAction.Gear).Keys!);
        // These four keys are not bindable: after all of them are tapped the cell still waits. The
        // cancel comes from Back(), which leaves the sheet open and the binding at G.
        foreach (var windowKey in new[] { Key.Escape, Key.F10, Key.F11, Key.F12 }) Tap(windowKey);
        Assert.True(panel.Capturing);
        panel.Back();    // the back key while waiting
        Assert.False(panel.Capturing);
        Assert.True(panel.Sheet!.ActiveSelf);
        Assert.Equal([Key.G], panel.Bindings[ControlAction.Gear].Keys);

        Click(Row(ControlAction.Gear).Pad!);
        // Backspace on the keyboard empties a pad cell too. With no cell waiting any more, the
        // next Back() closes the sheet itself.
        Tap(Key.Backspace);
        Assert.Empty(panel.Bindings[ControlAction.Gear].Pad);
        Assert.Equal(InputLabels.Unbound, Row(ControlAction.Gear).Pad!.Label);
        panel.Back();
        Assert.False(panel.Sheet!.ActiveSelf);
    }

    [Fact]
    public void APadCellTakesAButtonOrAStickPushedFromRest()
    {
        // The A press that opens the cell arrives in the same frame as the submit and must not be
        // taken as the binding; the next new press, RightShoulder, is.
        Frame(s => { s.PressGamepad(GamepadButton.A); Row(ControlAction.FireDrop).Pad!.Submit(); });   // A on the focused cell
        Frame(s => s.ReleaseGamepad(GamepadButton.A));
        Frame(s => s.PressGamepad(GamepadButton.RightShoulder));
        Assert.Equal([PadInput.Of(GamepadButton.RightShoulder)], panel.Bindings[ControlAction.FireDrop].Pad);

        // A stick already pushed when the cell is pressed must come back to rest first.
        input.SetAxis(GamepadAxes.RightY, -0.9f);
        Click(Row(ControlAction.Brake).Pad!);
        Frame(); Frame();
        Assert.True(panel.Capturing);
        input.SetAxis(GamepadAxes.RightY, 0f);
        Frame();
        // A push of 0.8 is kept only as axis and direction: LeftTrigger with sign 1, stored as
        // "LeftTrigger+".
        input.SetAxis(GamepadAxes.LeftTrigger, 0.8f);
        Frame();
        Assert.Equal([PadInput.Of(PadAxis.LeftTrigger, 1)], panel.Bindings[ControlAction.Brake].Pad);
        Assert.Equal("LeftTrigger+", prefs.GetString(ControlSettings.PadKey(ControlAction.Brake)));
    }

    [Fact]
    public void AConflictIsRedOnBothRowsWithTheOtherNameAndResetClearsIt()
    {
        // G is the default key of the landing gear, so giving it to throttle up makes a clash
        // without further setup.
        Click(Row(ControlAction.ThrottleUp).Keys!);
        Tap(Key.G);
        Assert.Equal("Key also on Landing gear", Row(ControlAction.ThrottleUp).Note!.Text);
        Assert.Equal("Key also on Throttle up", Row(ControlAction.Gear).Note!.Text);
        // The colours are compared between rows, not with a fixed value: the clashing rows match
        // and differ from the untouched camera row.
        Assert.Equal(Row(ControlAction.Gear).Keys!.LabelColor, Row(ControlAction.ThrottleUp).Keys!.LabelColor);
        Assert.NotEqual(Row(ControlAction.Camera).Keys!.LabelColor, Row(ControlAction.Gear).Keys!.LabelColor);
        Assert.Equal("", Row(ControlAction.Camera).Note!.Text);

        panel.InvertPitch!.Submit();
        Assert.True(panel.Bindings.InvertPitch);
        // Reset covers the inverted pitch as well as the keys, and the defaults must also be what
        // a fresh read of the preferences gives.
        panel.ResetAll!.Submit();
        Frame();
        Assert.True(panel.Bindings.SameAs(ControlBindings.Defaults));
        Assert.Equal("", Row(ControlAction.Gear).Note!.Text);
        Assert.True(ControlSettings.Read(prefs).SameAs(ControlBindings.Defaults));
    }

    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(2f, false, 1f)]
    [InlineData(1f, true, -0.5f)]
    public void MouseSteeringTakesTheSensitivityAndTheInvertedPitch(float sensitivity, bool invert, float expectedPitch)
    {
        // The settings are stored before the steering component is created. The offset is worth
        // 0.5 at sensitivity 1, so sensitivity 2 gives 1 and inversion gives -0.5.
        ControlSettings.Write(prefs, ControlBindings.Defaults.WithMouseSensitivity(sensitivity).WithInvertPitch(invert));
        var ui = scene.Services.Get<UiRoot>();
        var mouse = scene.CreateObject("Controls").AddComponent(new MouseSteering { DeadZone = 0f });
        var centre = ui.WindowSize / 2f;
        // The pointer above the centre by half the offset that gives full stick at sensitivity 1.
        float half = ui.WindowSize.Y * 0.5f * mouse.FullStickAt * 0.5f;
        // Window Y grows downwards, so subtracting from the centre puts the pointer above it.
        Frame(s => { s.SetPointerPosition(centre - new System.Numerics.Vector2(0, half)); s.PressPointer(0); });
        Frame();
        Assert.Equal(expectedPitch, input.GetAxis("Mouse Y"), 3);
    }
}
