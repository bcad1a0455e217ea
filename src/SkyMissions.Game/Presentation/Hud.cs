using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>The in-level screen: the elements other components find and the objects standing for them.</summary>
public sealed class Hud
{
    public required UiCanvas Canvas { get; init; }
    public required UiScrollbar ThrottleBar { get; init; }
    public required UiButton Brake { get; init; }
    public required UiButton SpeedUp { get; init; }
    public required UiButton CameraButton { get; init; }
    public required UiButton Pause { get; init; }
    public required UiElement JoystickBase { get; init; }
    public required UiElement JoystickKnob { get; init; }
    public required UiElement ArrowPad { get; init; }
    public required UiText HeightText { get; init; }
    public required UiText SpeedText { get; init; }
    public required UiSlider HeightBar { get; init; }
    public required UiImage ThrottleFill { get; init; }
    public required UiText Hint { get; init; }
    /// <summary>On-screen pieces by their scene names, as objects the level setup can show and hide.</summary>
    public required Dictionary<string, GameObject> Pieces { get; init; }
}
