/*
 * Turns a series of Add calls into one CraftModel. Fixed pieces are baked into the shared Body
 * mesh, while a moving piece gets its own mesh, placed about its hinge and queued with its
 * parent's name. Build adds the named markers a design has not set, using the nose, tail, main
 * wing and gear remembered from earlier calls, then hangs the queued parts under the body. Order
 * matters: the first fuselage overwrites the nose and tail, so it goes before the propellers, the
 * first wing pair supplies the smoke and missile points, and Build comes last.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// Assembles one craft from parametric pieces. Static pieces go into the single body mesh;
/// moving pieces become their own parts, built in craft space and then re-expressed about their pivot.
/// </summary>
internal sealed class Airframe
{
    /// <summary>
    /// Kept in the order added, with a null parent meaning the body. Build resolves parents by name
    /// as it walks the list, so a parent has to be queued before its children.
    /// </summary>
    readonly List<(CraftPart part, string? parent)> parts = new();
    int propellers;
    int exhausts;
    /// <summary>
    /// Z of the first leg not named FrontGear. NaN means no such leg yet, and Build then aims the
    /// gear camera at Z 0.
    /// </summary>
    float gearZ = float.NaN;
    /// <summary>
    /// The first pair given to AddWings. Build takes the smoke and missile points from it, so on a
    /// biplane the order of the wing calls picks the wing that carries them.
    /// </summary>
    WingShape? mainWing;

    public MeshBuilder Body { get; } = new();
    public LoftShape? Fuselage { get; private set; }
    public Vector3 Nose { get; set; }
    public Vector3 Tail { get; set; }
    public Vector3? Cockpit { get; set; }

    /// <summary>
    /// Each call adds skin to Body, but only the first one sets Fuselage, Nose and Tail. Those two
    /// points take X and Y from the end sections, so a drooped nose gives a lowered Nose point.
    /// </summary>
    public void AddFuselage(LoftShape shape, Livery livery, int sides = 16, float ringSpacing = 0.35f)
    {
        shape.Build(Body, livery.Paint, sides, ringSpacing);
        if (Fuselage is not null) return;
        Fuselage = shape;
        var n = shape.At(shape.NoseZ); var t = shape.At(shape.TailZ);
        Nose = new Vector3(n.X, n.Y, shape.NoseZ);
        Tail = new Vector3(t.X, t.Y, shape.TailZ);
    }

    /// <summary>
    /// Unlike AddFuselage this leaves Nose and Tail alone, so a boom or pod added here does not
    /// change the length from which Build places its cameras.
    /// </summary>
    public void AddLoft(LoftShape shape, Func<Vector3, float, float, Rgba> paint, int sides = 12, float ringSpacing = 0.35f) =>
        shape.Build(Body, paint, sides, ringSpacing);

    public void AddLoft(LoftShape shape, Rgba color, int sides = 12, float ringSpacing = 0.35f) =>
        shape.Build(Body, color, sides, ringSpacing);

    /// <summary>A glass bubble; its middle is also where the cockpit camera sits unless set.</summary>
    public void AddCanopy(Vector3 centre, Vector3 radii)
    {
        // The top of the bubble gets the lighter glass. With centre Y 0.38 and radius 0.36 the
        // change comes at 0.38 + 0.36 * 0.55 = 0.578.
        Body.AddEllipsoid(centre, radii, p => p.Y > centre.Y + radii.Y * 0.55f ? Livery.GlassLight : Livery.Glass, 14, 8);
        // Fills Cockpit only if it is still empty, while a design that assigns the property later
        // replaces this value.
        Cockpit ??= centre + new Vector3(0, radii.Y * 0.2f, 0);
    }

    /// <summary>A row of cabin windows on both sides, as small dark panels just proud of the skin.</summary>
    public void AddWindows(LoftShape shape, float fromZ, float toZ, int count, float v, float halfSize = 0.09f)
    {
        // v is the sine of the angle round the section, so 0.45 puts the row about 27 degrees
        // above the side. The clamp stops the row about 72 degrees up or down, short of the centre
        // line.
        float angle = MathF.Asin(Math.Clamp(v, -0.95f, 0.95f));
        for (int i = 0; i < count; i++)
        {
            // The first and last windows sit exactly on fromZ and toZ: five from -1.6 to 1.4 are
            // 0.75 apart. A single window is handled apart because count - 1 would be a zero
            // divisor.
            float z = count == 1 ? fromZ : fromZ + (toZ - fromZ) * i / (count - 1);
            foreach (float side in new[] { 1f, -1f })
            {
                // Pi minus the angle keeps the sine and flips the cosine, which gives the same
                // height on the other side.
                float a = side > 0 ? angle : MathF.PI - angle;
                var s = shape.At(z);
                // Turns the half height into an angle by dividing by the mean radius, so 0.12 on a
                // mean of 0.63 is about 0.19 radians. The floor of 0.2 stops a panel from wrapping
                // round a very thin section.
                float da = halfSize / MathF.Max(0.2f, (s.W + s.H) * 0.5f);
                // Lifts a corner 0.015 off the skin, away from the section centre, so that glass
                // and paint do not share a plane and flicker.
                Vector3 P(float dz, float dA)
                {
                    var p = shape.Surface(z + dz, a + dA);
                    var c = new Vector3(s.X, s.Y, p.Z);
                    return p + Vector3.Normalize(p - c) * 0.015f;
                }
                var outward = Vector3.Normalize(shape.Surface(z, a) - new Vector3(s.X, s.Y, z));
                // The same corner order winds opposite ways on the two sides, so OutwardQuad uses
                // the outward direction to choose the winding.
                OutwardQuad(Body, P(-halfSize, -da), P(halfSize, -da), P(halfSize, da), P(-halfSize, da), Livery.Glass, outward);
            }
        }
    }

    /// <summary>
    /// A pair of wings from the right-hand shape. Ailerons span from <paramref name="aileronFrom"/> to the
    /// tip over the rear <paramref name="aileronChord"/>; with <paramref name="flapping"/> the wings
    /// are parts of their own hinged at the root.
    /// </summary>
    public void AddWings(WingShape right, Rgba color, Rgba tip, float aileronFrom = 0.55f, float aileronChord = 0.26f,
        bool ailerons = true, bool flapping = false, float tipFrom = 0.85f)
    {
        mainWing ??= right;
        foreach (var (shape, side) in new[] { (right, "Right"), (right.Mirrored(), "Left") })
        {
            // A flapping wing collects its panels in its own mesh, since whatever goes into Body
            // cannot move.
            var b = flapping ? new MeshBuilder() : Body;
            float cut = 1f - aileronChord;
            if (ailerons)
            {
                // The inner panel takes the full chord and the outer one stops at the hinge line,
                // 0.74 of the chord by default. That leaves the gap the aileron fills.
                Banded(b, shape, 0f, aileronFrom, 0f, 1f, color, tip, tipFrom);
                Banded(b, shape, aileronFrom, 1f, 0f, cut, color, tip, tipFrom);
            }
            else Banded(b, shape, 0f, 1f, 0f, 1f, color, tip, tipFrom);

            string? parent = null;
            Matrix4x4 wingFrame = Matrix4x4.Identity;
            if (flapping)
            {
                var pivot = shape.At(0f, 0.3f);
                wingFrame = Matrix4x4.CreateTranslation(pivot);
                parent = "Wing" + side;
                // Queued before the aileron below, which names this part as its parent.
                Add(new CraftPart(parent, PartRole.Wing, Reframe(b, wingFrame), pivot, Quaternion.Identity, Vector3.UnitZ), null);
            }
            if (!ailerons) continue;

            var ab = new MeshBuilder();
            Banded(ab, shape, aileronFrom, 1f, cut, 1f, color, tip, tipFrom);
            var hingeA = shape.At(aileronFrom, cut); var hingeB = shape.At(1f, cut);
            var dir = Vector3.Normalize(hingeB - hingeA);
            // The root-to-tip direction points to -X on the left wing. Turning it round gives both
            // ailerons a local X towards +X, so equal angles turn them the same way.
            if (dir.X < 0) dir = -dir; // both ailerons hinge about the same-handed axis
            var rot = Basis(dir, shape.ThickDir);
            var frame = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(hingeA);
            var localFrame = frame;
            // An aileron on a flapping wing is placed relative to that wing, so the wing's offset
            // is taken out of its frame here. Without this step the offset would be counted twice
            // once the parts are nested.
            if (flapping && Matrix4x4.Invert(wingFrame, out var invWing)) localFrame = frame * invWing;
            Matrix4x4.Decompose(localFrame, out _, out var lr, out var lp);
            // The mesh is reframed with the craft-space frame, because its vertices were built in
            // craft space. Only the position and rotation use the frame relative to the parent.
            Add(new CraftPart("Aileron" + side, PartRole.ControlSurface, Reframe(ab, frame), lp, lr, Vector3.UnitX), parent);
        }
    }

    /// <summary>A static pair of surfaces (a biplane's second wing, canards, winglets).</summary>
    public void AddFixedPair(WingShape right, Rgba color, Rgba? tip = null, float tipFrom = 0.85f)
    {
        foreach (var shape in new[] { right, right.Mirrored() })
            Banded(Body, shape, 0f, 1f, 0f, 1f, color, tip ?? color, tipFrom);
    }

    /// <summary>Tailplane pair with one elevator across both halves, hinged about X.</summary>
    public void AddTailplane(WingShape right, Rgba color, Rgba? elevatorColor = null, float elevatorChord = 0.36f)
    {
        // A chord of 1 gives a cut of 0: nothing goes into Body, the whole surface becomes the
        // elevator, and the pivot moves to 0.3 of the chord.
        float cut = 1f - elevatorChord;
        var eb = new MeshBuilder();
        foreach (var shape in new[] { right, right.Mirrored() })
        {
            if (cut > 0.01f) shape.Build(Body, 0f, 1f, 0f, cut, color);
            shape.Build(eb, 0f, 1f, MathF.Max(cut, 0f), 1f, elevatorColor ?? color);
        }
        // An all-moving surface (canard, stabilator) pivots near its quarter chord.
        var hinge = right.At(0f, cut > 0.01f ? cut : 0.3f) with { X = 0f };
        // The hinge has its X set to 0, so the one mesh holding both halves turns about the centre
        // line.
        var frame = Matrix4x4.CreateTranslation(hinge);
        Add(new CraftPart("Elevator", PartRole.ControlSurface, Reframe(eb, frame), hinge, Quaternion.Identity, Vector3.UnitX), null);
    }

    /// <summary>A fin; the first one with a rudder names it "Rudder", hinged about its local Y.</summary>
    public void AddFin(WingShape fin, Rgba color, Rgba? rudderColor = null, float rudderChord = 0.34f, bool rudder = true,
        Rgba? tip = null)
    {
        const float tipFrom = 0.8f;
        // Without a rudder the fin is all body mesh and takes no Rudder name, so static fins may
        // be added before the real one.
        if (!rudder) { Banded(Body, fin, 0f, 1f, 0f, 1f, color, tip ?? color, tipFrom); return; }
        float cut = 1f - rudderChord;
        Banded(Body, fin, 0f, 1f, 0f, cut, color, tip ?? color, tipFrom);
        var rb = new MeshBuilder();
        Banded(rb, fin, 0f, 1f, cut, 1f, rudderColor ?? color, rudderColor ?? tip ?? color, tipFrom);
        var a = fin.At(0f, cut); var b = fin.At(1f, cut);
        var up = Vector3.Normalize(b - a);
        // Removes the part of +Z that lies along the leaning hinge, so the rudder's local Z is
        // square to its Y and the three axes form a true rotation.
        var fwd = Vector3.Normalize(Vector3.UnitZ - up * Vector3.Dot(up, Vector3.UnitZ));
        var rot = BasisFromRows(Vector3.Cross(up, fwd), up, fwd);
        var frame = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(a);
        // Counts the rudders already queued, so twin fins give Rudder and then Rudder1.
        string name = parts.Any(p => p.part.Name == "Rudder") ? "Rudder" + parts.Count(p => p.part.Name.StartsWith("Rudder", StringComparison.Ordinal)) : "Rudder";
        Add(new CraftPart(name, PartRole.ControlSurface, Reframe(rb, frame), a, rot, Vector3.UnitY), null);
    }

    /// <summary>A propeller with spinner, facing +Z, named Propeller, Propeller1, ... in the order added.</summary>
    public void AddPropeller(Vector3 hub, float radius, int blades, Rgba spinner, Rgba blade, Rgba tipColor,
        float spinnerRadius = 0.18f, float spinnerLength = 0.35f)
    {
        // Built about the origin rather than in craft space, so the mesh needs no Reframe and the
        // hub serves as the part's position.
        var b = new MeshBuilder();
        new LoftShape(new FuselageSection(-0.06f, 0, spinnerRadius, spinnerRadius),
            new FuselageSection(spinnerLength * 0.35f, 0, spinnerRadius * 0.85f, spinnerRadius * 0.85f),
            new FuselageSection(spinnerLength, 0, 0, 0)).Build(b, spinner, 8, spinnerLength / 2f);
        for (int k = 0; k < blades; k++)
        {
            float a = MathF.Tau * k / blades + 0.4f;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var tangent = new Vector3(-radial.Y, radial.X, 0);
            var rings = new List<Vector3[]>();
            // The close pair 0.86 and 0.87 straddles the 0.865 paint limit, which keeps the tip
            // colour edge sharp. Blade width lifts the corners of the 0.86 ring to about 0.864 of
            // the radius, still under the limit, so a much wider chord would spoil the edge.
            float[] stations = { 0.25f, 0.86f, 0.87f, 1f };
            foreach (float f in stations)
            {
                float rr = radius * f;
                float pitch = 0.95f - 0.55f * f; // twist: steeper at the root
                // The width as a share of the radius is 0.165 at the root station, 0.154 at 0.86
                // and 0.14 at the tip.
                float chord = radius * (f < 0.5f ? 0.14f + 0.1f * f : 0.19f - 0.1f * (f - 0.5f));
                var chordDir = tangent * MathF.Cos(pitch) + Vector3.UnitZ * MathF.Sin(pitch);
                var thick = Vector3.Normalize(Vector3.Cross(radial, chordDir));
                var c = radial * rr;
                float th = radius * 0.025f;
                rings.Add(new[]
                {
                    c + chordDir * (chord * 0.5f) + thick * th, c - chordDir * (chord * 0.5f) + thick * th,
                    c - chordDir * (chord * 0.5f) - thick * th, c + chordDir * (chord * 0.5f) - thick * th,
                });
            }
            b.AddSurface(rings, p => p.Length() > radius * 0.865f ? tipColor : blade, smooth: false);
        }
        string name = propellers == 0 ? "Propeller" : "Propeller" + propellers;
        propellers++;
        Add(new CraftPart(name, PartRole.Propeller, b.ToMesh(), hub, Quaternion.Identity, Vector3.UnitZ), null);
        // A propeller on the centre line moves Nose to its spinner tip if that lies further
        // forward. Wing-mounted ones fail the X test and leave it alone.
        if (hub.Z + spinnerLength > Nose.Z && MathF.Abs(hub.X) < 0.01f) Nose = hub + new Vector3(0, 0, spinnerLength);
    }

    /// <summary>A rotor in its local XZ plane, spinning about local Y; <paramref name="rotation"/> aims that axis.</summary>
    public void AddRotor(string name, Vector3 hub, Quaternion rotation, float radius, int blades, Rgba color, Rgba tipColor)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, -0.12f, 0), new Vector3(0, 0.12f, 0), radius * 0.06f, radius * 0.05f, Livery.DarkMetal, 8);
        for (int k = 0; k < blades; k++)
        {
            float a = MathF.Tau * k / blades;
            var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var tangent = new Vector3(-radial.Z, 0, radial.X);
            var rings = new List<Vector3[]>();
            foreach (float f in new[] { 0.05f, 0.9f, 0.91f, 1f })
            {
                // The droop grows evenly outwards and reaches 0.004 of the radius at the tip,
                // about 0.017 on a rotor of radius 4.2.
                var c = radial * (radius * f) - Vector3.UnitY * (0.04f * f * radius * 0.1f); // slight droop
                float chord = radius * 0.065f, th = radius * 0.008f;
                rings.Add(new[]
                {
                    c + tangent * (chord * 0.5f) + Vector3.UnitY * th, c - tangent * (chord * 0.5f) + Vector3.UnitY * th,
                    c - tangent * (chord * 0.5f) - Vector3.UnitY * th, c + tangent * (chord * 0.5f) - Vector3.UnitY * th,
                });
            }
            // Measures in the blade plane only, so droop and thickness do not affect the paint.
            // The limit of 0.905 falls between the stations at 0.9 and 0.91.
            b.AddSurface(rings, p => new Vector2(p.X, p.Z).Length() > radius * 0.905f ? tipColor : color, smooth: false);
        }
        Add(new CraftPart(name, PartRole.Rotor, b.ToMesh(), hub, rotation, Vector3.UnitY), null);
    }

    /// <summary>
    /// A gear leg hinged at <paramref name="hinge"/> with its wheel(s) standing on the ground line
    /// (GroundClearance below the origin). Optional spat fairs the wheel of a fixed leg.
    /// </summary>
    public void AddGear(string name, Vector3 hinge, float wheelRadius, Rgba strut, bool twinWheels = false,
        Rgba? spat = null, float wheelWidth = 0.16f, float splay = 0f)
    {
        var b = new MeshBuilder();
        // Placing the axle one wheel radius above the ground line makes the tyre touch it whatever
        // the hinge height. Splay moves only the axle, so the strut leans outwards.
        var axle = new Vector3(hinge.X + splay, -CraftModel.GroundClearance + wheelRadius, hinge.Z);
        b.AddCylinder(hinge, axle + new Vector3(0, wheelRadius * 0.3f, 0), 0.06f, 0.05f, strut, 8);
        var offsets = twinWheels ? new[] { -wheelWidth * 0.75f, wheelWidth * 0.75f } : new[] { 0f };
        foreach (float dx in offsets)
        {
            var c = axle + new Vector3(dx, 0, 0);
            // The tyre tube is held to 35 percent of the radius so a small wheel keeps a hub:
            // radius 0.2 and width 0.16 give 0.07, not 0.08. Adding it to the ring radius below
            // gives back wheelRadius.
            float tube = MathF.Min(wheelWidth * 0.5f, wheelRadius * 0.35f);
            b.AddTorus(c, Vector3.UnitX, wheelRadius - tube, tube, Livery.Rubber, 12, 5);
            b.AddCylinder(c - new Vector3(wheelWidth * 0.4f, 0, 0), c + new Vector3(wheelWidth * 0.4f, 0, 0),
                (wheelRadius - tube) * 1.02f, (wheelRadius - tube) * 1.02f, Livery.Metal, 8);
        }
        if (twinWheels) b.AddCylinder(axle - new Vector3(wheelWidth, 0, 0), axle + new Vector3(wheelWidth, 0, 0), 0.04f, 0.04f, strut, 6);
        if (spat is { } s)
            b.AddEllipsoid(axle + new Vector3(0, wheelRadius * 0.25f, -wheelRadius * 0.2f),
                new Vector3(wheelWidth * 0.75f, wheelRadius * 0.85f, wheelRadius * 1.7f), s, 10, 6);
        var frame = Matrix4x4.CreateTranslation(hinge);
        Add(new CraftPart(name, PartRole.Gear, Reframe(b, frame), hinge, Quaternion.Identity, Vector3.UnitX), null);
        if (name != "FrontGear" && float.IsNaN(gearZ)) gearZ = hinge.Z;
    }

    /// <summary>A gear door hanging at its fuselage edge; it swings about local Z.</summary>
    public void AddGearCover(string name, Vector3 hinge, float height, float length, Rgba color)
    {
        var b = new MeshBuilder();
        // The box centre sits half a height below the hinge, so the top edge lies on the swing
        // axis.
        b.AddBox(hinge - new Vector3(0, height * 0.5f, 0), new Vector3(0.03f, height, length), color);
        var frame = Matrix4x4.CreateTranslation(hinge);
        Add(new CraftPart(name, PartRole.GearCover, Reframe(b, frame), hinge, Quaternion.Identity, Vector3.UnitZ), null);
    }

    /// <summary>Jet exhaust points, named Exhaust, Exhaust1, ... for afterburner and heat effects.</summary>
    public void AddExhaust(Vector3 position)
    {
        AddMarker(exhausts == 0 ? "Exhaust" : "Exhaust" + exhausts, position);
        exhausts++;
    }

    public void AddStrut(Vector3 a, Vector3 b, float radius, Rgba color) => Body.AddCylinder(a, b, radius, radius, color, 6);

    public void AddMarker(string name, Vector3 position) => AddMarker(name, position, Quaternion.Identity);

    public void AddMarker(string name, Vector3 position, Quaternion rotation) =>
        Add(new CraftPart(name, PartRole.Marker, null, position, rotation, Vector3.Zero), null);

    /// <summary>The finished model of craft <paramref name="index"/>, named as the craft catalogue names it.</summary>
    public CraftModel Build(int index, Propulsion propulsion, bool retractableGear, bool gearCovers)
    {
        string name = Hangar.CraftCatalogue.Get(index).Name;
        float length = Nose.Z - Tail.Z;
        var tipR = mainWing?.At(1f, 0.6f) ?? new Vector3(2f, 0, 0);
        var tipL = tipR * new Vector3(-1, 1, 1);
        // Adds a marker only when no part has that name yet, so a design overrides a default by
        // adding its own marker before Build.
        void Default(string marker, Vector3 p, Quaternion? r = null)
        {
            if (!parts.Any(x => x.part.Name == marker)) AddMarker(marker, p, r ?? Quaternion.Identity);
        }
        Default("Nose", Nose);
        Default("CockpitView", Cockpit ?? Nose * 0.6f + new Vector3(0, 0.6f, 0));
        // Height and distance grow with length. For a craft of length 10 the camera is 3.4 up and
        // 8.5 behind the tail.
        var chase = new Vector3(0, 1.6f + length * 0.18f, Tail.Z - length * 0.85f);
        Default("ChaseView", chase, EulerMath.LookRotation(new Vector3(0, 0.4f, Nose.Z) - chase, Vector3.UnitY));
        var side = new Vector3(length * 0.55f, length * 0.12f, length * 0.5f);
        Default("CraftView", side, EulerMath.LookRotation(-side, Vector3.UnitY));
        Default("SmokeLeft", tipL);
        Default("SmokeRight", tipR);
        Default("SmokeTail", Tail);
        // The missile point is 0.3 off the wing at 42 percent span, or a fixed place for a craft
        // without main wings.
        var hard = mainWing is { } w ? w.At(0.42f, 0.4f) - w.ThickDir * 0.3f : new Vector3(1.2f, -0.8f, 0);
        Default("MissileRight", hard);
        Default("MissileLeft", hard * new Vector3(-1, 1, 1));
        // Crafts on skids or floats have no Gear part, so they get no GearCamera.
        if (parts.Any(p => p.part.Role == PartRole.Gear))
        {
            var look = new Vector3(0.6f, -1.1f, float.IsNaN(gearZ) ? 0f : gearZ);
            var cam = look + new Vector3(1.6f, 0.3f, -2.2f);
            Default("GearCamera", cam, EulerMath.LookRotation(look - cam, Vector3.UnitY));
        }

        var root = new CraftPart("Body", PartRole.Body, Body.ToMesh(), Vector3.Zero, Quaternion.Identity, Vector3.Zero);
        var byName = new Dictionary<string, CraftPart> { ["Body"] = root };
        foreach (var (part, parent) in parts)
        {
            // A parent name not met yet makes this lookup throw. If two parts share a name, later
            // children go to the newer one.
            byName[parent ?? "Body"].Add(part);
            byName[part.Name] = part;
        }
        return new CraftModel(index, name, root, propulsion, retractableGear, gearCovers);
    }

    void Add(CraftPart part, string? parent) => parts.Add((part, parent));

    /// <summary>
    /// Builds a span range in two panels split where the tip colour starts, so the paint edge is
    /// sharp instead of smeared across a whole panel by vertex colour blending.
    /// </summary>
    static void Banded(MeshBuilder b, WingShape shape, float eta0, float eta1, float x0, float x1, Rgba color, Rgba tip, float tipFrom)
    {
        // Four panels cover a full span, with at least one for a short range: 0.45 of the span
        // gives 1.8, rounded to 2.
        int Stations(float span) => Math.Max(1, (int)MathF.Round(span * 4f));
        // One colour needs no split, and neither does a range that ends before the tip paint
        // starts.
        if (tip == color || tipFrom >= eta1) { shape.Build(b, eta0, eta1, x0, x1, (_, _) => color, Stations(eta1 - eta0)); return; }
        if (tipFrom <= eta0) { shape.Build(b, eta0, eta1, x0, x1, (_, _) => tip, Stations(eta1 - eta0)); return; }
        shape.Build(b, eta0, tipFrom, x0, x1, (_, _) => color, Stations(tipFrom - eta0));
        shape.Build(b, tipFrom, eta1, x0, x1, (_, _) => tip, 1);
    }

    /// <summary>
    /// The inverse takes vertices from craft space to the part's own space. Placing the part at the
    /// same frame then puts them back where they were built.
    /// </summary>
    static MeshData Reframe(MeshBuilder b, Matrix4x4 partToCraft) =>
        Matrix4x4.Invert(partToCraft, out var inv) ? b.ToMesh(inv) : b.ToMesh();

    /// <summary>Rotation whose local X is <paramref name="x"/> and local Y leans to <paramref name="upHint"/>.</summary>
    static Quaternion Basis(Vector3 x, Vector3 upHint)
    {
        // Takes the share of upHint along x away, so y is square to the hinge line. The hint must
        // not be parallel to x, or nothing is left to normalise.
        var y = Vector3.Normalize(upHint - x * Vector3.Dot(x, upHint));
        return BasisFromRows(x, y, Vector3.Cross(x, y));
    }

    /// <summary>
    /// The axes go in as rows because System.Numerics multiplies row vectors, so each row is where
    /// a local axis ends up. They have to be unit length and square to one another.
    /// </summary>
    static Quaternion BasisFromRows(Vector3 x, Vector3 y, Vector3 z) =>
        Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)));

    static void OutwardQuad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Rgba color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(c1 - a, c2 - a), outward) >= 0) b.AddQuad(a, c1, c2, d, color);
        else b.AddQuad(a, d, c2, c1, color);
    }
}
