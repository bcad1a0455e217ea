namespace SkyMissions.Runtime.Animation;

public enum PathInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>A curve through every key (Catmull-Rom), for camera flights.</summary>
    Smooth,
}
