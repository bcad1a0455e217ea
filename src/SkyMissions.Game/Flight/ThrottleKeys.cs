using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// The throttle from the keys, triggers and stick bound to it (R / Shift up, F / Ctrl down, the
/// triggers and the right stick unless rebound), which the desktop writes to one axis. The
/// on-screen bar asks for a rate of change, which a key cannot hold steady; so keys move a
/// throttle lever instead, through its range in <see cref="FullTravelSeconds"/> of holding, and the
/// throttle follows the lever and stays there when the key is let go. The bar shows the lever and
/// still does everything it does when opened or closed (unfreezing, propellers, flags). Dragging the
/// bar with the mouse hands it back to the bar's own rule.
/// </summary>
public sealed class ThrottleKeys : Component
{
    public UiScrollbar? Bar { get; set; }
    public AeroplaneController? Plane { get; set; }
    /// <summary>Seconds of holding a key to move the lever from closed to full.</summary>
    public float FullTravelSeconds { get; set; } = 3f;
    /// <summary>Throttle input per unit of the throttle's distance from the lever.</summary>
    public float FollowGain { get; set; } = 10f;

    bool keysOwn;
    float lever;
    float lastSet = float.NaN;
    string axis = "Vertical";

    public bool KeysOwnTheThrottle => keysOwn;
    public float Lever => lever;

    protected override void Start()
    {
        Plane ??= Scene.FindWithTag("Player")?.GetComponent<AeroplaneController>();
        if (GetComponent<InputAxisScrollbar>() is { } b) axis = b.axis;
    }

    protected override void Update()
    {
        if (Bar is null || Scene.Services.TryGet<InputState>() is not { } input || !Bar.ActiveInHierarchy || !Bar.Interactable) return;
        // Someone else moved the bar (a mouse drag, the demo pilot): the bar's own rule again.
        if (keysOwn && Bar.Value != lastSet) keysOwn = false;
        // The desktop folds every throttle key, trigger and stick of the controls table into one axis.
        float move = Math.Clamp(input.GetAxis(GamepadAxes.Throttle), -1f, 1f);
        if (move != 0f && Time.TimeScale != 0f)
        {
            if (!keysOwn) { lever = Plane?.Throttle ?? Bar.Value; keysOwn = true; }
            lever = Math.Clamp(lever + move * Time.UnscaledDeltaTime / FullTravelSeconds, 0f, 1f);
        }
        if (!keysOwn) return;
        if (Bar.Value != lever) Bar.Value = lever;
        lastSet = Bar.Value;
        // After the bar's own write: the throttle runs to the lever and holds there.
        if (Plane is not null) input.SetAxis(axis, Math.Clamp((lever - Plane.Throttle) * FollowGain, -1f, 1f));
    }
}
