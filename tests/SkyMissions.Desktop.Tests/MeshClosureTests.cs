/*
 * Checks which meshes MeshClosure accepts as closed with their faces outwards, the condition under
 * which back faces can be left undrawn. The theory passes a shape name and the expected answer,
 * and the test body builds the matching mesh through Build, sometimes altering its indices
 * afterwards. A separate test covers a mirroring transform.
 */
using System.Numerics;
using SkyMissions.Desktop.Rendering;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Tests;

public class MeshClosureTests
{
    static readonly Rgba Grey = new(128, 128, 128);

    /// <summary>
    /// Swaps the last two corners of each triangle, so (0, 1, 2) becomes (0, 2, 1) and faces the
    /// other way. Positions and normals stay as they were, and the index array is cloned so the
    /// source mesh is not changed.
    /// </summary>
    static MeshData Reversed(MeshData m)
    {
        var idx = (int[])m.Indices.Clone();
        for (int t = 0; t < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        return new MeshData(m.Positions, m.Normals, m.Colors, idx);
    }

    static MeshData Build(Action<MeshBuilder> add) { var b = new MeshBuilder(); add(b); return b.ToMesh(); }

    /// <summary>
    /// The names must match the switch in the test exactly: an unknown name falls to its default
    /// arm and silently builds the box and sheet.
    /// </summary>
    public static TheoryData<string, bool> Shapes => new()
    {
        { "flat box", true },
        { "smooth capped cylinder", true },
        { "ellipsoid and a box apart", true },
        { "box seen from inside", false },
        { "box missing a face", false },
        { "single-sided quad", false },
        { "double-sided quad", false },
        { "box and a sheet", false },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void OnlyClosedOutwardSurfacesLoseTheirBackFaces(string shape, bool closed)
    {
        var box = Build(b => b.AddBox(Vector3.Zero, new Vector3(2f, 1f, 3f), Grey));
        // Cutting the last six indices removes two triangles and leaves open edges. The
        // double-sided quad encloses no volume, and one loose sheet is enough to disqualify the
        // box beside it.
        MeshData mesh = shape switch
        {
            "flat box" => box,
            // Far from the origin, so the volume sum is not helped by a centred shape.
            "smooth capped cylinder" => Build(b => b.AddCylinder(new Vector3(900f, 40f, -700f), new Vector3(900f, 52f, -700f), 3f, 1f, Grey)),
            "ellipsoid and a box apart" => Build(b => { b.AddEllipsoid(new Vector3(10f, 0f, 0f), new Vector3(1f, 2f, 1f), Grey); b.AddBox(Vector3.Zero, Vector3.One, Grey); }),
            "box seen from inside" => Reversed(box),
            "box missing a face" => new MeshData(box.Positions, box.Normals, box.Colors, box.Indices[..^6]),
            "single-sided quad" => Build(b => b.AddQuad(Vector3.Zero, Vector3.UnitX, new Vector3(1f, 0f, 1f), Vector3.UnitZ, Grey)),
            "double-sided quad" => Build(b => b.AddQuad(Vector3.Zero, Vector3.UnitX, new Vector3(1f, 0f, 1f), Vector3.UnitZ, Grey, doubleSided: true)),
            _ => Build(b => { b.AddBox(Vector3.Zero, Vector3.One, Grey); b.AddQuad(new Vector3(5f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(6f, 0f, 1f), new Vector3(5f, 0f, 1f), Grey); }),
        };
        Assert.Equal(closed, MeshClosure.IsClosedOutward(mesh));
    }

    [Fact]
    public void AMirroredBuildStillFacesOutwards()
    {
        // A scale of -1 on one axis turns the winding of a triangle round, so this passes only if
        // the builder makes up for it.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) };
        b.AddBox(new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 1f), Grey);
        Assert.True(MeshClosure.IsClosedOutward(b.ToMesh()));
    }
}
