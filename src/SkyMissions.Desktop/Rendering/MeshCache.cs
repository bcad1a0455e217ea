using System.Runtime.InteropServices;
using Raylib_cs;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Uploads each <see cref="MeshData"/> once, keyed by reference. raylib's indices are 16-bit, so a
/// mesh with more than 65,535 vertices is split into several GPU meshes.
/// </summary>
public sealed class MeshCache : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    readonly Dictionary<MeshData, Mesh[]> meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => meshes.Count;

    public Mesh[] Get(MeshData data)
    {
        if (!meshes.TryGetValue(data, out var parts))
            meshes[data] = parts = Upload(data);
        return parts;
    }

    public void Remove(MeshData data)
    {
        if (!meshes.Remove(data, out var parts)) return;
        foreach (var m in parts) Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        foreach (var parts in meshes.Values)
            foreach (var m in parts) Raylib.UnloadMesh(m);
        meshes.Clear();
    }

    static Mesh[] Upload(MeshData data)
    {
        if (data.Positions.Length <= MaxVertices) return [Upload(data, data.Indices)];
        var parts = new List<Mesh>();
        foreach (var part in Split(data)) parts.Add(Upload(part, part.Indices));
        return parts.ToArray();
    }

    /// <summary>Greedy split by triangles, so each part references at most <see cref="MaxVertices"/> vertices.</summary>
    internal static IEnumerable<MeshData> Split(MeshData data)
    {
        var remap = new Dictionary<int, int>();
        var pos = new List<System.Numerics.Vector3>();
        var nrm = new List<System.Numerics.Vector3>();
        var col = new List<Rgba>();
        var idx = new List<int>();
        int[] src = data.Indices;
        for (int t = 0; t < src.Length; t += 3)
        {
            if (pos.Count > MaxVertices - 3)
            {
                yield return new MeshData(pos.ToArray(), nrm.ToArray(), col.ToArray(), idx.ToArray());
                remap.Clear(); pos.Clear(); nrm.Clear(); col.Clear(); idx.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = src[t + k];
                if (!remap.TryGetValue(v, out int m))
                {
                    remap[v] = m = pos.Count;
                    pos.Add(data.Positions[v]); nrm.Add(data.Normals[v]); col.Add(data.Colors[v]);
                }
                idx.Add(m);
            }
        }
        if (idx.Count > 0) yield return new MeshData(pos.ToArray(), nrm.ToArray(), col.ToArray(), idx.ToArray());
    }

    static Mesh Upload(MeshData data, int[] indices)
    {
        var mesh = new Mesh(data.Positions.Length, indices.Length / 3);
        mesh.AllocVertices(); mesh.AllocNormals(); mesh.AllocColors(); mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        MemoryMarshal.Cast<Rgba, byte>(data.Colors.AsSpan()).CopyTo(mesh.ColorsAs<byte>());
        var dst = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++) dst[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
