namespace SkyMissions.Desktop.Rendering;

public enum RenderQuality
{
    /// <summary>Plain sky, no fog, no detail noise, coarse terrain: for slow software GL.</summary>
    Low,
    High,
}
