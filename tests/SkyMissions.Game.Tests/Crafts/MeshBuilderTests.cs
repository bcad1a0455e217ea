/*
 * Tests the mesh builder on shapes that are awkward to orient: reversed input, a mirroring
 * transform, and ends that shrink to a point. Make turns a shape name into a finished mesh, and
 * MeshChecks then decides whether it is valid and faces outwards. Two further tests cover
 * ellipsoid normals away from the origin and the matrix that ToMesh applies to finished points.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Tests.Crafts;

public class MeshBuilderTests
{
    static readonly Rgba Paint = new(200, 10, 10);

    /// <summary>
    /// These names must match the cases in Make. A name without a case adds no geometry and cannot
    /// pass the check for an empty mesh.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "reversed rings", "mirrored box", "ellipsoid", "torus", "cone", "pinched loft" };

    static MeshData Make(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(new Vector3(1, 2, 3), new Vector3(1, 2, 3), Paint); break;
            // The ring at z = 1 comes before the ring at z = 0, so the surface is given back to
            // front and the builder has to find the outward side itself.
            case "reversed rings":
                var square = new[] { new Vector3(1, 1, 0), new Vector3(-1, 1, 0), new Vector3(-1, -1, 0), new Vector3(1, -1, 0) };
                b.AddSurface(new[] { square.Select(p => p + Vector3.UnitZ).ToArray(), square }, Paint); break;
            // Scaling X by -1 gives the matrix a determinant of -2, which turns triangles inside
            // out unless the builder reverses their winding. The transform must be set before the
            // box is added.
            case "mirrored box":
                b.Transform = Matrix4x4.CreateScale(-1, 1, 2);
                b.AddBox(Vector3.Zero, Vector3.One, Paint); break;
            case "ellipsoid": b.AddEllipsoid(new Vector3(0, 1, 0), new Vector3(1, 2, 3), Paint); break;
            case "torus": b.AddTorus(Vector3.Zero, Vector3.UnitY, 3f, 0.5f, Paint); break;
            case "cone": b.AddCylinder(Vector3.Zero, new Vector3(0, 0, 2), 1f, 0f, Paint); break;
            // The last section has no width or height, so its points coincide. Normals at the tip
            // must still have length 1.
            case "pinched loft":
                new LoftShape(new FuselageSection(-1, 0, 0.5f, 0.5f), new FuselageSection(0, 0, 0.8f, 0.6f, 3f),
                    new FuselageSection(1, 0, 0f, 0f)).Build(b, Paint); break;
        }
        return b.ToMesh();
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outwards_with_matching_normals(string shape)
    {
        var mesh = Make(shape);
        MeshChecks.AssertValid(mesh, shape);
        // Volume proves that the winding faces outwards, and the next check ties the normals to
        // the winding. Neither is enough alone.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{shape} faces inwards");
        Assert.True(MeshChecks.WindingAgreement(mesh) > 0.99f, $"{shape} normals disagree with winding");
        Assert.All(mesh.Colors, c => Assert.Equal(Paint, c));
    }

    [Fact]
    public void Ellipsoid_normals_point_away_from_its_centre()
    {
        var b = new MeshBuilder();
        // The centre is off the origin on purpose. At (5, 1, 0) a normal taken from the origin
        // gives a dot product of about 0.2, while the right one gives 1. Passing 0.9 also requires
        // the size argument to be radii.
        b.AddEllipsoid(new Vector3(5, 0, 0), new Vector3(1, 1, 1), Paint);
        var m = b.ToMesh();
        for (int i = 0; i < m.Positions.Length; i++)
            Assert.True(Vector3.Dot(m.Normals[i], m.Positions[i] - new Vector3(5, 0, 0)) > 0.9f);
    }

    [Fact]
    public void Reframing_moves_points_into_the_pivot_frame()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(2, 0, 0), Vector3.One, Paint);
        // The matrix leads from build space into pivot space, so it is the inverse of the pivot's
        // placement. The box spans 1.5 to 2.5 in X and ends up at -0.5 to 0.5.
        var m = b.ToMesh(Matrix4x4.CreateTranslation(-2, 0, 0));
        var (min, max) = MeshChecks.Bounds(m.Positions);
        Assert.Equal(new Vector3(-0.5f), min);
        Assert.Equal(new Vector3(0.5f), max);
    }
}
