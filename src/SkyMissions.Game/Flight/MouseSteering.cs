using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// The desktop's stand-in for tilt steering: while the left button is held (pressed away from the
/// on-screen controls), the pointer's offset from the middle of the window is the stick.
/// </summary>
public sealed class MouseSteering : Component
{
    /// <summary>Offset from the centre, as a share of half the window height, that gives full stick at mouse sensitivity 1.</summary>
    public float FullStickAt { get; set; } = 0.6f;
    public float DeadZone { get; set; } = 0.06f;

    bool steering;

    protected override void Update()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input || Scene.Services.TryGet<UiRoot>() is not { } ui) return;
        if (input.GetPointerButtonDown(0)) steering = !ui.IsPointerOverUi;
        if (steering && !input.GetPointerButton(0))
        {
            steering = false;
            input.SetAxis("Mouse X", 0f);
            input.SetAxis("Mouse Y", 0f);
        }
        if (!steering || ui.WindowSize.Y <= 0) return;
        var controls = Bindings.ControlSettings.For(Scene.Services.TryGet<Runtime.Storage.IPreferenceStore>());
        var centre = ui.WindowSize / 2f;
        var v = (input.PointerPosition - centre) / (ui.WindowSize.Y * 0.5f * FullStickAt / controls.MouseSensitivity);
        input.SetAxis("Mouse X", Shape(v.X));
        // Pointer above the centre pushes the stick forward: nose down (up, with the pitch inverted).
        input.SetAxis("Mouse Y", Shape(controls.InvertPitch ? v.Y : -v.Y));
    }

    float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a < DeadZone) return 0f;
        return MathF.Sign(x) * MathF.Min(1f, (a - DeadZone) / (1f - DeadZone));
    }
}
