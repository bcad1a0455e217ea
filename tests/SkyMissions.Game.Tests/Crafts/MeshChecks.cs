/*
 * Provides the mesh measurements that the craft, builder and prop tests share. AssertValid fails
 * the test by itself, while the other methods return a value and leave the limit to the caller.
 * Call AssertValid first, since the others use the indices without checking them.
 */
using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Tests.Crafts;

/// <summary>Geometry checks shared by the craft and prop tests.</summary>
internal static class MeshChecks
{
    public static void AssertValid(MeshData mesh, string what)
    {
        Assert.True(mesh.Positions.Length <= 65535, $"{what}: {mesh.Positions.Length} vertices");
        Assert.True(mesh.TriangleCount > 0, $"{what}: empty");
        foreach (int i in mesh.Indices) Assert.InRange(i, 0, mesh.Positions.Length - 1);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i]; var n = mesh.Normals[i];
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{what}: bad position {i}");
            // The comparison is false for NaN, so a normal made by normalising a zero vector is
            // caught here as well.
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"{what}: normal {i} is {n}");
        }
    }

    /// <summary>Share of triangle area whose winding agrees with its vertex normals.</summary>
    public static float WindingAgreement(MeshData mesh)
    {
        double agree = 0, total = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The length of this cross product is twice the triangle's area. The factor appears in
            // both sums and cancels in the ratio, so one flipped triangle out of two equal ones
            // gives 0.5.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            float area = face.Length();
            // Triangles that collapse at a tip have no usable direction, so they count neither for
            // nor against.
            if (area < 1e-9f) continue;
            total += area;
            if (Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0) agree += area;
        }
        // A mesh with no measurable area scores 0, which fails the callers' limits instead of
        // dividing by zero.
        return total == 0 ? 0f : (float)(agree / total);
    }

    /// <summary>Enclosed volume by the divergence theorem; positive when closed pieces face outwards.</summary>
    public static float SignedVolume(MeshData mesh)
    {
        float v = 0f;
        // Each triangle forms a tetrahedron with the origin. The corners (1,0,0), (0,1,0), (0,0,1)
        // give +1/6, and swapping the last two gives -1/6. For a closed mesh the parts outside
        // cancel, so its position does not matter.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            v += Vector3.Dot(mesh.Positions[mesh.Indices[t]],
                Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]])) / 6f;
        return v;
    }

    /// <summary>
    /// With no points the result is inverted, min at the largest float and max at the lowest, so
    /// callers should pass at least one.
    /// </summary>
    public static (Vector3 min, Vector3 max) Bounds(IEnumerable<Vector3> points)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }
}
