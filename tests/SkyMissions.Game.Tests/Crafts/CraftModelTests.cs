/*
 * Checks the twenty craft models for sound meshes, believable size, the right set of parts and
 * correct pivots. The tests take a model from CraftModelFactory.Build by index, which returns a
 * shared cached instance, so they must only read it. Geometry is judged through MeshChecks, partly
 * in a part's own space, where the pivot is the origin, and partly in craft space, where +Z is
 * forward, +X is right and the ground lies GroundClearance below the origin. Adding a craft means
 * extending the index range, the parts table and the count in the last test.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.Hangar;

namespace SkyMissions.Game.Tests.Crafts;

public class CraftModelTests
{
    public static TheoryData<int> Crafts => new(Enumerable.Range(0, 20));

    /// <summary>
    /// Every craft must have all of these, whatever its kind, because the parts test looks up each
    /// name on each model.
    /// </summary>
    static readonly string[] Markers =
        { "CockpitView", "ChaseView", "CraftView", "SmokeLeft", "SmokeRight", "SmokeTail", "MissileLeft", "MissileRight", "Nose" };

    [Theory, MemberData(nameof(Crafts))]
    public void Every_mesh_is_valid_and_within_budget(int index)
    {
        var model = CraftModelFactory.Build(index);
        Assert.Equal(CraftCatalogue.Get(index).Name, model.Name);
        Assert.InRange(model.TriangleCount, 300, 4000);
        foreach (var part in model.Parts.Where(p => p.Mesh is not null))
        {
            MeshChecks.AssertValid(part.Mesh!, $"{model.Name}/{part.Name}");
            // A small share of disagreeing area is allowed, because smoothed normals at sharp
            // edges can point away from a narrow face.
            Assert.True(MeshChecks.WindingAgreement(part.Mesh!) > 0.97f, $"{model.Name}/{part.Name} winding");
        }
        // Volume is checked on the body alone. Agreement between winding and normals would still
        // be perfect if both were inside out, and only the sign of the volume shows that.
        Assert.True(MeshChecks.SignedVolume(model.Root.Mesh!) > 0f, $"{model.Name} body faces inwards");
    }

    [Theory, MemberData(nameof(Crafts))]
    public void Size_and_stance_fit_the_runway(int index)
    {
        var model = CraftModelFactory.Build(index);
        Assert.InRange(model.Size.Z, 6f, 12.2f);
        Assert.InRange(model.Size.X, 4f, 16f);
        Assert.True(model.BoundsMax.Z > 2f && model.BoundsMin.Z < -2f, "origin should sit inside the craft");
        // This holds for crafts without wheels as well: their lowest point, whatever part it
        // belongs to, must be at ground level.
        Assert.InRange(model.BoundsMin.Y, -CraftModel.GroundClearance - 0.03f, -CraftModel.GroundClearance + 0.03f);
        foreach (var gear in model.PartsWithRole(PartRole.Gear))
        {
            // Gear vertices are stored relative to the hinge, so they are moved into craft space
            // before their height is compared. Each leg must reach the ground by itself, or the
            // craft would stand with a wheel in the air.
            float lowest = gear.Mesh!.Positions.Min(p => Vector3.Transform(p, gear.CraftMatrix).Y);
            Assert.InRange(lowest, -CraftModel.GroundClearance - 0.02f, -CraftModel.GroundClearance + 0.02f);
        }
    }

    // index, propulsion, propellers, rotors, wheels, retractable, covers, flapping wings
    [Theory]
    [InlineData(0, Propulsion.Propeller, 1, false, true, false, false, true)]
    [InlineData(1, Propulsion.Rotor, 0, true, false, false, false, false)]
    [InlineData(2, Propulsion.Propeller, 1, false, true, false, false, true)]
    [InlineData(3, Propulsion.Propeller, 1, false, true, false, false, false)]
    [InlineData(4, Propulsion.Propeller, 1, false, false, false, false, false)]
    [InlineData(5, Propulsion.Propeller, 2, false, true, true, false, false)]
    [InlineData(6, Propulsion.Propeller, 1, false, true, false, false, false)]
    [InlineData(7, Propulsion.Propeller, 1, false, true, true, false, false)]
    [InlineData(8, Propulsion.Propeller, 1, false, true, false, false, false)]
    [InlineData(9, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(10, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(11, Propulsion.Propeller, 4, false, true, true, false, false)]
    [InlineData(12, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(13, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(14, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(15, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(16, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(17, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(18, Propulsion.Jet, 0, false, true, true, true, false)]
    [InlineData(19, Propulsion.Jet, 0, false, true, true, true, false)]
    public void Parts_match_the_kind_of_craft(int index, Propulsion propulsion, int propellers, bool rotors, bool wheels,
        bool retractable, bool covers, bool flappingWings)
    {
        var m = CraftModelFactory.Build(index);
        Assert.Equal(propulsion, m.Propulsion);
        Assert.Equal(retractable, m.HasRetractableGear);
        Assert.Equal(covers, m.HasGearCovers);

        // The first propeller has no number and the rest count from 1, so four propellers are
        // Propeller, Propeller1, Propeller2 and Propeller3.
        var expectedProps = Enumerable.Range(0, propellers).Select(i => i == 0 ? "Propeller" : "Propeller" + i);
        Assert.Equal(expectedProps, m.PartsWithRole(PartRole.Propeller).Select(p => p.Name));
        // Propellers and rotors are compared in the order they were built, while gear, covers and
        // wings are sorted first, so only for the former does build order matter.
        Assert.Equal(rotors ? new[] { "Rotor", "TailRotor" } : Array.Empty<string>(), m.PartsWithRole(PartRole.Rotor).Select(p => p.Name));
        if (propulsion == Propulsion.Jet) Assert.True(m.Has("Exhaust"));

        Assert.Equal(wheels ? new[] { "FrontGear", "LeftGear", "RightGear" } : Array.Empty<string>(),
            m.PartsWithRole(PartRole.Gear).Select(p => p.Name).Order());
        Assert.Equal(covers ? new[] { "BackLeft", "BackRight", "FrontLeft", "FrontRight" } : Array.Empty<string>(),
            m.PartsWithRole(PartRole.GearCover).Select(p => p.Name).Order());
        Assert.Equal(wheels, m.Has("GearCamera"));

        Assert.Equal(flappingWings ? new[] { "WingLeft", "WingRight" } : Array.Empty<string>(),
            m.PartsWithRole(PartRole.Wing).Select(p => p.Name).Order());
        // On a flapping craft the ailerons hang from the wings, otherwise they would stay in place
        // while the wing moves.
        if (flappingWings)
        {
            Assert.Same(m.Find("WingLeft"), m.Find("AileronLeft")!.Parent);
            Assert.Same(m.Find("WingRight"), m.Find("AileronRight")!.Parent);
        }
        // The four named surfaces are a minimum and a craft may have more. A rotor craft must have
        // none at all.
        var surfaces = m.PartsWithRole(PartRole.ControlSurface).Select(p => p.Name).ToHashSet();
        if (propulsion == Propulsion.Rotor) Assert.Empty(surfaces);
        else Assert.Superset(new HashSet<string> { "AileronLeft", "AileronRight", "Elevator", "Rudder" }, surfaces);

        // A missing marker gives null here, which differs from Marker, so the check fails cleanly
        // instead of throwing.
        foreach (var marker in Markers) Assert.Equal(PartRole.Marker, m.Find(marker)?.Role);
        Assert.All(m.PartsWithRole(PartRole.Marker), p => Assert.Null(p.Mesh));
    }

    // Stabilators and canards pivot inside their chord.
    static readonly int[] AllMovingTail = { 3, 13, 14, 16, 17 };

    /// <summary>
    /// Measures each mesh in its own space. A part turns about its local origin, so a mesh built
    /// off its pivot would swing through the air instead of turning in place.
    /// </summary>
    [Theory, MemberData(nameof(Crafts))]
    public void Moving_parts_are_built_about_their_pivots(int index)
    {
        var m = CraftModelFactory.Build(index);
        foreach (var p in m.Parts.Where(p => p.Mesh is not null && p.Role != PartRole.Body))
        {
            var (min, max) = MeshChecks.Bounds(p.Mesh!.Positions);
            var extent = max - min;
            switch (p.Role)
            {
                case PartRole.Propeller: // a disc across local Z
                    Assert.True(MathF.Max(extent.X, extent.Y) > 2f * extent.Z, $"{p.Name} is not a disc about Z");
                    // Keeps the disc near its hub. A disc 2 wide and centred has its low corner
                    // about 1.4 away, under the limit of 3; shifted down by 3 the corner is over 4
                    // away and fails.
                    Assert.True(min.Length() < 1.5f * extent.X, p.Name);
                    break;
                case PartRole.Rotor: // a disc across local Y
                    Assert.True(MathF.Max(extent.X, extent.Z) > 4f * extent.Y, $"{p.Name} is not a disc about Y");
                    break;
                case PartRole.Gear: // hangs from its hinge
                    Assert.True(max.Y < 0.15f, $"{p.Name} rises above its hinge");
                    Assert.True(min.Y < -0.3f, p.Name);
                    break;
                // Only the elevator of the listed crafts is excused, since it pivots within its
                // chord. Their ailerons and rudder must still lie behind the hinge.
                case PartRole.ControlSurface when p.Name != "Elevator" || !AllMovingTail.Contains(index):
                    // trails behind its hinge line
                    Assert.True(max.Z < 0.05f && min.Z < -0.1f, $"{m.Name}/{p.Name} is not behind its hinge ({min.Z}..{max.Z})");
                    break;
            }
        }
        // A part that is absent passes, because the rotor craft has no ailerons and some crafts
        // have no gear. The side is checked only when the part exists.
        Assert.True(m.Find("AileronRight") is not { } r || r.CraftPosition.X > 0.3f);
        Assert.True(m.Find("AileronLeft") is not { } l || l.CraftPosition.X < -0.3f);
        Assert.True(m.Find("LeftGear") is not { } lg || lg.CraftPosition.X < 0f);
        Assert.True(m.Find("SmokeLeft")!.CraftPosition.X < 0f && m.Find("SmokeRight")!.CraftPosition.X > 0f);
        // The nose marker may sit ahead of the body, for example where a propeller reaches further
        // forward, but not ahead of the whole craft.
        float nose = m.Find("Nose")!.CraftPosition.Z;
        Assert.InRange(nose, m.Root.Mesh!.Positions.Max(v => v.Z) - 0.3f, m.BoundsMax.Z + 0.01f);
    }

    [Fact]
    public void Crafts_are_distinct_and_built_once()
    {
        var models = Enumerable.Range(0, 20).Select(CraftModelFactory.Build).ToArray();
        // Compares each pair once, 190 pairs for 20 crafts. Two crafts count as distinct if their
        // triangle counts differ or their sizes are more than 0.2 apart.
        for (int i = 0; i < models.Length; i++)
            for (int j = i + 1; j < models.Length; j++)
                Assert.True(models[i].TriangleCount != models[j].TriangleCount ||
                            Vector3.Distance(models[i].Size, models[j].Size) > 0.2f, $"{i} and {j} look alike");
        Assert.Same(models[7], CraftModelFactory.Build(7));
        Assert.Same(models[7].Root.Mesh, CraftModelFactory.Build(7).Root.Mesh);
        // An index outside the catalogue falls back to craft 0 instead of throwing.
        Assert.Same(models[0], CraftModelFactory.Build(99));
    }
}
