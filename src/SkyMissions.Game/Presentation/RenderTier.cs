namespace SkyMissions.Game.Presentation;

/// <summary>
/// The device tier the scenes chose, for the renderer: low end draws a plain sky, no fog and the
/// cheaper water and ground. Null until a scene has decided.
/// </summary>
public static class RenderTier
{
    public static bool? LowEnd { get; private set; }

    public static event Action<bool>? Changed;

    /// <summary>Publishes "LowEndDevice": 1 low end, 0 normal; any other value leaves the tier as it was.</summary>
    public static void Publish(int lowEndDevice)
    {
        bool? tier = lowEndDevice switch { 1 => true, 0 => false, _ => LowEnd };
        if (tier == LowEnd) return;
        LowEnd = tier;
        if (tier is bool b) Changed?.Invoke(b);
    }

    internal static void Reset() => LowEnd = null;
}
