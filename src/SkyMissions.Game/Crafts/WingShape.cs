using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// A straight tapered lifting surface with an airfoil section: wings, tailplanes and fins.
/// Root is the root leading edge; the chord runs back along -Z; the span runs along SpanDir
/// (which carries the dihedral) and the section thickness along ThickDir.
/// </summary>
internal readonly record struct WingShape(Vector3 Root, Vector3 SpanDir, Vector3 ThickDir, float Span, float RootChord,
    float TipChord, float Sweep, float Thickness = 0.12f)
{
    /// <summary>A right-hand wing with dihedral in degrees.</summary>
    public static WingShape Right(Vector3 root, float span, float rootChord, float tipChord, float sweep,
        float dihedralDeg = 4f, float thickness = 0.12f)
    {
        float d = dihedralDeg * MathF.PI / 180f;
        var spanDir = new Vector3(MathF.Cos(d), MathF.Sin(d), 0f);
        var thick = new Vector3(-MathF.Sin(d), MathF.Cos(d), 0f);
        return new WingShape(root, spanDir, thick, span, rootChord, tipChord, sweep, thickness);
    }

    /// <summary>A fin standing on <paramref name="root"/>, leaning out by <paramref name="cantDeg"/> towards +X.</summary>
    public static WingShape Fin(Vector3 root, float height, float rootChord, float tipChord, float sweep,
        float cantDeg = 0f, float thickness = 0.1f)
    {
        float c = cantDeg * MathF.PI / 180f;
        var up = new Vector3(MathF.Sin(c), MathF.Cos(c), 0f);
        var side = new Vector3(MathF.Cos(c), -MathF.Sin(c), 0f);
        return new WingShape(root, up, side, height, rootChord, tipChord, sweep, thickness);
    }

    /// <summary>The same surface reflected to the other side of the craft.</summary>
    public WingShape Mirrored() => this with
    {
        Root = Root * new Vector3(-1, 1, 1), SpanDir = SpanDir * new Vector3(-1, 1, 1), ThickDir = ThickDir * new Vector3(-1, 1, 1),
    };

    public float ChordAt(float eta) => RootChord + (TipChord - RootChord) * eta;

    /// <summary>Point on the mean line at span fraction eta and chord fraction x.</summary>
    public Vector3 At(float eta, float x) =>
        Root + SpanDir * (Span * eta) - new Vector3(0, 0, Sweep * eta + x * ChordAt(eta));

    public Vector3 Tip => At(1f, 0.5f);

    /// <summary>
    /// Adds the panel between span fractions eta0..eta1 and chord fractions x0..x1
    /// (cut chords leave a flat face, so ailerons and elevators can be split off).
    /// </summary>
    public void Build(MeshBuilder b, float eta0, float eta1, float x0, float x1, Func<Vector3, float, Rgba> color,
        int stations = 3, int pointsPerSide = 6)
    {
        var xs = new List<float>();
        for (int i = 0; i <= pointsPerSide; i++)
        {
            float t = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / pointsPerSide); // cosine spacing rounds the nose
            xs.Add(x0 + (x1 - x0) * t);
        }
        // Ring: upper surface back to front, then lower front to back; zero-thickness ends appear once.
        var ringX = new List<(float x, float side)>();
        for (int i = xs.Count - 1; i >= 0; i--) ringX.Add((xs[i], 1f));
        for (int i = 0; i < xs.Count; i++)
        {
            bool thinEnd = (i == 0 && x0 <= 0f) || (i == xs.Count - 1 && x1 >= 1f);
            if (!thinEnd) ringX.Add((xs[i], -1f));
        }

        var rings = new List<Vector3[]>();
        var etaOf = new Dictionary<Vector3, float>();
        for (int s = 0; s <= stations; s++)
        {
            float eta = eta0 + (eta1 - eta0) * s / stations;
            float chord = ChordAt(eta);
            var ring = new Vector3[ringX.Count];
            for (int k = 0; k < ringX.Count; k++)
            {
                var (x, side) = ringX[k];
                ring[k] = At(eta, x) + ThickDir * (side * HalfThickness(x) * chord);
                etaOf[ring[k]] = eta;
            }
            rings.Add(ring);
        }
        b.AddSurface(rings, p => color(p, etaOf.TryGetValue(p, out var e) ? e : eta1));
    }

    public void Build(MeshBuilder b, float eta0, float eta1, float x0, float x1, Rgba color) =>
        Build(b, eta0, eta1, x0, x1, (_, _) => color);

    // Symmetric four-digit section with a closed trailing edge.
    float HalfThickness(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 5f * Thickness * (0.2969f * MathF.Sqrt(x) - 0.126f * x - 0.3516f * x * x + 0.2843f * x * x * x - 0.1036f * x * x * x * x);
    }
}
