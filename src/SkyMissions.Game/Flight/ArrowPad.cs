/*
 * Turns held arrow buttons into the two mouse axes by summing their directions, rewriting them
 * each Update while one is down.
 */
using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>Four on-screen arrow buttons that hold the stick to one side while pressed.</summary>
public sealed class ArrowPad : Component
{
    readonly Dictionary<UiButton, Vector2> held = new();
    readonly List<(UiButton button, Vector2 direction)> arrows = new();

    public void AddArrow(UiButton button, Vector2 direction)
    {
        arrows.Add((button, direction));
        button.PointerDown += _ => held[button] = direction;
        // Writes once more after release, since Update stops writing when nothing is held and the
        // axes would keep their last value.
        button.PointerUp += _ => { held.Remove(button); Write(); };
    }

    protected override void Update()
    {
        if (held.Count > 0) Write();
    }

    void Write()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input) return;
        var sum = Vector2.Zero;
        foreach (var d in held.Values) sum += d;
        // Opposite arrows cancel to 0.
        input.SetAxis("Mouse X", Math.Clamp(sum.X, -1f, 1f));
        input.SetAxis("Mouse Y", Math.Clamp(sum.Y, -1f, 1f));
    }
}
