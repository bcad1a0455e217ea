using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

/// <summary>Tells the control hints when the stick is used (on screen, keys or gamepad) and when the keyboard stands in for a button.</summary>
public sealed class TutorialControlsWatch : Component
{
    public GamePlayTutorial? Tutorial;
    /// <summary>The steering hint, kept in the words of the control scheme in use.</summary>
    public Runtime.UI.UiText? SteerText;
    public Func<string>? SteerWords;

    protected override void Update()
    {
        if (SteerText is not null && SteerWords is not null) SteerText.Text = SteerWords();
        if (Tutorial is null || Scene.Services.TryGet<InputState>() is not { } input) return;
        if (MathF.Abs(input.GetAxis("Mouse X")) > 0.3f || MathF.Abs(input.GetAxis("Mouse Y")) > 0.3f) Tutorial.JoystickEvent();
        if (input.GetButtonDown(Flight.GamepadAxes.BrakeButton)) Tutorial.BrakeEvent();
        if (input.GetButtonDown(Flight.GamepadAxes.CameraButton)) Tutorial.CameraEvent();
    }
}
