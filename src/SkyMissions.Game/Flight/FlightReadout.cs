using System.Globalization;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>Shows the craft's air speed and the throttle bar's fill on the in-level screen.</summary>
public sealed class FlightReadout : Component
{
    public AeroplaneController? Plane { get; set; }
    public UiText? SpeedText { get; set; }
    public UiScrollbar? Bar { get; set; }
    public UiImage? BarFill { get; set; }
    public UiText? Hint { get; set; }

    int shownSpeed = -1;

    protected override void Update()
    {
        if (Plane is not null && SpeedText is not null)
        {
            int kmh = (int)MathF.Round(Plane.ForwardSpeed * 3.6f);
            if (kmh != shownSpeed) { shownSpeed = kmh; SpeedText.Text = kmh.ToString(CultureInfo.InvariantCulture) + " KM/H"; }
        }
        if (Bar is not null && BarFill is not null) BarFill.FillAmount = Bar.Value;
        if (Hint is not null && Hint.Active && InputAxisScrollbar.ignoreInputAxisBarControl) Hint.Active = false;
    }
}
