using System.Globalization;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// Shows the craft's air speed and the throttle bar's fill on the in-level screen; once the pilot has
/// jumped, the gauges follow the parachutist instead of the empty craft.
/// </summary>
public sealed class FlightReadout : Component
{
    public AeroplaneController? Plane { get; set; }
    public UiText? SpeedText { get; set; }
    public UiScrollbar? Bar { get; set; }
    public UiImage? BarFill { get; set; }
    public UiText? Hint { get; set; }
    public UiText? HeightText { get; set; }

    int shownSpeed = -1;
    Rigidbody? jumper;
    double nextJumperLook;

    protected override void Update()
    {
        if (Jumper() is { } chute)
        {
            ShowSpeed(chute.Velocity.Length());
            if (HeightText is not null && FlightRules.HeightText(chute.Transform.Position.Y) is string text) HeightText.Text = text;
        }
        else if (Plane is not null) ShowSpeed(Plane.ForwardSpeed);
        if (Bar is not null && BarFill is not null) BarFill.FillAmount = Bar.Value;
        if (Hint is not null && Hint.Active && InputAxisScrollbar.ignoreInputAxisBarControl) Hint.Active = false;
    }

    void ShowSpeed(float unitsPerSecond)
    {
        if (SpeedText is null) return;
        int kmh = (int)MathF.Round(unitsPerSecond * 3.6f);
        if (kmh != shownSpeed) { shownSpeed = kmh; SpeedText.Text = kmh.ToString(CultureInfo.InvariantCulture) + " KM/H"; }
    }

    /// <summary>The parachutist's body while one is in the air; looked for twice a second, not every frame.</summary>
    Rigidbody? Jumper()
    {
        if (jumper is { IsDestroyed: false } && jumper.GameObject.ActiveInHierarchy) return jumper;
        jumper = null;
        if (Time.Time < nextJumperLook) return null;
        nextJumperLook = Time.Time + 0.5f;
        if (Scene.FindComponent<ParaGliderOrDestroy>() is { GameObject.ActiveInHierarchy: true } chute) jumper = chute.GetComponent<Rigidbody>();
        return jumper;
    }
}
