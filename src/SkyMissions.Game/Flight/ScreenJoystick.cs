using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// The on-screen stick: dragging the knob inside its base writes the roll and pitch axes; letting
/// go springs it back to the centre.
/// </summary>
public sealed class ScreenJoystick : Component
{
    public UiElement? Base { get; set; }
    public UiElement? Knob { get; set; }
    public string HorizontalAxis { get; set; } = "Mouse X";
    public string VerticalAxis { get; set; } = "Mouse Y";

    Vector2 stick;
    bool dragging;
    InputState? input;

    public Vector2 Stick => stick;

    protected override void Start()
    {
        input = Scene.Services.TryGet<InputState>();
        if (Base is null) return;
        Base.RaycastTarget = true;
        Base.PointerDown += Follow;
        Base.Drag += Follow;
        Base.PointerUp += _ => { dragging = false; stick = Vector2.Zero; PlaceKnob(); Write(); };
    }

    void Follow(Vector2 pointer)
    {
        if (Base is null) return;
        var r = Base.ScreenRect;
        var centre = r.Center;
        float radius = MathF.Max(1f, MathF.Min(r.Width, r.Height) * 0.5f);
        var v = (pointer - centre) / radius;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        // Screen y grows downwards; pushing the stick up asks for nose down, as a real stick does.
        stick = new Vector2(v.X, -v.Y);
        dragging = true;
        PlaceKnob();
        Write();
    }

    void PlaceKnob()
    {
        if (Knob is null || Base is null) return;
        float travel = Base.Size.X * 0.5f - Knob.Size.X * 0.5f;
        Knob.Position = new Vector2(stick.X, -stick.Y) * travel;
    }

    void Write()
    {
        if (input is null) return;
        input.SetAxis(HorizontalAxis, stick.X);
        input.SetAxis(VerticalAxis, stick.Y);
    }

    // Keeps the axes held while dragging, over whatever the keyboard wrote this frame.
    protected override void Update()
    {
        if (dragging) Write();
    }
}
