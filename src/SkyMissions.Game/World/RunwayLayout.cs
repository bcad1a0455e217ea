using System.Numerics;

namespace SkyMissions.Game.World;

/// <summary>The airport's runways; terrain flattens around them and the renderer and physics place them from here.</summary>
public sealed class RunwayLayout
{
    /// <summary>Everything a craft starts or lands on sits at this height.</summary>
    public const float Height = 80f;

    public RunwayLayout(IReadOnlyList<Runway> runways, float flatMargin, float blendWidth, IReadOnlyList<ClimbOut>? extraClimbOuts = null)
    {
        Runways = runways; FlatMargin = flatMargin; BlendWidth = blendWidth;
        var lanes = new List<ClimbOut>();
        foreach (var r in runways)
        {
            var half = r.Direction * (r.Length * 0.5f);
            lanes.Add(new ClimbOut(r.Center + half, r.Direction, ClimbOutLength));
            lanes.Add(new ClimbOut(r.Center - half, -r.Direction, ClimbOutLength));
        }
        if (extraClimbOuts is not null) lanes.AddRange(extraClimbOuts);
        ClimbOuts = lanes;
    }

    /// <summary>A lane of open air off the end of a runway: ground in it stays at or below <see cref="Height"/>.</summary>
    public readonly record struct ClimbOut(Vector3 From, Vector3 Direction, float Length);

    /// <summary>Beyond each runway end the ground stays at runway height or lower this far, so a craft that lifts off on its own climbs away.</summary>
    public const float ClimbOutLength = 2000f;
    /// <summary>Half the width of a climb-out lane at full depth, and the band over which it blends into the land.</summary>
    public const float ClimbOutHalfWidth = 250f, ClimbOutBlend = 300f;

    public IReadOnlyList<ClimbOut> ClimbOuts { get; }

    /// <summary>1 inside a climb-out lane, falling to 0 across its blend band.</summary>
    public float ClimbOutWeight(float x, float z)
    {
        float w = 0f;
        foreach (var c in ClimbOuts)
        {
            float dx = x - c.From.X, dz = z - c.From.Z;
            float along = dx * c.Direction.X + dz * c.Direction.Z;
            float across = MathF.Abs(dx * c.Direction.Z - dz * c.Direction.X);
            float outAlong = MathF.Max(MathF.Max(-along, along - c.Length), 0f);
            float outAcross = MathF.Max(across - ClimbOutHalfWidth, 0f);
            float d = MathF.Sqrt(outAlong * outAlong + outAcross * outAcross);
            w = MathF.Max(w, 1f - Noise2D.SmoothStep(0f, ClimbOutBlend, d));
        }
        return w;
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
    ], flatMargin: 150f, blendWidth: 450f,
        // The carrier south of the island launches north, towards the coast.
        [new ClimbOut(new Vector3(0f, Height, -3420f), Vector3.UnitZ, ClimbOutLength)]);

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
