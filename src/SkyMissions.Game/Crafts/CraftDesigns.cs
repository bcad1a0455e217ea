/*
 * Builds each of the twenty craft models by feeding fixed measurements to a new Airframe. Build
 * maps an index to one private method, which adds fuselage, wings, tail, engines and gear and
 * finishes with Airframe.Build and the same index. Helpers such as Tricycle, JetPod and TipTank
 * bundle the calls for pieces that recur. X points right, Y up and Z forward, so left-hand pieces
 * have negative X. The fuselage goes in first because it sets the nose and tail from which
 * propellers and default markers work.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;
using static SkyMissions.Game.Crafts.Livery;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// The twenty hangar crafts as parametric airframes. Dimensions are in game units with the
/// origin near the centre of mass; every craft stands with its origin GroundClearance up.
/// </summary>
internal static class CraftDesigns
{
    /// <summary>
    /// Valid indexes run from 0 to Count - 1, the range that the switch below covers and that
    /// WorldContent accepts for parked crafts. A new craft means changing all three, and the
    /// catalogue must know its name.
    /// </summary>
    public const int Count = 20;

    /// <summary>
    /// Each method repeats its index in the closing Airframe.Build call, which looks up the
    /// catalogue name with it. Arm and call have to agree: arm 5 runs QueenAir, which ends in
    /// a.Build(5, ...). An index outside the arms throws.
    /// </summary>
    public static CraftModel Build(int index) => index switch
    {
        0 => RollerBlades(), 1 => RotorAir(), 2 => Ambiviate(), 3 => Piper(), 4 => SeaRotor(),
        5 => QueenAir(), 6 => SoulSky(), 7 => FlyKing(), 8 => LongAir(), 9 => SuperWind(),
        10 => WideWin(), 11 => CargoPal(), 12 => VipOne(), 13 => VipTwo(), 14 => VipThree(),
        15 => VipFour(), 16 => VipFive(), 17 => VipSix(), 18 => VipSeven(), 19 => VipEight(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "no such craft"),
    };

    /// <summary>
    /// These are the paints for the designs below. DarkMetal, which appears beside them, comes from
    /// the static import of Livery.
    /// </summary>
    static readonly Rgba White = new(240, 240, 236);
    static readonly Rgba Black = new(34, 34, 38);
    static readonly Rgba Yellow = new(250, 200, 40);
    static readonly Rgba Red = new(205, 40, 40);
    static readonly Rgba Navy = new(30, 50, 110);
    static readonly Rgba Blue = new(50, 110, 210);
    static readonly Rgba SkyBlue = new(120, 180, 235);
    static readonly Rgba Green = new(40, 150, 80);
    static readonly Rgba Orange = new(240, 120, 30);
    static readonly Rgba Gold = new(212, 168, 60);
    static readonly Rgba Silver = new(190, 194, 200);
    static readonly Rgba Grey = new(120, 126, 134);
    static readonly Rgba LightGrey = new(165, 170, 176);
    static readonly Rgba Olive = new(110, 118, 90);
    static readonly Rgba Purple = new(100, 50, 140);
    static readonly Rgba Cream = new(238, 228, 205);

    /// <summary>
    /// Puts x last with a default of 0, so sections on the centre line can leave it out. Pods,
    /// floats and side intakes have to spell out n to reach it.
    /// </summary>
    static FuselageSection S(float z, float y, float w, float h, float n = 2f, float x = 0f) => new(z, y, w, h, n, x);
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Vector3 MirrorX(Vector3 v) => new(-v.X, v.Y, v.Z);

    // ---- shared pieces -------------------------------------------------------------------

    static void Tricycle(Airframe a, Vector3 front, Vector3 mainRight, float frontRadius, float mainRadius, Rgba strut,
        Rgba? spat = null, bool twinFront = false, bool twinMain = false, float splay = 0f, float wheelWidth = 0.16f)
    {
        // The names carry meaning: Airframe passes over FrontGear when it picks the leg that the
        // gear camera looks at, so LeftGear, added next, supplies that Z. Splay is negated for the
        // left leg to push both wheels outwards. The wheelWidth argument goes to the main legs
        // only, and the front leg keeps AddGear's default.
        a.AddGear("FrontGear", front, frontRadius, strut, twinFront, spat);
        a.AddGear("LeftGear", MirrorX(mainRight), mainRadius, strut, twinMain, spat, wheelWidth, -splay);
        a.AddGear("RightGear", mainRight, mainRadius, strut, twinMain, spat, wheelWidth, splay);
    }

    /// <summary>
    /// Takes the same hinge points as Tricycle, so the doors follow the legs when a design moves
    /// them. The front pair sits 0.13 either side of the leg, and each main door 0.2 further out
    /// than its leg: a main hinge at X 1.3 gives doors at -1.5 and 1.5.
    /// </summary>
    static void Covers(Airframe a, Vector3 front, Vector3 mainRight, float height, Rgba color, float mainLength = 0.8f)
    {
        a.AddGearCover("FrontLeft", front + V(-0.13f, 0, 0), height, 0.7f, color);
        a.AddGearCover("FrontRight", front + V(0.13f, 0, 0), height, 0.7f, color);
        a.AddGearCover("BackLeft", MirrorX(mainRight) + V(-0.2f, 0, 0), height, mainLength, color);
        a.AddGearCover("BackRight", mainRight + V(0.2f, 0, 0), height, mainLength, color);
    }

    /// <summary>
    /// Lays the pod out backwards from its front face, widest at 30 percent of the length, and puts
    /// an exhaust marker at its rear end. Exhausts are numbered in call order, so a loop from left
    /// to right gives Exhaust on the left and Exhaust1 on the right.
    /// </summary>
    static void JetPod(Airframe a, float x, float y, float front, float length, float radius, Rgba color, Rgba? lip = null)
    {
        var pod = new LoftShape(S(front - length, y, radius * 0.68f, radius * 0.68f, 2, x),
            S(front - length * 0.82f, y, radius * 0.95f, radius * 0.95f, 2, x),
            S(front - length * 0.3f, y, radius * 1.02f, radius * 1.02f, 2, x),
            S(front, y, radius * 0.9f, radius * 0.9f, 2, x));
        // The first and last 4 percent of the length are painted as lip and nozzle. A pod with its
        // front at 0.2 and length 1.9 has its lip from 0.124 forward and its nozzle from -1.624
        // back.
        float intake = front - length * 0.04f, exhaust = front - length * 0.96f;
        a.AddLoft(pod, (p, _, _) => p.Z >= intake ? (lip ?? DarkMetal) : p.Z <= exhaust ? DarkMetal : color, 12, length / 5f);
        a.AddExhaust(V(x, y, front - length));
    }

    /// <summary>
    /// Makes the housing only. The caller adds the propeller at the same x, y and front, and the
    /// two have to be moved together. The rear section is raised by a fifth of the radius, which
    /// sweeps the tail of the nacelle upwards.
    /// </summary>
    static void PropNacelle(Airframe a, float x, float y, float front, float length, float radius, Rgba color)
    {
        a.AddLoft(new LoftShape(S(front - length, y + radius * 0.2f, radius * 0.25f, radius * 0.3f, 2, x),
            S(front - length * 0.55f, y, radius, radius * 1.05f, 2, x),
            S(front - length * 0.12f, y, radius * 0.95f, radius, 2, x),
            S(front, y, radius * 0.7f, radius * 0.7f, 2, x)), color, 10, length / 4f);
    }

    /// <summary>
    /// One point on the right tip gives both tanks, the second by mirroring. The nose colour covers
    /// the last fifth: on a tank of length 1.8 it starts 0.54 ahead of the centre and the tank ends
    /// at 0.9.
    /// </summary>
    static void TipTank(Airframe a, Vector3 at, float length, float radius, Rgba color, Rgba nose)
    {
        foreach (var c in new[] { at, MirrorX(at) })
            a.AddLoft(new LoftShape(S(c.Z - length * 0.5f, c.Y, 0.02f, 0.02f, 2, c.X),
                S(c.Z - length * 0.2f, c.Y, radius, radius, 2, c.X), S(c.Z + length * 0.25f, c.Y, radius, radius, 2, c.X),
                S(c.Z + length * 0.5f, c.Y, 0f, 0f, 2, c.X)), (p, _, _) => p.Z > c.Z + length * 0.3f ? nose : color, 10, length / 6f);
    }

    /// <summary>
    /// Sizes the fins from the wing's tip chord, so they scale when the wing is changed, and lets
    /// the root overhang the tip's leading edge by 0.02 upwards. The lean has opposite signs on the
    /// two sides. Both are made without a rudder, because designs call this before AddFin and a
    /// winglet would otherwise take the name Rudder from the real fin.
    /// </summary>
    static void Winglets(Airframe a, WingShape wing, float height, Rgba color)
    {
        var tip = wing.At(1f, 0f);
        float chord = wing.ChordAt(1f);
        a.AddFin(WingShape.Fin(tip + V(0, 0.02f, 0), height, chord * 0.95f, chord * 0.45f, chord * 0.55f, 12f, 0.08f), color, rudder: false);
        a.AddFin(WingShape.Fin(MirrorX(tip) + V(0, 0.02f, 0), height, chord * 0.95f, chord * 0.45f, chord * 0.55f, -12f, 0.08f), color, rudder: false);
    }

    // ---- 0..8: propeller crafts ----------------------------------------------------------

    static CraftModel RollerBlades()
    {
        // A strut-braced high-wing craft with flapping wings: each wing is its own part, and its
        // aileron hangs under it instead of under the body.
        var a = new Airframe();
        var body = new LoftShape(S(-4.0f, 0.38f, 0.06f, 0.12f), S(-2.5f, 0.28f, 0.22f, 0.3f, 2.4f), S(-0.6f, 0.12f, 0.5f, 0.6f, 2.6f),
            S(0.8f, 0.05f, 0.52f, 0.62f, 2.6f), S(2.2f, -0.05f, 0.42f, 0.44f, 2.4f), S(3.0f, -0.05f, 0.27f, 0.27f));
        a.AddFuselage(body, new Livery(Yellow, White, Blue, Blue) { BellyLine = -0.45f, StripeLow = -0.15f, StripeHigh = 0.05f,
            GlassFromZ = 0.75f, GlassToZ = 1.55f, GlassAboveV = 0.25f });
        a.AddWindows(body, 0.1f, 0.45f, 2, 0.45f, 0.18f);
        var wing = WingShape.Right(V(0.3f, 0.7f, 1.1f), 4.3f, 1.45f, 1.05f, 0.1f, 1.5f);
        a.AddWings(wing, Yellow, Blue, flapping: true);
        // The struts are baked into the body. Their upper ends are read from the wing shape at
        // half span, so they follow a change to the wing's measurements, while the lower ends are
        // plain numbers.
        a.AddStrut(V(0.45f, -0.3f, 0.5f), wing.At(0.5f, 0.35f), 0.04f, Silver);
        a.AddStrut(MirrorX(V(0.45f, -0.3f, 0.5f)), wing.Mirrored().At(0.5f, 0.35f), 0.04f, Silver);
        a.AddTailplane(WingShape.Right(V(0.05f, 0.35f, -3.1f), 1.5f, 0.9f, 0.6f, 0.15f, 0f), Yellow, Blue);
        a.AddFin(WingShape.Fin(V(0, 0.38f, -2.8f), 1.3f, 1.2f, 0.6f, 0.75f), Yellow, Blue);
        a.AddPropeller(V(0, -0.05f, 3.0f), 0.85f, 2, White, Black, Red);
        // The main legs are hinged at X 0.45 and splayed by 0.55, which puts the wheels at 1.0
        // either side.
        Tricycle(a, V(0, -0.3f, 2.3f), V(0.45f, -0.45f, 0.2f), 0.24f, 0.28f, Silver, White, splay: 0.55f);
        // There is no canopy to supply a camera point. Left unset, Build would work from the
        // spinner tip at Z 3.35 and put the view at about (0, 0.57, 2.01), well ahead of the cabin
        // glass.
        a.Cockpit = V(-0.25f, 0.45f, 0.6f);
        return a.Build(0, Propulsion.Propeller, false, false);
    }

    /// <summary>
    /// A helicopter: with no AddWings call there is no main wing, no ailerons and no wing tip for
    /// the markers to use. Only the cabin is a fuselage, so the nose and tail points stay at its
    /// ends, 2.3 and -1.3, and the default cameras work from a length of 3.6.
    /// </summary>
    static CraftModel RotorAir()
    {
        var a = new Airframe();
        var cabin = new LoftShape(S(-1.3f, 0.2f, 0.35f, 0.45f), S(-0.4f, 0.05f, 0.8f, 0.9f), S(0.9f, -0.05f, 0.75f, 0.82f),
            S(1.8f, -0.22f, 0.45f, 0.5f), S(2.3f, -0.3f, 0f, 0f));
        a.AddFuselage(cabin, new Livery(Red, White, White, Red) { BellyLine = -0.55f, StripeLow = -0.35f, StripeHigh = -0.2f,
            GlassFromZ = 0.6f, GlassToZ = 3f, GlassAboveV = -0.3f });
        var boom = new LoftShape(S(-5.9f, 0.6f, 0.08f, 0.1f), S(-3f, 0.5f, 0.16f, 0.18f), S(-1f, 0.35f, 0.3f, 0.32f));
        // Added as a plain loft, so the boom's end at Z -5.9 does not become the Tail point. The
        // SmokeTail marker therefore sits at the back of the cabin.
        a.AddLoft(boom, (p, _, v) => v > 0.2f ? Red : White, 10, 0.6f);
        a.Body.AddEllipsoid(V(0, 0.92f, -0.35f), V(0.45f, 0.28f, 0.95f), Grey, 10, 6);
        a.Body.AddCylinder(V(0, 1.0f, -0.2f), V(0, 1.45f, -0.2f), 0.09f, 0.07f, DarkMetal);
        a.AddRotor("Rotor", V(0, 1.5f, -0.2f), Quaternion.Identity, 4.2f, 3, DarkMetal, Yellow);
        // Baked into the body without a rudder, so this craft has no Rudder or Elevator part, and
        // its moving parts are the two rotors.
        a.AddFin(WingShape.Fin(V(0, 0.55f, -5.2f), 1.0f, 0.8f, 0.45f, 0.6f, 0f, 0.12f), Red, rudder: false, tip: White);
        a.AddFixedPair(WingShape.Right(V(0.05f, 0.5f, -4.3f), 0.7f, 0.45f, 0.3f, 0.1f, 0f), White);
        // A turn of -90 degrees about Z carries the rotor's local Y to +X, so the disc stands
        // upright beside the fin. X 0.2 holds it clear of the fin.
        a.AddRotor("TailRotor", V(0.2f, 0.95f, -5.55f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f), 0.65f, 2, DarkMetal, White);
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            // Skids made from struts take the place of wheels. As no part has the Gear role, Build
            // adds no GearCamera.
            a.AddStrut(V(x, -1.45f, -1.4f), V(x, -1.45f, 1.3f), 0.05f, Silver);
            a.AddStrut(V(x, -1.45f, 1.3f), V(x, -1.25f, 1.7f), 0.05f, Silver);
            foreach (float z in new[] { -0.8f, 0.7f }) a.AddStrut(V(x, -1.45f, z), V(x * 0.45f, -0.6f, z), 0.045f, Silver);
        }
        a.Cockpit = V(0.3f, 0.35f, 0.8f);
        // These four replace the wingless fallbacks in Build, which would put smoke 2 units out at
        // the height of the origin and missiles at X 1.2, Y -0.8. The smoke now leaves the rear
        // ends of the skids.
        a.AddMarker("SmokeLeft", V(-0.85f, -1.35f, -1.4f));
        a.AddMarker("SmokeRight", V(0.85f, -1.35f, -1.4f));
        a.AddMarker("MissileLeft", V(-1.0f, -0.5f, 0.2f));
        a.AddMarker("MissileRight", V(1.0f, -0.5f, 0.2f));
        return a.Build(1, Propulsion.Rotor, false, false);
    }

    /// <summary>
    /// A low-wing craft with flapping wings and a high tail. Its cockpit view comes from the
    /// canopy: 0.38 + 0.2 * 0.36 gives a height of 0.452 at Z 0.6.
    /// </summary>
    static CraftModel Ambiviate()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-4.2f, 0.3f, 0.07f, 0.1f), S(-2.0f, 0.15f, 0.22f, 0.28f), S(-0.3f, 0f, 0.42f, 0.48f),
            S(1.2f, -0.05f, 0.45f, 0.5f), S(2.6f, -0.1f, 0.3f, 0.3f), S(3.3f, -0.1f, 0.2f, 0.2f));
        a.AddFuselage(body, new Livery(White, White, Green, Green) { StripeLow = -0.2f, StripeHigh = 0.1f, AccentTailZ = -3.4f });
        a.AddCanopy(V(0, 0.38f, 0.6f), V(0.36f, 0.36f, 1.0f));
        var wing = WingShape.Right(V(0.3f, -0.3f, 1.0f), 4.6f, 1.4f, 0.7f, 0.2f, 6f);
        a.AddWings(wing, White, Green, flapping: true);
        a.AddFin(WingShape.Fin(V(0, 0.2f, -3.2f), 1.3f, 1.2f, 0.8f, 0.8f), Green, White);
        // The height of 1.5 is the top of the fin, which starts at 0.2 and is 1.3 tall. A change
        // to the fin has to be carried over here by hand, or the tailplane comes away from it.
        a.AddTailplane(WingShape.Right(V(0, 1.5f, -3.9f), 1.5f, 0.75f, 0.45f, 0.2f, 0f, 0.1f), White, Green);
        a.AddPropeller(V(0, -0.1f, 3.3f), 0.8f, 3, Green, Black, White);
        // The main legs hang from the wing at X 1.1. They are queued under the body, so they stay
        // still while the wings flap.
        Tricycle(a, V(0, -0.3f, 2.4f), V(1.1f, -0.32f, 0.4f), 0.23f, 0.27f, Silver, White);
        return a.Build(2, Propulsion.Propeller, false, false);
    }

    /// <summary>
    /// A single-engined low-wing craft with fixed, faired wheels. Its wings are static body mesh,
    /// and only the ailerons on them move.
    /// </summary>
    static CraftModel Piper()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-4.4f, 0.32f, 0.07f, 0.15f, 2.5f), S(-2.4f, 0.2f, 0.3f, 0.36f, 3f), S(-0.5f, 0.05f, 0.55f, 0.6f, 3f),
            S(1.0f, 0f, 0.55f, 0.6f, 3f), S(2.5f, -0.1f, 0.42f, 0.42f, 2.6f), S(3.2f, -0.1f, 0.25f, 0.25f));
        a.AddFuselage(body, new Livery(Cream, Red, Red, Red) { BellyLine = -0.5f, StripeLow = -0.1f, StripeHigh = 0.05f,
            GlassFromZ = 0.9f, GlassToZ = 1.7f, GlassAboveV = 0.35f });
        // Three windows between -0.6 and 0.5 land at -0.6, -0.05 and 0.5, all behind the cockpit
        // glass that starts at 0.9.
        a.AddWindows(body, -0.6f, 0.5f, 3, 0.5f, 0.16f);
        var wing = WingShape.Right(V(0.5f, -0.45f, 1.1f), 4.2f, 1.6f, 1.6f, 0f, 7f);
        a.AddWings(wing, Cream, Red);
        // The last argument gives the elevator the whole chord, so the tailplane turns as one
        // piece about 0.3 of its chord. None of it is in the body, and it shows in the elevator's
        // red.
        a.AddTailplane(WingShape.Right(V(0.1f, 0.25f, -3.45f), 1.6f, 0.9f, 0.8f, 0f, 0f), Cream, Red, 1f);
        a.AddFin(WingShape.Fin(V(0, 0.35f, -3.1f), 1.2f, 1.3f, 0.6f, 0.9f), Cream, Red);
        a.AddPropeller(V(0, -0.1f, 3.2f), 0.9f, 2, Red, Black, White);
        Tricycle(a, V(0, -0.3f, 2.5f), V(1.4f, -0.3f, 0.3f), 0.24f, 0.28f, Silver, Red);
        a.Cockpit = V(-0.25f, 0.45f, 0.4f);
        return a.Build(3, Propulsion.Propeller, false, false);
    }

    /// <summary>
    /// A high-wing floatplane. It has no Tricycle call, so there are neither gear parts nor a gear
    /// camera, and it stands on fixed floats.
    /// </summary>
    static CraftModel SeaRotor()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-5.0f, 0.45f, 0.08f, 0.15f), S(-3.0f, 0.3f, 0.3f, 0.38f, 2.4f), S(-0.8f, 0.1f, 0.6f, 0.68f, 2.6f),
            S(1.5f, 0.05f, 0.6f, 0.68f, 2.6f), S(2.9f, 0f, 0.55f, 0.55f), S(3.5f, 0f, 0.5f, 0.5f));
        a.AddFuselage(body, new Livery(White, Orange, Navy, Navy) { BellyLine = -0.3f, StripeLow = -0.05f, StripeHigh = 0.12f,
            AccentNoseZ = 2.8f, GlassFromZ = 1.4f, GlassToZ = 2.1f, GlassAboveV = 0.3f });
        a.AddWindows(body, -1.0f, 0.8f, 4, 0.45f, 0.15f);
        var wing = WingShape.Right(V(0.45f, 0.78f, 1.3f), 4.8f, 1.7f, 1.3f, 0.1f, 1f);
        a.AddWings(wing, White, Orange);
        // Multiplying by (0.9, 0, 0) keeps only the X of the wing root, with its sign, so one
        // expression places the lower strut end on both sides. The added vector then sets its
        // height and Z.
        foreach (var w in new[] { wing, wing.Mirrored() })
            a.AddStrut(w.Root * V(0.9f, 0, 0) + V(0, -0.5f, 0.6f), w.At(0.55f, 0.3f), 0.045f, Silver);
        a.AddTailplane(WingShape.Right(V(0.1f, 0.45f, -4.1f), 1.9f, 1.0f, 0.7f, 0.15f, 0f), White, Orange);
        a.AddFin(WingShape.Fin(V(0, 0.45f, -3.8f), 1.5f, 1.4f, 0.7f, 0.9f), White, Orange, tip: Navy);
        // The spinner is 0.3 long, so the Nose point moves from 3.5 to 3.8.
        a.AddPropeller(V(0, 0f, 3.5f), 1.0f, 3, Navy, Black, Yellow, 0.22f, 0.3f);
        foreach (float x in new[] { -1.15f, 1.15f })
        {
            // Each section carries its own X, because a loft has no offset of its own. The value
            // 1.15 here and in the struts comes from the one loop variable.
            var fl = new LoftShape(S(-3.0f, -1.12f, 0.05f, 0.05f, 2, x), S(-1.6f, -1.2f, 0.24f, 0.22f, 2.4f, x),
                S(0.4f, -1.2f, 0.3f, 0.3f, 2.4f, x), S(2.3f, -1.12f, 0.25f, 0.24f, 2.2f, x), S(3.3f, -0.95f, 0.04f, 0.04f, 2, x));
            a.AddLoft(fl, (_, _, v) => v > 0.1f ? Red : White, 12, 0.4f);
            foreach (float z in new[] { 1.4f, -0.6f }) a.AddStrut(V(x, -1.0f, z), V(x * 0.35f, -0.45f, z), 0.05f, Silver);
        }
        a.Cockpit = V(-0.28f, 0.5f, 1.1f);
        a.AddMarker("SmokeTail", V(0, 0.45f, -5.0f));
        return a.Build(4, Propulsion.Propeller, false, false);
    }

    /// <summary>
    /// A twin with the engines on the wings. Its propellers are off the centre line, so Nose stays
    /// at the fuselage tip at Z 4.4.
    /// </summary>
    static CraftModel QueenAir()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-5.5f, 0.45f, 0.08f, 0.15f), S(-3.5f, 0.3f, 0.36f, 0.45f, 2.4f), S(-1f, 0.05f, 0.65f, 0.72f, 2.5f),
            S(2.0f, 0f, 0.65f, 0.7f, 2.5f), S(3.6f, -0.1f, 0.45f, 0.45f), S(4.4f, -0.15f, 0.12f, 0.12f));
        a.AddFuselage(body, new Livery(White, Navy, Gold, Navy) { BellyLine = -0.4f, StripeLow = -0.15f, StripeHigh = 0.02f,
            AccentNoseZ = 4.1f, GlassFromZ = 2.5f, GlassToZ = 3.3f, GlassAboveV = 0.25f });
        a.AddWindows(body, -1.6f, 1.4f, 5, 0.35f, 0.13f);
        var wing = WingShape.Right(V(0.6f, -0.45f, 1.3f), 6.5f, 1.9f, 0.9f, 0.3f, 6f);
        a.AddWings(wing, White, Navy);
        foreach (float x in new[] { -2.0f, 2.0f })
        {
            // Nacelle and propeller share X, Y and the front at 2.2. The loop goes from left to
            // right, which names the left one Propeller and the right one Propeller1.
            PropNacelle(a, x, -0.2f, 2.2f, 3.4f, 0.34f, White);
            a.AddPropeller(V(x, -0.2f, 2.2f), 1.0f, 3, Navy, Black, Yellow);
        }
        a.AddTailplane(WingShape.Right(V(0.1f, 0.42f, -4.6f), 2.0f, 1.1f, 0.6f, 0.3f, 4f), White, Navy);
        a.AddFin(WingShape.Fin(V(0, 0.45f, -4.2f), 1.6f, 1.6f, 0.8f, 1.1f), White, Navy, tip: Navy);
        // The main hinges have the same X as the nacelles, so the legs come out of the engine
        // housings. The craft is built as retractable but without gear doors.
        Tricycle(a, V(0, -0.55f, 3.2f), V(2.0f, -0.45f, 0.4f), 0.25f, 0.3f, LightGrey);
        a.Cockpit = V(-0.3f, 0.42f, 2.4f);
        return a.Build(5, Propulsion.Propeller, true, false);
    }

    /// <summary>
    /// A biplane with an open cockpit. The lower pair goes through AddWings and has the ailerons,
    /// while the upper pair is static.
    /// </summary>
    static CraftModel SoulSky()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-3.8f, 0.3f, 0.06f, 0.1f), S(-2.2f, 0.2f, 0.22f, 0.28f), S(-0.4f, 0.05f, 0.42f, 0.48f, 2.3f),
            S(1.4f, 0f, 0.46f, 0.48f, 2.2f), S(2.1f, 0f, 0.42f, 0.42f), S(2.4f, 0f, 0.3f, 0.3f));
        a.AddFuselage(body, new Livery(Red, Red, White, White) { StripeLow = 0.3f, StripeHigh = 0.5f, AccentNoseZ = 2.0f });
        a.AddCanopy(V(0, 0.45f, -0.3f), V(0.3f, 0.25f, 0.55f));
        var lower = WingShape.Right(V(0.3f, -0.38f, 0.9f), 2.9f, 1.0f, 0.95f, 0.05f, 3f);
        // This call comes before the upper pair, and AddFixedPair does not register a main wing,
        // so the smoke and missile points belong to the lower wing.
        a.AddWings(lower, Red, White, 0.35f, 0.28f);
        var upper = WingShape.Right(V(0.05f, 1.0f, 1.3f), 3.1f, 1.0f, 0.95f, 0.3f, 1f);
        a.AddFixedPair(upper, Red, White);
        a.Body.AddBox(V(0, 1.0f, 0.8f), V(0.3f, 0.12f, 0.95f), Red); // centre section joining the upper wings
        // Both ends of the outer struts are read from the wings, so they follow a change to either
        // one. The short black struts by the cockpit use plain numbers and have to be moved by
        // hand.
        foreach (float sx in new[] { -1f, 1f })
        {
            var lo = sx > 0 ? lower : lower.Mirrored();
            var up = sx > 0 ? upper : upper.Mirrored();
            a.AddStrut(lo.At(0.8f, 0.2f), up.At(0.75f, 0.15f), 0.04f, White);
            a.AddStrut(lo.At(0.8f, 0.75f), up.At(0.75f, 0.7f), 0.04f, White);
            a.AddStrut(V(sx * 0.3f, 0.4f, 1.1f), V(sx * 0.1f, 0.98f, 1.05f), 0.035f, Black);
            a.AddStrut(V(sx * 0.3f, 0.4f, 0.4f), V(sx * 0.1f, 0.98f, 0.6f), 0.035f, Black);
        }
        a.AddTailplane(WingShape.Right(V(0.05f, 0.25f, -3.0f), 1.3f, 0.8f, 0.6f, 0.1f, 0f), Red, White);
        a.AddFin(WingShape.Fin(V(0, 0.3f, -2.8f), 0.95f, 1.0f, 0.6f, 0.4f), Red, White);
        a.AddPropeller(V(0, 0f, 2.4f), 0.8f, 2, White, Black, Red, 0.2f, 0.25f);
        Tricycle(a, V(0, -0.4f, 1.8f), V(0.35f, -0.4f, 0.6f), 0.22f, 0.26f, Black, Red, splay: 0.55f);
        // Replaces the camera point that AddCanopy stored, (0, 0.5, -0.3), with one a little
        // higher and further back.
        a.Cockpit = V(0, 0.55f, -0.35f);
        return a.Build(6, Propulsion.Propeller, false, false);
    }

    /// <summary>
    /// A low-wing single with retractable gear and no doors. The view point is left to the canopy,
    /// which gives a height of 0.446 at Z 0.3, and the spinner brings the nose to 3.95.
    /// </summary>
    static CraftModel FlyKing()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-4.4f, 0.25f, 0.06f, 0.1f), S(-2.0f, 0.1f, 0.28f, 0.32f), S(0f, 0f, 0.5f, 0.52f),
            S(1.8f, -0.05f, 0.45f, 0.45f), S(3.0f, -0.08f, 0.28f, 0.28f), S(3.6f, -0.08f, 0.18f, 0.18f));
        a.AddFuselage(body, new Livery(Black, new Rgba(60, 60, 66), Gold, Gold) { StripeLow = -0.12f, StripeHigh = 0.08f, AccentNoseZ = 3.3f });
        a.AddCanopy(V(0, 0.38f, 0.3f), V(0.36f, 0.33f, 1.2f));
        var wing = WingShape.Right(V(0.4f, -0.3f, 1.0f), 4.4f, 1.5f, 0.7f, 0.35f, 5f);
        a.AddWings(wing, Black, Gold);
        a.AddTailplane(WingShape.Right(V(0.05f, 0.15f, -3.6f), 1.7f, 0.85f, 0.45f, 0.3f, 3f), Black, Gold);
        a.AddFin(WingShape.Fin(V(0, 0.2f, -3.3f), 1.2f, 1.2f, 0.5f, 1.0f), Black, Gold, tip: Gold);
        a.AddPropeller(V(0, -0.08f, 3.6f), 0.85f, 3, Gold, Black, Gold);
        Tricycle(a, V(0, -0.35f, 2.6f), V(1.25f, -0.32f, 0.2f), 0.22f, 0.27f, LightGrey);
        return a.Build(7, Propulsion.Propeller, true, false);
    }

    /// <summary>
    /// A motor glider with the longest wings of the set, so the smoke markers, which follow the
    /// wing tips, are the furthest apart.
    /// </summary>
    static CraftModel LongAir()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-4.6f, 0.35f, 0.05f, 0.08f), S(-2.5f, 0.25f, 0.12f, 0.15f), S(-0.6f, 0.05f, 0.33f, 0.45f),
            S(1.2f, 0f, 0.38f, 0.48f), S(2.7f, -0.05f, 0.25f, 0.28f), S(3.4f, -0.05f, 0.14f, 0.14f));
        a.AddFuselage(body, new Livery(White, White, SkyBlue, SkyBlue) { StripeLow = -0.3f, StripeHigh = -0.15f, AccentTailZ = -4.2f });
        a.AddCanopy(V(0, 0.38f, 0.9f), V(0.3f, 0.3f, 1.3f));
        var wing = WingShape.Right(V(0.25f, 0.15f, 0.6f), 7.5f, 1.1f, 0.42f, 0.15f, 3f, 0.13f);
        // Tip paint starts at 0.9 of the span instead of 0.85 to keep the band short on so long a
        // wing. The ailerons run from 0.6 to the tip over the last quarter of the chord.
        a.AddWings(wing, White, SkyBlue, 0.6f, 0.25f, tipFrom: 0.9f);
        a.AddFin(WingShape.Fin(V(0, 0.35f, -3.9f), 1.3f, 1.0f, 0.65f, 0.6f), White, SkyBlue);
        // The tailplane sits on the fin top: 0.35 plus a height of 1.3 is 1.65. The two calls have
        // to be changed together.
        a.AddTailplane(WingShape.Right(V(0, 1.65f, -4.45f), 1.5f, 0.6f, 0.35f, 0.15f, 0f, 0.1f), White, SkyBlue);
        a.AddPropeller(V(0, -0.05f, 3.4f), 0.75f, 2, SkyBlue, Black, White, 0.14f, 0.28f);
        // Hinges at X 0.3 with a splay of 0.7 put the wheels 1.0 out, a wide stance for legs that
        // start at a narrow fuselage.
        Tricycle(a, V(0, -0.35f, 2.3f), V(0.3f, -0.4f, 0.1f), 0.2f, 0.26f, Silver, White, splay: 0.7f);
        return a.Build(8, Propulsion.Propeller, false, false);
    }

    // ---- 9..11: jets and big twins --------------------------------------------------------

    static CraftModel SuperWind()
    {
        // A jet with its engines above the wing and a high tail, and the first design here to have
        // retractable gear with doors.
        var a = new Airframe();
        var body = new LoftShape(S(-5.0f, 0.35f, 0.06f, 0.1f), S(-3.2f, 0.2f, 0.35f, 0.38f), S(-1f, 0.05f, 0.62f, 0.66f),
            S(1.5f, 0f, 0.6f, 0.63f), S(3.2f, -0.1f, 0.38f, 0.36f), S(4.2f, -0.2f, 0.12f, 0.1f), S(4.5f, -0.22f, 0f, 0f));
        a.AddFuselage(body, new Livery(Silver, White, Red, Red) { BellyLine = -0.45f, StripeLow = -0.2f, StripeHigh = -0.05f,
            GlassFromZ = 2.4f, GlassToZ = 3.2f, GlassAboveV = 0.3f });
        a.AddWindows(body, -1.0f, 1.2f, 4, 0.3f, 0.12f);
        var wing = WingShape.Right(V(0.45f, -0.42f, 0.9f), 4.6f, 1.8f, 0.7f, 0.5f, 4f);
        a.AddWings(wing, Silver, Red);
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            // Each pod runs from Z 0.2 back to -1.7, where its exhaust marker goes. The pylon box
            // below uses the same X, so pod and pylon move together.
            JetPod(a, x, 0.05f, 0.2f, 1.9f, 0.28f, White);
            a.Body.AddBox(V(x, -0.18f, -0.6f), V(0.12f, 0.3f, 0.9f), Silver); // over-wing pylon
        }
        a.AddFin(WingShape.Fin(V(0, 0.35f, -3.6f), 1.5f, 1.6f, 1.0f, 1.1f), Silver, Red);
        // The fin tops out at 0.35 + 1.5 = 1.85, so a tailplane at 1.82 is sunk slightly into it
        // and leaves no gap.
        a.AddTailplane(WingShape.Right(V(0, 1.82f, -4.6f), 1.6f, 0.9f, 0.5f, 0.4f, 0f), Silver, Red);
        var front = V(0, -0.5f, 3.0f); var main = V(1.3f, -0.45f, 0f);
        Tricycle(a, front, main, 0.22f, 0.26f, LightGrey);
        // The doors reuse the leg positions, lowered by 0.1. The last argument of the Build call
        // below tells the model that it has covers, so the two go together.
        Covers(a, front + V(0, -0.1f, 0), main + V(0, -0.1f, 0), 0.35f, Silver);
        a.Cockpit = V(-0.3f, 0.4f, 2.4f);
        return a.Build(9, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// An airliner with engines under the wings. Its fuselage uses 18 sides in place of the default
    /// 16, which keeps the wide cabin round.
    /// </summary>
    static CraftModel WideWin()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-6.5f, 0.5f, 0.1f, 0.14f), S(-4.6f, 0.28f, 0.55f, 0.6f), S(-2.6f, 0.05f, 0.9f, 0.95f),
            S(3f, 0f, 0.9f, 0.95f), S(4.6f, -0.1f, 0.68f, 0.68f), S(5.3f, -0.2f, 0.35f, 0.33f), S(5.5f, -0.22f, 0.08f, 0.08f));
        a.AddFuselage(body, new Livery(White, SkyBlue, Blue, Blue) { BellyLine = -0.3f, StripeLow = -0.15f, StripeHigh = -0.05f,
            AccentTailZ = -5.2f, GlassFromZ = 4.55f, GlassToZ = 5.05f, GlassAboveV = 0.2f }, 18);
        // Fourteen windows from -4.0 to 3.2 are about 0.55 apart, and each is only 0.14 across.
        a.AddWindows(body, -4.0f, 3.2f, 14, 0.3f, 0.07f);
        var wing = WingShape.Right(V(0.85f, -0.55f, 1.8f), 5.5f, 2.6f, 0.8f, 2.2f, 6f, 0.11f);
        a.AddWings(wing, LightGrey, Blue, 0.62f, 0.24f);
        // Called before AddFin, which works because winglets have no rudder: the tail fin still
        // gets the plain name Rudder.
        Winglets(a, wing, 0.7f, Blue);
        foreach (float x in new[] { -2.2f, 2.2f })
        {
            // The pods hang ahead of and below the wing, from Z 2.9 back to 0.6, with a silver lip
            // in place of the default dark one.
            JetPod(a, x, -0.95f, 2.9f, 2.3f, 0.45f, Blue, Silver);
            a.Body.AddBox(V(x, -0.55f, 1.4f), V(0.12f, 0.3f, 1.4f), LightGrey);
        }
        a.AddTailplane(WingShape.Right(V(0.2f, 0.35f, -4.7f), 2.4f, 1.4f, 0.6f, 1.0f, 5f), White, Blue);
        a.AddFin(WingShape.Fin(V(0, 0.55f, -4.2f), 2.2f, 2.0f, 0.9f, 1.5f), Blue, Blue);
        var front = V(0, -0.8f, 4.2f); var main = V(1.3f, -0.75f, 0.2f);
        Tricycle(a, front, main, 0.2f, 0.27f, LightGrey, twinFront: true, twinMain: true);
        // The extra 0.1 in X adds to the 0.2 inside Covers, so the main doors hang at 1.6 beside
        // twin wheels centred on 1.3.
        Covers(a, front + V(0, -0.05f, 0), main + V(0.1f, -0.05f, 0), 0.35f, White);
        a.Cockpit = V(-0.35f, 0.45f, 4.6f);
        return a.Build(10, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// A high-wing freighter with four propellers. The upswept rear comes from the fuselage
    /// sections, whose centre climbs from 0.1 at Z -2.4 to 1.05 at the tail.
    /// </summary>
    static CraftModel CargoPal()
    {
        var a = new Airframe();
        var body = new LoftShape(S(-6.2f, 1.05f, 0.18f, 0.15f, 2.4f), S(-4.3f, 0.6f, 0.6f, 0.55f, 2.6f), S(-2.4f, 0.1f, 0.95f, 0.95f, 2.6f),
            S(2.4f, 0.05f, 0.95f, 0.95f, 2.6f), S(4.0f, -0.1f, 0.72f, 0.7f, 2.3f), S(4.8f, -0.2f, 0.32f, 0.3f));
        a.AddFuselage(body, new Livery(Olive, Grey, Olive, new Rgba(70, 76, 60)) { AccentNoseZ = 4.6f,
            GlassFromZ = 3.95f, GlassToZ = 4.5f, GlassAboveV = 0.15f }, 14);
        foreach (float x in new[] { -0.95f, 0.95f })
            a.Body.AddEllipsoid(V(x, -0.55f, 0.1f), V(0.3f, 0.38f, 1.7f), Olive, 8, 5); // gear sponsons
        var wing = WingShape.Right(V(0.6f, 0.98f, 1.6f), 6.2f, 2.0f, 1.0f, 0.3f, -1f);
        a.AddWings(wing, Olive, Grey);
        // The list order gives the names: Propeller is the outer left, then Propeller1,
        // Propeller2, and Propeller3 on the outer right.
        foreach (float x in new[] { -3.5f, -1.8f, 1.8f, 3.5f })
        {
            PropNacelle(a, x, 0.75f, 2.6f, 3.0f, 0.3f, Olive);
            a.AddPropeller(V(x, 0.75f, 2.6f), 0.9f, 4, Grey, Black, Yellow, 0.16f, 0.3f);
        }
        a.AddFin(WingShape.Fin(V(0, 1.05f, -4.5f), 2.4f, 2.3f, 1.2f, 1.3f), Olive, Olive);
        a.AddTailplane(WingShape.Right(V(0.1f, 1.1f, -5.1f), 2.6f, 1.3f, 0.7f, 0.4f, 0f), Olive, Grey);
        // The wider wheels apply to the main legs only. With radius 0.34 the tyre tube is half the
        // width, 0.11, as the 35 percent limit would allow 0.119.
        Tricycle(a, V(0, -0.8f, 3.6f), V(0.95f, -0.7f, 0f), 0.22f, 0.34f, Grey, twinFront: true, wheelWidth: 0.22f);
        a.Cockpit = V(-0.4f, 0.6f, 3.8f);
        return a.Build(11, Propulsion.Propeller, true, false);
    }

    // ---- 12..19: VIP jets -----------------------------------------------------------------

    static CraftModel VipOne()
    {
        // A classic rear-engined business jet with tip tanks and a T-tail.
        var a = new Airframe();
        // The last section has zero width and height, which closes the nose to a point at Z 5.0.
        // With no propeller to move it, that is also the Nose point.
        var body = new LoftShape(S(-5.5f, 0.35f, 0.08f, 0.1f), S(-3.6f, 0.2f, 0.4f, 0.42f), S(-1.2f, 0.05f, 0.62f, 0.66f),
            S(1.8f, 0f, 0.62f, 0.66f), S(3.6f, -0.1f, 0.36f, 0.34f), S(5.0f, -0.22f, 0f, 0f));
        a.AddFuselage(body, new Livery(White, White, Navy, Navy) { BellyLine = -0.6f, StripeLow = -0.22f, StripeHigh = -0.02f,
            StripeFromZ = 4.4f, GlassFromZ = 2.7f, GlassToZ = 3.4f, GlassAboveV = 0.3f });
        a.AddWindows(body, -1.2f, 1.6f, 5, 0.32f, 0.12f);
        var wing = WingShape.Right(V(0.5f, -0.45f, 0.7f), 4.5f, 1.9f, 0.8f, 0.9f, 3f);
        a.AddWings(wing, White, White);
        // The tanks are placed from the wing shape at 40 percent of the tip chord, so they follow
        // any change of span or sweep.
        TipTank(a, wing.At(1f, 0.4f), 1.8f, 0.18f, White, Navy);
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            // The pods sit beside the rear fuselage and end at Z -4.0. The box joins each one to
            // the body: its centre is at 0.7 of the pod's X, so it reaches from 0.415 to 0.915 and
            // overlaps both.
            JetPod(a, x, 0.3f, -2.2f, 1.8f, 0.3f, White);
            a.Body.AddBox(V(x * 0.7f, 0.3f, -3.1f), V(0.5f, 0.1f, 0.7f), White);
        }
        a.AddFin(WingShape.Fin(V(0, 0.3f, -3.9f), 1.6f, 1.7f, 1.0f, 1.5f), White, Navy, tip: Navy);
        // The height of 1.9 is the top of the fin, 0.3 + 1.6.
        a.AddTailplane(WingShape.Right(V(0, 1.9f, -5.35f), 1.7f, 0.9f, 0.5f, 0.5f, 0f), White, Navy);
        var front = V(0, -0.5f, 3.3f); var main = V(1.35f, -0.42f, -0.3f);
        Tricycle(a, front, main, 0.2f, 0.26f, LightGrey);
        Covers(a, front + V(0, -0.1f, 0), main + V(0, -0.1f, 0), 0.35f, White);
        a.Cockpit = V(-0.3f, 0.42f, 2.7f);
        return a.Build(12, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// The intake under the belly is a plain loft added after the fuselage, so the nose and tail
    /// points still come from the main body.
    /// </summary>
    static CraftModel VipTwo()
    {
        // Single-engine multirole fighter: blended body, belly intake, bubble canopy.
        var a = new Airframe();
        var body = new LoftShape(S(-4.6f, 0.05f, 0.32f, 0.3f), S(-3.0f, 0.05f, 0.5f, 0.42f), S(-0.5f, 0f, 0.7f, 0.45f, 2.4f),
            S(1.6f, 0f, 0.5f, 0.45f), S(3.2f, 0f, 0.3f, 0.32f), S(4.5f, 0f, 0.1f, 0.1f), S(5.0f, 0f, 0f, 0f));
        a.AddFuselage(body, new Livery(Grey, LightGrey, Grey, DarkMetal) { BellyLine = -0.2f, AccentNoseZ = 4.4f });
        a.AddCanopy(V(0, 0.45f, 2.3f), V(0.3f, 0.32f, 1.0f));
        a.AddLoft(new LoftShape(S(-0.6f, -0.5f, 0.25f, 0.22f, 2.5f), S(1.0f, -0.52f, 0.32f, 0.25f, 2.6f), S(1.6f, -0.52f, 0.34f, 0.26f, 3f)),
            (p, _, _) => p.Z > 1.55f ? DarkMetal : LightGrey, 12, 0.4f);
        var wing = WingShape.Right(V(0.5f, -0.05f, 1.2f), 3.3f, 2.8f, 0.6f, 2.1f, -1f, 0.06f);
        a.AddWings(wing, Grey, DarkMetal, 0.35f, 0.28f);
        // A chord of 1 makes the whole tailplane turn, so none of it is in the body mesh. The part
        // is still called Elevator.
        a.AddTailplane(WingShape.Right(V(0.4f, 0f, -3.4f), 1.6f, 1.3f, 0.45f, 1.0f, -8f, 0.06f), Grey, Grey, 1f);
        a.AddFin(WingShape.Fin(V(0, 0.35f, -2.6f), 1.8f, 2.0f, 0.6f, 1.7f, 0f, 0.06f), Grey, Grey, tip: DarkMetal);
        a.AddExhaust(V(0, 0.05f, -4.6f));
        var front = V(0, -0.55f, 2.2f); var main = V(0.6f, -0.35f, -0.9f);
        Tricycle(a, front, main, 0.18f, 0.24f, LightGrey, splay: 0.2f);
        Covers(a, front + V(0, -0.05f, 0), main + V(0, -0.1f, 0), 0.3f, Grey, 0.7f);
        // Added as a marker, so Build skips its own CockpitView and does not use the canopy point,
        // which would be lower at 0.514 and at Z 2.3.
        a.AddMarker("CockpitView", V(0, 0.6f, 2.4f));
        return a.Build(13, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// The moving surfaces are the canards, the trailing edge of the delta and the rudder. There is
    /// no separate tailplane behind the wing.
    /// </summary>
    static CraftModel VipThree()
    {
        // Delta-wing fighter with all-moving canards.
        var a = new Airframe();
        var body = new LoftShape(S(-4.8f, 0.05f, 0.3f, 0.3f), S(-3.0f, 0.05f, 0.45f, 0.45f), S(0f, 0f, 0.55f, 0.55f),
            S(2.5f, 0f, 0.42f, 0.45f), S(4.2f, 0f, 0.18f, 0.18f), S(5.2f, 0f, 0f, 0f));
        a.AddFuselage(body, new Livery(Blue, White, White, White) { BellyLine = -0.3f, StripeLow = 0.5f, StripeHigh = 0.8f, AccentNoseZ = 4.6f });
        a.AddCanopy(V(0, 0.45f, 2.4f), V(0.28f, 0.3f, 0.95f));
        // Both intakes come from one set of sections, with sx giving the side. Only the front 0.05
        // is painted dark, which makes the opening look hollow without any real hole.
        foreach (float sx in new[] { -1f, 1f })
            a.AddLoft(new LoftShape(S(-0.5f, 0f, 0.2f, 0.35f, 2.6f, sx * 0.55f), S(1.2f, 0f, 0.22f, 0.36f, 2.8f, sx * 0.55f),
                S(1.5f, 0f, 0.2f, 0.32f, 3f, sx * 0.55f)), (p, _, _) => p.Z > 1.45f ? DarkMetal : Blue, 10, 0.4f);
        var wing = WingShape.Right(V(0.4f, -0.15f, 1.4f), 3.4f, 4.6f, 0.4f, 3.9f, -2f, 0.05f);
        a.AddWings(wing, Blue, White, 0.2f, 0.18f);
        // The canards use AddTailplane although they sit ahead of the wing, so the craft's
        // Elevator part is at the front. Code that deflects it has to allow for the reversed lever
        // arm.
        a.AddTailplane(WingShape.Right(V(0.45f, 0.15f, 2.0f), 1.1f, 0.8f, 0.3f, 0.6f, 4f, 0.05f), Blue, White, 1f);
        a.AddFin(WingShape.Fin(V(0, 0.4f, -2.2f), 2.0f, 2.4f, 0.5f, 2.2f, 0f, 0.06f), Blue, White, tip: White);
        a.AddExhaust(V(0, 0.05f, -4.8f));
        var front = V(0, -0.5f, 2.8f); var main = V(0.8f, -0.3f, -0.8f);
        Tricycle(a, front, main, 0.18f, 0.24f, LightGrey, splay: 0.25f);
        Covers(a, front + V(0, -0.05f, 0), main + V(0, -0.15f, 0), 0.3f, Blue, 0.7f);
        a.AddMarker("CockpitView", V(0, 0.6f, 2.5f));
        return a.Build(14, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// The third engine has no pod: it is suggested by an intake loft on the spine and an exhaust
    /// marker at the tail.
    /// </summary>
    static CraftModel VipFour()
    {
        // Three-engined business jet: two side pods and a tail engine fed over the spine.
        var a = new Airframe();
        var body = new LoftShape(S(-5.6f, 0.3f, 0.18f, 0.18f), S(-3.8f, 0.2f, 0.42f, 0.44f), S(-1.4f, 0.05f, 0.66f, 0.7f),
            S(2.0f, 0f, 0.66f, 0.7f), S(3.9f, -0.12f, 0.4f, 0.38f), S(4.9f, -0.22f, 0.12f, 0.1f), S(5.2f, -0.24f, 0f, 0f));
        a.AddFuselage(body, new Livery(Silver, Purple, Purple, Purple) { BellyLine = -0.4f, StripeLow = -0.12f, StripeHigh = 0.05f,
            AccentTailZ = -5.3f, GlassFromZ = 2.9f, GlassToZ = 3.7f, GlassAboveV = 0.3f });
        a.AddWindows(body, -1.5f, 2.0f, 6, 0.32f, 0.12f);
        var wing = WingShape.Right(V(0.55f, -0.5f, 1.1f), 5.0f, 2.2f, 0.75f, 1.9f, 5f, 0.1f);
        a.AddWings(wing, Silver, Purple);
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            JetPod(a, x, 0.25f, -2.4f, 1.9f, 0.3f, Silver);
            a.Body.AddBox(V(x * 0.72f, 0.25f, -3.3f), V(0.5f, 0.1f, 0.7f), Silver);
        }
        a.AddLoft(new LoftShape(S(-4.2f, 0.78f, 0.18f, 0.12f), S(-3.0f, 0.8f, 0.3f, 0.22f), S(-2.6f, 0.72f, 0.28f, 0.2f)),
            (p, _, _) => p.Z > -2.65f ? DarkMetal : Silver, 10, 0.4f); // S-duct intake on the spine
        // Added after the two side pods, so this central exhaust is Exhaust2. Moving the call
        // above the loop would rename all three.
        a.AddExhaust(V(0, 0.3f, -5.6f));
        a.AddFin(WingShape.Fin(V(0, 0.7f, -4.2f), 1.7f, 1.7f, 0.9f, 1.5f), Silver, Purple, tip: Purple);
        // The tailplane is part way up the fin rather than on top: 1.3 is 0.6 above the fin base
        // at 0.7, and the fin is 1.7 tall.
        a.AddTailplane(WingShape.Right(V(0, 1.3f, -4.9f), 1.8f, 1.0f, 0.5f, 0.6f, 3f), Silver, Purple);
        var front = V(0, -0.55f, 3.4f); var main = V(1.45f, -0.4f, -0.1f);
        Tricycle(a, front, main, 0.2f, 0.26f, LightGrey, twinFront: true);
        Covers(a, front + V(0, -0.1f, 0), main + V(0, -0.1f, 0), 0.35f, Silver);
        a.Cockpit = V(-0.3f, 0.45f, 2.9f);
        return a.Build(15, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// A low side count of 12 gives the fuselage flatter facets. The livery is kept in a variable
    /// so that wings, fins, intakes and doors can share its base colour.
    /// </summary>
    static CraftModel VipFive()
    {
        // Stealthy twin-engine fighter: faceted body, diamond wing, canted twin fins.
        var a = new Airframe();
        var body = new LoftShape(S(-4.8f, 0.05f, 0.8f, 0.3f, 3f), S(-3.0f, 0.05f, 1.05f, 0.4f, 3.2f), S(-0.5f, 0.05f, 1.1f, 0.45f, 3.2f),
            S(2.0f, 0.05f, 0.6f, 0.42f, 2.6f), S(4.0f, 0f, 0.25f, 0.22f, 2.2f), S(5.4f, 0f, 0f, 0f));
        var livery = new Livery(new Rgba(92, 98, 108), new Rgba(76, 80, 90), new Rgba(92, 98, 108), new Rgba(70, 74, 82)) { AccentNoseZ = 4.8f };
        a.AddFuselage(body, livery, 12);
        a.AddCanopy(V(0, 0.45f, 2.3f), V(0.3f, 0.3f, 1.1f));
        foreach (float sx in new[] { -1f, 1f })
            a.AddLoft(new LoftShape(S(-1.0f, -0.1f, 0.3f, 0.3f, 4f, sx * 0.85f), S(1.0f, -0.1f, 0.32f, 0.32f, 4f, sx * 0.85f),
                S(1.4f, -0.1f, 0.3f, 0.3f, 4f, sx * 0.85f)), (p, _, _) => p.Z > 1.35f ? DarkMetal : livery.Base, 8, 0.5f);
        var wing = WingShape.Right(V(0.9f, 0f, 1.0f), 3.1f, 3.6f, 0.6f, 2.6f, -3f, 0.05f);
        // Tip and main colour are the same, so the wing panels are built without a separate tip
        // band.
        a.AddWings(wing, livery.Base, livery.Base, 0.35f, 0.25f);
        a.AddTailplane(WingShape.Right(V(0.75f, 0.02f, -3.3f), 1.7f, 1.5f, 0.5f, 1.2f, 0f, 0.05f), livery.Base, livery.Base, 1f);
        // The fins lean by opposite angles, and each has its own rudder. They are named in call
        // order: Rudder on the right and Rudder1 on the left.
        a.AddFin(WingShape.Fin(V(0.8f, 0.35f, -2.6f), 1.6f, 1.8f, 0.7f, 1.4f, 25f, 0.06f), livery.Base);
        a.AddFin(WingShape.Fin(V(-0.8f, 0.35f, -2.6f), 1.6f, 1.8f, 0.7f, 1.4f, -25f, 0.06f), livery.Base);
        foreach (float x in new[] { -0.45f, 0.45f }) a.AddExhaust(V(x, 0.05f, -4.8f));
        var front = V(0, -0.35f, 2.8f); var main = V(0.9f, -0.3f, -0.6f);
        Tricycle(a, front, main, 0.18f, 0.24f, LightGrey);
        Covers(a, front + V(0, -0.05f, 0), main + V(0, -0.1f, 0), 0.3f, livery.Base, 0.7f);
        a.AddMarker("CockpitView", V(0, 0.6f, 2.4f));
        return a.Build(16, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// The wing is far longer along the fuselage than it is wide, so the ailerons take only the
    /// rear 12 percent of the chord, starting close to the root.
    /// </summary>
    static CraftModel VipSix()
    {
        // Slender supersonic delta with paired engine boxes and small canards.
        var a = new Airframe();
        var body = new LoftShape(S(-5.8f, 0.3f, 0.12f, 0.12f), S(-4.3f, 0.2f, 0.42f, 0.46f), S(0f, 0f, 0.5f, 0.55f),
            S(3.4f, 0f, 0.42f, 0.45f), S(5.0f, -0.12f, 0.16f, 0.16f), S(5.7f, -0.2f, 0f, 0f));
        a.AddFuselage(body, new Livery(White, White, Red, White) { StripeLow = -0.05f, StripeHigh = 0.08f, StripeFromZ = 5f,
            AccentTailZ = -5.4f, GlassFromZ = 3.9f, GlassToZ = 4.5f, GlassAboveV = 0.35f }, 14);
        a.AddWindows(body, -3.0f, 3.0f, 10, 0.3f, 0.07f);
        var wing = WingShape.Right(V(0.4f, -0.38f, 2.2f), 3.6f, 6.8f, 0.6f, 5.6f, 0f, 0.04f);
        a.AddWings(wing, White, Blue, 0.15f, 0.12f, tipFrom: 0.92f);
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            // The engine box covers Z -4.4 to -1.4. The dark box behind the next call is slightly
            // smaller in face and reaches -1.35, so it stands 0.05 proud as the intake, and the
            // exhaust marker sits 0.05 behind the rear end.
            a.Body.AddBox(V(x, -0.68f, -2.9f), V(1.0f, 0.42f, 3.0f), White);
            a.Body.AddBox(V(x, -0.68f, -1.38f), V(0.9f, 0.34f, 0.06f), DarkMetal);
            a.AddExhaust(V(x, -0.68f, -4.45f));
        }
        // Small canards near the nose, again made as an all-moving tailplane. They are the only
        // pitch surface, and the craft has no tailplane at the rear.
        a.AddTailplane(WingShape.Right(V(0.35f, 0.05f, 3.6f), 0.8f, 0.6f, 0.25f, 0.45f, 0f, 0.05f), White, Red, 1f);
        a.AddFin(WingShape.Fin(V(0, 0.35f, -3.4f), 2.0f, 2.4f, 0.6f, 2.0f, 0f, 0.06f), White, Red, tip: Red);
        var front = V(0, -0.5f, 3.2f); var main = V(1.5f, -0.85f, -1.2f);
        Tricycle(a, front, main, 0.2f, 0.26f, LightGrey, twinFront: true, twinMain: true);
        // The main legs hinge inside the engine boxes at X 1.5. With 0.2 here and 0.2 inside
        // Covers, their doors hang at 1.9, near the outer wall of the box at 2.0.
        Covers(a, front + V(0, -0.05f, 0), main + V(0.2f, -0.05f, 0), 0.3f, White);
        a.Cockpit = V(-0.25f, 0.4f, 4.1f);
        return a.Build(17, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// The long canopy covers two seats, and the side intakes are mirrored through sx like those of
    /// the other fighters.
    /// </summary>
    static CraftModel VipSeven()
    {
        // Tandem-seat jet trainer: straight wing with tip tanks, side intakes.
        var a = new Airframe();
        var body = new LoftShape(S(-4.2f, 0.15f, 0.22f, 0.22f), S(-2.6f, 0.15f, 0.4f, 0.42f), S(-0.3f, 0f, 0.55f, 0.6f),
            S(1.8f, 0f, 0.45f, 0.52f), S(3.4f, -0.12f, 0.2f, 0.2f), S(4.3f, -0.15f, 0f, 0f));
        a.AddFuselage(body, new Livery(White, Red, Red, Red) { BellyLine = -0.45f, StripeLow = 0.1f, StripeHigh = 0.3f, AccentNoseZ = 3.5f });
        a.AddCanopy(V(0, 0.55f, 1.2f), V(0.32f, 0.34f, 1.5f));
        foreach (float sx in new[] { -1f, 1f })
            a.AddLoft(new LoftShape(S(-0.6f, 0.1f, 0.15f, 0.24f, 2.4f, sx * 0.55f), S(0.5f, 0.1f, 0.2f, 0.3f, 2.4f, sx * 0.55f),
                S(0.8f, 0.1f, 0.18f, 0.28f, 2.4f, sx * 0.55f)), (p, _, _) => p.Z > 0.75f ? DarkMetal : White, 10, 0.4f);
        var wing = WingShape.Right(V(0.5f, -0.4f, 0.7f), 4.0f, 1.9f, 1.0f, 0.35f, 3f, 0.1f);
        a.AddWings(wing, White, Red);
        // Body and nose colour are the same, so the split inside TipTank does not show here.
        TipTank(a, wing.At(1f, 0.45f), 1.6f, 0.2f, Red, Red);
        a.AddTailplane(WingShape.Right(V(0.1f, 0.2f, -3.3f), 1.6f, 0.95f, 0.5f, 0.3f, 4f), White, Red);
        a.AddFin(WingShape.Fin(V(0, 0.35f, -2.9f), 1.5f, 1.5f, 0.6f, 1.2f), Red, White);
        a.AddExhaust(V(0, 0.15f, -4.2f));
        var front = V(0, -0.55f, 2.4f); var main = V(1.2f, -0.45f, -0.3f);
        Tricycle(a, front, main, 0.2f, 0.25f, LightGrey);
        Covers(a, front + V(0, -0.05f, 0), main + V(0, -0.1f, 0), 0.3f, White, 0.7f);
        // The canopy had set the view at its own middle, Z 1.2. This moves it forward to the front
        // seat at 1.6.
        a.Cockpit = V(0, 0.65f, 1.6f);
        return a.Build(18, Propulsion.Jet, true, true);
    }

    /// <summary>
    /// Nose at 5.5 and tail at -6.0 give a length of 11.5, so the default chase camera ends up 3.67
    /// high at about Z -15.8.
    /// </summary>
    static CraftModel VipEight()
    {
        // Long-range flagship business jet: long cabin, winglets, rear engines, T-tail, black and gold.
        var a = new Airframe();
        var body = new LoftShape(S(-6.0f, 0.4f, 0.1f, 0.1f), S(-4.1f, 0.22f, 0.45f, 0.48f), S(-2.0f, 0.05f, 0.72f, 0.76f),
            S(2.5f, 0f, 0.72f, 0.76f), S(4.2f, -0.12f, 0.45f, 0.42f), S(5.2f, -0.22f, 0.15f, 0.12f), S(5.5f, -0.25f, 0f, 0f));
        a.AddFuselage(body, new Livery(Black, Black, Gold, Gold) { StripeLow = -0.18f, StripeHigh = -0.05f, AccentTailZ = -5.7f,
            GlassFromZ = 3.4f, GlassToZ = 4.3f, GlassAboveV = 0.3f }, 16);
        a.AddWindows(body, -2.4f, 2.6f, 8, 0.3f, 0.13f);
        var wing = WingShape.Right(V(0.6f, -0.55f, 1.2f), 5.4f, 2.4f, 0.7f, 2.4f, 5f, 0.1f);
        a.AddWings(wing, Black, Gold);
        // Both winglets are static and come before the tail fin without using up its Rudder name.
        Winglets(a, wing, 0.8f, Gold);
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            // The pods end at Z -4.6. The pylon boxes follow the same loop variable at 0.72 of its
            // value, which places them between the pod and the fuselage side.
            JetPod(a, x, 0.35f, -2.4f, 2.2f, 0.36f, Gold);
            a.Body.AddBox(V(x * 0.72f, 0.35f, -3.5f), V(0.55f, 0.12f, 0.8f), Black);
        }
        a.AddFin(WingShape.Fin(V(0, 0.4f, -3.9f), 1.9f, 1.9f, 1.05f, 1.45f), Black, Gold, tip: Gold);
        // The fin reaches 0.4 + 1.9 = 2.3, so the tailplane at 2.25 is set 0.05 into its top.
        a.AddTailplane(WingShape.Right(V(0, 2.25f, -5.3f), 2.0f, 1.0f, 0.5f, 0.6f, 0f), Black, Gold);
        var front = V(0, -0.6f, 3.8f); var main = V(1.5f, -0.45f, -0.1f);
        Tricycle(a, front, main, 0.2f, 0.27f, Gold, twinFront: true);
        Covers(a, front + V(0, -0.1f, 0), main + V(0, -0.1f, 0), 0.35f, Black);
        a.Cockpit = V(-0.3f, 0.5f, 3.5f);
        return a.Build(19, Propulsion.Jet, true, true);
    }
}
