/*
 * Rewrites the text from the slider on each update, once both are assigned.
 */
using System.Globalization;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>Shows a slider's position as a percentage beside it.</summary>
public sealed class SliderPercent : Component
{
    public UiSlider? Slider;
    public UiText? ValueText;

    protected override void Update()
    {
        if (Slider is not null && ValueText is not null) ValueText.Text = Percent(Slider.NormalizedValue);
    }

    /// <summary>
    /// Clamps before scaling and rounds halves upward: 0.125 becomes 12.5 and shows "13%", where
    /// the default rounding to even would give 12.
    /// </summary>
    public static string Percent(float normalized) =>
        ((int)MathF.Round(Math.Clamp(normalized, 0f, 1f) * 100f, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";
}
