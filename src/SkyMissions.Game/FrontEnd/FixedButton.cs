using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>A hold button others can poll: pressed between pointer down and up.</summary>
public sealed class FixedButton : Component
{
    public UiElement? Target;
    public bool Pressed { get; private set; }

    protected override void Awake()
    {
        if (Target is null) return;
        Target.RaycastTarget = true;
        Target.PointerDown += _ => OnPointerDown();
        Target.PointerUp += _ => OnPointerUp();
    }

    public void OnPointerDown() => Pressed = true;
    public void OnPointerUp() => Pressed = false;
}
