namespace SkyMissions.Desktop.Rendering;

public enum RenderQuality
{
    /// <summary>Plain sky, no fog, no detail noise, coarse terrain: for slow software GL.</summary>
    Low,
    /// <summary>Sky, clouds and fog, but coarser terrain and no detail noise.</summary>
    Medium,
    High,
}
