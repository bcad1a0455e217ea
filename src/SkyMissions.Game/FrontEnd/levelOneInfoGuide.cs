using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The timed guide of level 1: a pointing hand moves from control to control while a short text
/// names each one. It runs every time it starts; nothing remembers that it ran.
/// </summary>
public sealed class levelOneInfoGuide : Component
{
    public GameObject? imagePointingTutorial;
    public GameObject? _instructionPanel;
    public UiText? _infoText;

    Animator? _animatorPointingImage;

    protected override void Start()
    {
        _animatorPointingImage = imagePointingTutorial?.GetComponent<Animator>();
        Invoke(nameof(StartTutorials), 5f);
    }

    public void StartTutorials()
    {
        if (_animatorPointingImage is null) return;
        Invoke(nameof(ThrottleAnim), 2f);
        Invoke(nameof(JoyStickAnim), 10f);
        Invoke(nameof(BreakAnim), 20f);
        Invoke(nameof(SpeedAnim), 30f);
        Invoke(nameof(CameraAnim), 45f);
        Invoke(nameof(CloseOrHide), 50f);
    }

    /// <summary>The steering step speaks of the control on the screen: the scheme in use ("ChooseControls") when it is shown.</summary>
    public void ThrottleAnim() => Step("throttle", (Scene.Services.TryGet<Runtime.Storage.IPreferenceStore>()?.GetInt(LevelPlay.PrefKeys.ChooseControls) ?? 2) switch
    {
        0 => $"Hold the left mouse button and move it (or {SteerKeys}) to move the airplane Up/Down and Left/Right",
        1 => $"These are the arrow buttons (or {SteerKeys}), to move the airplane Up/Down and Left/Right",
        _ => "It's JoyStick, You can Move Airplane Up/Down and Move Towards Left/Right",
    });

    string SteerKeys => Flight.Bindings.InputLabels.SteerKeys(Flight.Bindings.ControlSettings.For(Scene.Services.TryGet<Runtime.Storage.IPreferenceStore>()));

    public void JoyStickAnim()
    {
        Step("joystick", "It's Break, to Slow Down if it's out of control");
        _instructionPanel?.SetActive(true);
    }

    public void BreakAnim() => Step("break", "It's Speed Up/Down Airplane");
    public void SpeedAnim() => Step("speed", "It's for different Camera View of Airplane");
    public void CameraAnim() => Step("camera", "It's Pause Button for Game Pause");

    public void CloseOrHide()
    {
        imagePointingTutorial?.SetActive(false);
        Invoke(nameof(PanelOn), 1f);
        Invoke(nameof(PanelOff), 7f);
    }

    public void PanelOn() => _instructionPanel?.SetActive(true);
    public void PanelOff() => _instructionPanel?.SetActive(false);

    void Step(string parameter, string text)
    {
        _animatorPointingImage?.SetBool(parameter, true);
        if (_infoText is not null) _infoText.Text = text;
        Invoke(nameof(PanelOn), 1f);
        Invoke(nameof(PanelOff), 8f);
    }
}
