using System.Runtime.CompilerServices;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop.Ui;

/// <summary>
/// Optional drawing details the UI model has no fields for: corner radius, border and shadow. Attach one to a
/// panel, image or button with <see cref="Set"/>; elements without one get the theme's defaults.
/// Lengths are in reference units, like the model's sizes.
/// </summary>
public sealed record UiLook(float CornerRadius = 14f, Rgba? Border = null, float BorderWidth = 1f, bool Shadow = true)
{
    static readonly ConditionalWeakTable<UiElement, UiLook> looks = new();

    public static readonly UiLook Panel = new(14f, new Rgba(255, 255, 255, 22));
    public static readonly UiLook Flat = new(0f, null, 0f, false);
    public static readonly UiLook Pill = new(1000f, null, 0f, false);

    public static T Set<T>(T element, UiLook look) where T : UiElement
    {
        looks.AddOrUpdate(element, look);
        return element;
    }

    public static UiLook? Of(UiElement element) => looks.TryGetValue(element, out var l) ? l : null;
}
