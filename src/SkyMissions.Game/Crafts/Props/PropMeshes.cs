/*
 * Models level props out of simple solids whose sizes and positions are written directly in prop
 * space. Each method fills its own MeshBuilder with boxes, cylinders, ellipsoids, tori, sheets or
 * a LoftShape hull and returns the result of ToMesh, so the methods can be called in any order and
 * share nothing but the colour constants. The builder's Transform is left at identity, which means
 * the coordinates in the code are the final ones. Solids are not welded together: they overlap to
 * hide joints, and painted details sit slightly proud of the surface beneath so that two faces do
 * not fight for the same depth. Colour functions are sampled at vertices, so coarse shapes give
 * coarse paint edges.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Crafts.Props;

/// <summary>
/// Cheap shared meshes for level props. Each call builds a new mesh: build once per level and
/// share it between instances, since the renderer uploads per mesh reference.
/// Props stand on their origin (y = 0 is the ground) unless said otherwise.
/// </summary>
public static class PropMeshes
{
    static readonly Rgba Red = new(220, 45, 40);
    static readonly Rgba White = new(245, 245, 240);
    static readonly Rgba Black = new(30, 30, 32);
    static readonly Rgba Gold = new(240, 190, 40);
    static readonly Rgba Wood = new(120, 80, 45);
    static readonly Rgba Steel = new(130, 136, 144);
    static readonly Rgba DarkSteel = new(70, 74, 80);
    /// <summary>
    /// This palette is separate from Livery's: Glass here is (40, 70, 120) while Livery.Glass is
    /// (28, 44, 92), so a change to one does not reach the other.
    /// </summary>
    static readonly Rgba Glass = new(40, 70, 120);

    /// <summary>A fly-through ring facing Z, centred on the origin.</summary>
    public static MeshData Ring(float radius = 4f, float thickness = 0.35f, Rgba? color = null)
    {
        var b = new MeshBuilder();
        // A default argument must be a compile-time constant, so null stands for Gold. The radius
        // runs to the middle of the tube: the defaults leave an opening of 4 - 0.35 = 3.65 and
        // reach out to 4.35, which matters when a fly-through test is matched to the mesh.
        b.AddTorus(Vector3.Zero, Vector3.UnitZ, radius, thickness, color ?? Gold, 32, 8);
        return b.ToMesh();
    }

    /// <summary>Two posts and a chequered banner; fly between the posts along Z.</summary>
    public static MeshData CheckpointGate(float width = 10f, float height = 7f)
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f;
        foreach (float x in new[] { -hw, hw })
        {
            b.AddCylinder(new Vector3(x, 0, 0), new Vector3(x, height, 0), 0.3f, 0.25f, Red, 10);
            // The ball spans height - 0.2 to height + 0.6 and so swallows the flat top of the
            // post.
            b.AddEllipsoid(new Vector3(x, height + 0.2f, 0), new Vector3(0.4f), White, 8, 5);
        }
        const int squares = 10;
        for (int i = 0; i < squares; i++)
        {
            // Both edges come from the index rather than from a running sum, so neighbouring
            // squares share an edge and the last one ends at the right-hand post. At width 10 the
            // first square runs from -5 to -4.
            float x0 = -hw + width * i / squares, x1 = -hw + width * (i + 1) / squares;
            // Row 0 covers height - 0.6 to height - 0.1 and row 1 hangs directly below, down to
            // height - 1.1. With the default height of 7 the free space under the banner is
            // therefore 5.9. Adding row to i shifts the second row by one square, which makes the
            // chequer.
            for (int row = 0; row < 2; row++)
                b.AddBox(new Vector3((x0 + x1) * 0.5f, height - 0.35f - row * 0.5f, 0), new Vector3(x1 - x0, 0.5f, 0.12f),
                    (i + row) % 2 == 0 ? Black : White);
        }
        return b.ToMesh();
    }

    /// <summary>A pole with a chequered flag flying towards +X.</summary>
    public static MeshData FinishFlag(float poleHeight = 5f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, poleHeight, 0), 0.07f, 0.05f, Steel, 8);
        b.AddEllipsoid(new Vector3(0, poleHeight + 0.08f, 0), new Vector3(0.12f), Gold, 6, 4);
        const int cols = 4, rows = 3;
        float w = 1.8f, h = 1.2f, top = poleHeight - 0.05f;
        for (int i = 0; i < cols; i++)
            for (int j = 0; j < rows; j++)
            {
                float x0 = w * i / cols, x1 = w * (i + 1) / cols, y0 = top - h * (j + 1) / rows, y1 = top - h * j / rows;
                // The ripple depends on x alone, so cells meet without cracks, and it is zero at x
                // = 0, where the cloth meets the pole's axis. At x = 0.45 it is 0.12 * sin(1.35),
                // about 0.117.
                float z0 = 0.12f * MathF.Sin(x0 * 3f), z1 = 0.12f * MathF.Sin(x1 * 3f); // a little ripple
                b.AddQuad(new Vector3(x0, y0, z0), new Vector3(x1, y0, z1), new Vector3(x1, y1, z1), new Vector3(x0, y1, z0),
                    (i + j) % 2 == 0 ? Black : White, doubleSided: true);
            }
        return b.ToMesh();
    }

    /// <summary>A coin standing on its edge, facing Z, centred on the origin; spin it about Y.</summary>
    public static MeshData Coin(float radius = 0.7f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0, -0.07f), new Vector3(0, 0, 0.07f), radius * 0.85f, radius * 0.85f, Gold, 16);
        // The rim's inner edge, at 0.75 of the radius, lies inside the disc's 0.85, so no gap
        // shows; its outer edge is at 1.01. The disc's half thickness stays 0.07 while the rim's
        // grows with the radius (0.091 at 0.7), so below a radius of about 0.54 the rim no longer
        // stands above the faces.
        b.AddTorus(Vector3.Zero, Vector3.UnitZ, radius * 0.88f, radius * 0.13f, new Rgba(255, 215, 80), 16, 6);
        return b.ToMesh();
    }

    /// <summary>
    /// A fixed-size can, 0.6 wide and 0.3 deep, with its body between y = 0 and 0.9 and its label
    /// on the +Z side.
    /// </summary>
    public static MeshData FuelCan()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.3f), Red);
        b.AddBox(new Vector3(0, 0.95f, -0.05f), new Vector3(0.4f, 0.08f, 0.08f), DarkSteel);
        b.AddCylinder(new Vector3(0.2f, 0.9f, 0.05f), new Vector3(0.22f, 1.05f, 0.08f), 0.06f, 0.05f, Gold, 8);
        // The can's front face is at z = 0.15 and the label's at 0.16; without that step the two
        // would flicker.
        b.AddBox(new Vector3(0, 0.45f, 0.155f), new Vector3(0.35f, 0.35f, 0.01f), White);
        return b.ToMesh();
    }

    /// <summary>A party balloon floating with its centre at the origin, string hanging below.</summary>
    public static MeshData Balloon(Rgba? color = null)
    {
        var b = new MeshBuilder();
        var c = color ?? Red;
        // The ellipsoid's poles lie on the Z axis, so the pale top follows no ring of vertices and
        // its edge at y = 0.6 is only approximate.
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.9f, 1.1f, 0.9f), p => p.Y > 0.6f ? Rgba.Lerp(c, White, 0.35f) : c, 14, 10);
        // The neck starts at -1.05, just inside the skin whose lowest point is -1.1, and flares
        // downwards to where the string begins.
        b.AddCylinder(new Vector3(0, -1.05f, 0), new Vector3(0, -1.3f, 0), 0.05f, 0.14f, c, 6);
        b.AddCylinder(new Vector3(0, -1.3f, 0), new Vector3(0, -3.2f, 0), 0.015f, 0.015f, White, 4, smooth: false);
        return b.ToMesh();
    }

    /// <summary>A gull facing +Z with wings spread along X; flap by rolling the whole bird or swapping meshes.</summary>
    public static MeshData Bird(float wingLift = 0.3f)
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.18f, 0.16f, 0.5f), White, 8, 6);
        b.AddEllipsoid(new Vector3(0, 0.1f, 0.45f), new Vector3(0.12f), White, 6, 4);
        b.AddCylinder(new Vector3(0, 0.08f, 0.55f), new Vector3(0, 0.06f, 0.75f), 0.05f, 0f, Gold, 6);
        foreach (float s in new[] { -1f, 1f })
        {
            // The roots at x = 0.12 are buried in the body, which is 0.18 wide on each side at its
            // middle, so the wings join it without a seam.
            var root0 = new Vector3(s * 0.12f, 0.05f, 0.2f); var root1 = new Vector3(s * 0.12f, 0.05f, -0.2f);
            // The tip gets only 0.6 of the lift, which bends the wing: at 0.3 the elbow is at y =
            // 0.35 and the tip at 0.18. A negative lift gives a downstroke.
            var mid = new Vector3(s * 0.8f, 0.05f + wingLift, 0.05f); var tip = new Vector3(s * 1.4f, wingLift * 0.6f, -0.15f);
            // Mirroring by s reverses the winding, so a single-sided wing would face up on one
            // side and down on the other.
            b.AddQuad(root0, mid, tip, root1, new Rgba(225, 225, 225), doubleSided: true);
            // The dark tip shares the edge from elbow to tip and adds a point ahead of it.
            // AddTriangle makes one face only, hence the second call with the last two points
            // swapped.
            b.AddTriangle(mid, tip, tip + new Vector3(-s * 0.2f, 0, 0.12f), Black);
            b.AddTriangle(mid, tip + new Vector3(-s * 0.2f, 0, 0.12f), tip, Black);
        }
        b.AddQuad(new Vector3(-0.15f, 0, -0.45f), new Vector3(0.15f, 0, -0.45f), new Vector3(0.22f, 0, -0.8f),
            new Vector3(-0.22f, 0, -0.8f), White, doubleSided: true);
        return b.ToMesh();
    }

    /// <summary>A missile flying along +Z, its centre at the origin.</summary>
    public static MeshData Missile(float length = 2.4f)
    {
        var b = new MeshBuilder();
        float r = length * 0.045f, half = length * 0.5f;
        b.AddCylinder(new Vector3(0, 0, -half), new Vector3(0, 0, half * 0.6f), r, r, White, 10);
        // A radius of zero pinches the last ring to a point; AddSurface then leaves out the end
        // cap and gives the tip one shared normal.
        b.AddCylinder(new Vector3(0, 0, half * 0.6f), new Vector3(0, 0, half), r, 0f, Red, 10);
        // The nozzle adds a fixed 0.05 behind the tail, so the mesh is that much longer than
        // length.
        b.AddCylinder(new Vector3(0, 0, -half - 0.05f), new Vector3(0, 0, -half), r * 0.7f, r * 0.9f, DarkSteel, 8);
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI / 4 + k * MathF.PI / 2;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // Corners run from the root at the tail, out to 3.5 radii, forward along the tip and
            // back to the root. The root chord is 0.22 of the length and the tip chord 0.1, which
            // sweeps the leading edge back.
            b.AddQuad(d * r + new Vector3(0, 0, -half), d * (r * 3.5f) + new Vector3(0, 0, -half),
                d * (r * 3.5f) + new Vector3(0, 0, -half + length * 0.1f), d * r + new Vector3(0, 0, -half + length * 0.22f), Steel, true);
        }
        return b.ToMesh();
    }

    /// <summary>A parachute with its load at the origin and the canopy above.</summary>
    public static MeshData Parachute(Rgba? color = null)
    {
        var b = new MeshBuilder();
        var c = color ?? new Rgba(240, 120, 30);
        // The angle about the vertical axis, shifted to 0..2π and divided by π/4, numbers eight
        // panels that alternate in colour; +X gives 4, an even panel. An angle of exactly π gives
        // 8, which is even like panel 0, so the seam matches.
        b.AddEllipsoid(new Vector3(0, 3.2f, 0), new Vector3(1.8f, 0.75f, 1.8f),
            p => (int)MathF.Floor((MathF.Atan2(p.Z, p.X) + MathF.PI) / (MathF.PI / 4)) % 2 == 0 ? c : White, 16, 6);
        for (int k = 0; k < 6; k++)
        {
            float a = MathF.Tau * k / 6;
            // Cords start inside the load, whose top is at 0.35, and end at radius 1.6, just
            // within the canopy's 1.65 at that height. Three sides is the fewest AddSurface
            // accepts.
            b.AddCylinder(new Vector3(0, 0.3f, 0), new Vector3(MathF.Cos(a) * 1.6f, 2.9f, MathF.Sin(a) * 1.6f), 0.015f, 0.015f, White, 3, false);
        }
        b.AddBox(new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.4f, 0.5f), Wood);
        return b.ToMesh();
    }

    /// <summary>
    /// A cube of the given size resting on y = 0, framed by four corner posts and a band round the
    /// middle.
    /// </summary>
    public static MeshData CargoCrate(float size = 1.2f)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, size * 0.5f, 0), new Vector3(size), new Rgba(170, 125, 70));
        float e = size * 0.08f;
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                b.AddBox(new Vector3(x * (size - e) * 0.5f, size * 0.5f, z * (size - e) * 0.5f), new Vector3(e * 1.2f, size * 1.01f, e * 1.2f), Wood);
        // Three depths keep the layers apart: at size 1.2 the faces are at 0.6, this band at 0.606
        // and the posts at about 0.61.
        b.AddBox(new Vector3(0, size * 0.5f, 0), new Vector3(size * 1.01f, e, size * 1.01f), Wood);
        return b.ToMesh();
    }

    /// <summary>A small motor boat sitting on the water line (y = 0), bow at +Z.</summary>
    public static MeshData Boat(float length = 6f)
    {
        var b = new MeshBuilder();
        float h = length * 0.5f;
        // Length and beam scale with the parameter, but the heights do not, so a longer boat is
        // not a deeper one. The ring spacing of length / 8 keeps about nine rings at whatever
        // length. Paint goes by v: amidships, where the section is centred at 0.2 with half-height
        // 0.5, blue starts at y = 0.3 and white at 0.45.
        new LoftShape(new FuselageSection(-h, 0.2f, length * 0.16f, 0.45f, 3f), new FuselageSection(0, 0.2f, length * 0.18f, 0.5f, 3f),
            new FuselageSection(h * 0.7f, 0.3f, length * 0.12f, 0.45f, 2.5f), new FuselageSection(h, 0.55f, 0.02f, 0.1f))
            .Build(b, (_, _, v) => v > 0.5f ? White : v > 0.2f ? new Rgba(30, 60, 140) : Red, 10, length / 8f);
        b.AddBox(new Vector3(0, 1.0f, -length * 0.08f), new Vector3(length * 0.22f, 0.7f, length * 0.3f), White);
        // The cabin's front is at 0.07 of the length and the pane's front a little beyond, 0.04
        // ahead at length 6.
        b.AddBox(new Vector3(0, 1.05f, length * 0.075f), new Vector3(length * 0.2f, 0.35f, 0.02f), Glass);
        return b.ToMesh();
    }

    /// <summary>A cluster of flame cones standing on the origin.</summary>
    public static MeshData Fire(float size = 1.5f)
    {
        var b = new MeshBuilder();
        // Positions, radii and heights are for size 1; the loop multiplies them all, so the
        // tallest flame is 2.4 at the default size.
        var flames = new (float x, float z, float r, float h, Rgba c)[]
        {
            (0, 0, 0.5f, 1.6f, new Rgba(255, 90, 20)), (0.35f, 0.15f, 0.35f, 1.1f, new Rgba(255, 160, 30)),
            (-0.3f, 0.2f, 0.32f, 1.2f, new Rgba(255, 120, 20)), (0.05f, -0.35f, 0.3f, 0.9f, new Rgba(255, 210, 60)),
            (0, 0.05f, 0.25f, 0.7f, new Rgba(255, 240, 140)),
        };
        // Tips are pulled in to 0.8 of the base offset, so the outer flames lean towards the
        // middle.
        foreach (var (x, z, r, h, c) in flames)
            b.AddCylinder(new Vector3(x, 0, z) * size, new Vector3(x * 0.8f, h, z * 0.8f) * size, r * size, 0f, c, 7, smooth: false);
        return b.ToMesh();
    }

    /// <summary>An aircraft carrier on the water line (y = 0) whose flat deck top is at <paramref name="deckHeight"/>, bow at +Z.</summary>
    public static MeshData CarrierShip(float deckHeight = 6f, float length = 120f, float width = 24f)
    {
        var b = new MeshBuilder();
        // Hull from a metre under the water line up to the underside of the deck.
        float hullTop = deckHeight - 0.5f, h = length * 0.5f, mid = (hullTop - 1f) * 0.5f, half = (hullTop + 1f) * 0.5f;
        // The top edge stays at hullTop through the first three sections (mid + 0.2 half + 0.8
        // half), while the bottom rises towards the bow, from -1 to about 0.3 and then 1.28 with
        // the defaults. This forms the raked stem without opening a gap under the deck.
        new LoftShape(new FuselageSection(-h, mid, width * 0.38f, half, 4f),
            new FuselageSection(h * 0.6f, mid, width * 0.4f, half, 4f),
            new FuselageSection(h * 0.98f, mid + half * 0.2f, width * 0.12f, half * 0.8f, 3f),
            new FuselageSection(h, mid + half * 0.3f, 0.2f, half * 0.6f, 2f))
            .Build(b, (_, _, v) => v < -0.4f ? new Rgba(140, 40, 35) : Steel, 12, length / 14f);
        b.AddBox(new Vector3(0, deckHeight - 0.25f, 0), new Vector3(width, 0.5f, length), new Rgba(60, 64, 70));
        b.AddBox(new Vector3(0, deckHeight + 0.005f, 0), new Vector3(0.6f, 0.01f, length * 0.9f), White); // centre line
        // The dashes' tops are 0.011 above the deck and the centre line's 0.01, so the two do not
        // coincide where they cross. Their spacing of 4 is fixed and does not follow the ship's
        // length.
        for (int i = 0; i < 6; i++) // runway dashes at the stern
            b.AddBox(new Vector3(0, deckHeight + 0.006f, -h * 0.85f + i * 4f), new Vector3(width * 0.6f, 0.01f, 0.6f), Gold);
        // The island keeps its 4 by 10 by 14 size on every ship; below a width of 20 it would
        // overhang the deck edge, since 0.4 * width + 2 then exceeds half the width.
        b.AddBox(new Vector3(width * 0.4f, deckHeight + 5f, -length * 0.05f), new Vector3(4f, 10f, 14f), Steel);
        b.AddBox(new Vector3(width * 0.4f, deckHeight + 8.5f, -length * 0.05f + 7.01f), new Vector3(3.6f, 1.5f, 0.05f), Glass);
        b.AddCylinder(new Vector3(width * 0.4f, deckHeight + 10f, -length * 0.08f), new Vector3(width * 0.4f, deckHeight + 16f, -length * 0.08f), 0.3f, 0.2f, DarkSteel, 6);
        return b.ToMesh();
    }

    /// <summary>An arched hangar with its door facing +Z.</summary>
    public static MeshData Hangar(float width = 24f, float depth = 30f, float height = 10f)
    {
        var b = new MeshBuilder();
        const int arc = 10;
        var rings = new List<Vector3[]>();
        foreach (float z in new[] { -depth * 0.5f, depth * 0.5f })
        {
            var ring = new Vector3[arc + 2];
            for (int i = 0; i <= arc; i++)
            {
                // Half an ellipse from the +X foot over the ridge to the -X foot; i = 5 gives the
                // ridge at full height. The direction does not matter, because AddSurface turns
                // closed shapes outwards.
                float a = MathF.PI * i / arc;
                ring[i] = new Vector3(MathF.Cos(a) * width * 0.5f, MathF.Sin(a) * height, z);
            }
            ring[arc + 1] = new Vector3(0, 0, z); // floor centre closes the shape
            rings.Add(ring);
        }
        // With the default height only the points on the ground are below 0.5, as the next ones up
        // the arch are already at about 3.1.
        b.AddSurface(rings, p => p.Y < 0.5f ? DarkSteel : new Rgba(170, 175, 165), smooth: true);
        // The door is a black panel 0.05 in front of a closed solid, not an opening. Its upper
        // corners, at 0.7 of the half width and 0.7 of the height, just reach the arch, which is
        // at 0.714 there, so a larger door would stick out.
        b.AddQuad(new Vector3(-width * 0.35f, 0.01f, depth * 0.5f + 0.05f), new Vector3(width * 0.35f, 0.01f, depth * 0.5f + 0.05f),
            new Vector3(width * 0.35f, height * 0.7f, depth * 0.5f + 0.05f), new Vector3(-width * 0.35f, height * 0.7f, depth * 0.5f + 0.05f), Black);
        return b.ToMesh();
    }

    /// <summary>An airfield control tower with a glass cab.</summary>
    public static MeshData Tower(float height = 18f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, height, 0), 2.2f, 1.6f, White, 10);
        // The cab's base at 3.2 covers the shaft's top at 1.6, and flat shading makes its ten
        // sides read as panes. Cab, roof and mast come on top of height: the default 18 gives a
        // total of 24.
        b.AddCylinder(new Vector3(0, height, 0), new Vector3(0, height + 2.5f, 0), 3.2f, 3.6f, Glass, 10, smooth: false);
        b.AddCylinder(new Vector3(0, height + 2.5f, 0), new Vector3(0, height + 3.2f, 0), 3.9f, 3.3f, Red, 10, smooth: false);
        b.AddCylinder(new Vector3(0, height + 3.2f, 0), new Vector3(0, height + 6f, 0), 0.1f, 0.05f, Steel, 4);
        return b.ToMesh();
    }

    /// <summary>
    /// A trunk with three overlapping cones, each higher one narrower and lighter; all sizes are
    /// fractions of height.
    /// </summary>
    public static MeshData ConiferTree(float height = 8f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, height * 0.25f, 0), height * 0.04f, height * 0.03f, Wood, 6);
        for (int i = 0; i < 3; i++)
        {
            // Bases are at 0.18, 0.40 and 0.62 of the height and each cone is 0.38 tall, so the
            // last ends at exactly 1.0. Changing one of these factors alone moves the treetop away
            // from height.
            float y0 = height * (0.18f + i * 0.22f), r = height * (0.28f - i * 0.07f);
            b.AddCylinder(new Vector3(0, y0, 0), new Vector3(0, y0 + height * 0.38f, 0), r, 0f,
                new Rgba((byte)(30 + i * 8), (byte)(100 + i * 15), (byte)(45 + i * 5)), 7, smooth: false);
        }
        return b.ToMesh();
    }

    /// <summary>
    /// The crown spans 0.3 to 1.0 of the height, and the trunk stops at 0.5, hidden inside it.
    /// </summary>
    public static MeshData RoundTree(float height = 7f)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, height * 0.5f, 0), height * 0.05f, height * 0.035f, Wood, 6);
        b.AddEllipsoid(new Vector3(0, height * 0.65f, 0), new Vector3(height * 0.32f, height * 0.35f, height * 0.32f),
            p => p.Y > height * 0.75f ? new Rgba(90, 165, 60) : new Rgba(60, 130, 45), 9, 6);
        return b.ToMesh();
    }
}
