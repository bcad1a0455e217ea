namespace SkyMissions.Runtime.Physics;

/// <summary>How a force value is turned into motion during one fixed step.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over one fixed step, mass-dependent.</summary>
    Force,
    /// <summary>m/s², over one fixed step, ignores mass.</summary>
    Acceleration,
    /// <summary>N·s, at once, mass-dependent.</summary>
    Impulse,
    /// <summary>m/s, at once, ignores mass.</summary>
    VelocityChange,
}
