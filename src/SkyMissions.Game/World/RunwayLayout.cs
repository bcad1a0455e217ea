using System.Numerics;

namespace SkyMissions.Game.World;

/// <summary>The airport's runways; terrain flattens around them and the renderer and physics place them from here.</summary>
public sealed class RunwayLayout
{
    /// <summary>Everything a craft starts or lands on sits at this height.</summary>
    public const float Height = 80f;

    public RunwayLayout(IReadOnlyList<Runway> runways, float flatMargin, float blendWidth)
    {
        Runways = runways; FlatMargin = flatMargin; BlendWidth = blendWidth;
    }

    public IReadOnlyList<Runway> Runways { get; }

    /// <summary>Ground within this distance of a runway is exactly at <see cref="Height"/>.</summary>
    public float FlatMargin { get; }

    /// <summary>Width of the band over which the flat airfield blends into the hills.</summary>
    public float BlendWidth { get; }

    /// <summary>
    /// The main airport. The long runway runs along Z through the origin and stays inside the landing
    /// zone of the tunnels level (−225 ≤ x ≤ 525, −432 ≤ z ≤ 350); a shorter one crosses it along X.
    /// </summary>
    public static RunwayLayout MainAirport { get; } = new(
    [
        new Runway("18/36", new Vector3(0f, Height, -40f), 760f, 60f, 0f),
        new Runway("09/27", new Vector3(150f, Height, -250f), 640f, 45f, 90f),
    ], flatMargin: 150f, blendWidth: 450f);

    public Runway Main => Runways[0];

    public float DistanceTo(float x, float z)
    {
        float d = float.MaxValue;
        foreach (var r in Runways) d = MathF.Min(d, r.DistanceTo(x, z));
        return d;
    }

    /// <summary>The runway under (x, z), or null.</summary>
    public Runway? Find(float x, float z)
    {
        foreach (var r in Runways) if (r.Contains(x, z)) return r;
        return null;
    }

    /// <summary>1 on the flat airfield, 0 outside the blend band.</summary>
    public float FlatWeight(float x, float z) =>
        1f - Noise2D.SmoothStep(FlatMargin, FlatMargin + BlendWidth, DistanceTo(x, z));
}
