using System.Runtime.InteropServices;
using Raylib_cs;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Uploads each <see cref="MeshData"/> once, keyed by reference. raylib's indices are 16-bit, so a
/// mesh with more than 65,535 vertices is split into several GPU meshes. Big static meshes come back
/// as pieces with coarser copies for the distance (<see cref="MeshLod"/>).
/// </summary>
public sealed class MeshCache : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    readonly Dictionary<MeshData, Mesh[]> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<MeshData, MeshPiece[]> sets = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<MeshData, long> lastUsed = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshData> stale = [];
    long frame;

    /// <summary>A mesh no scene has shown for this many frames is released: each level load builds new ones.</summary>
    public const int KeepFrames = 300;

    public int Count => meshes.Count + sets.Count;

    /// <summary>Marks a mesh as still in a scene, drawn or culled.</summary>
    public void Touch(MeshData data) => lastUsed[data] = frame;

    /// <summary>Ends a frame; now and then releases meshes nothing has touched for a while.</summary>
    public void EndFrame()
    {
        if (++frame % 60 != 0) return;
        stale.Clear();
        foreach (var (data, at) in lastUsed)
            if (frame - at > KeepFrames) stale.Add(data);
        foreach (var data in stale) { Remove(data); lastUsed.Remove(data); }
    }

    public Mesh[] Get(MeshData data)
    {
        lastUsed[data] = frame;
        if (!meshes.TryGetValue(data, out var parts))
            meshes[data] = parts = Upload(data);
        return parts;
    }

    /// <summary>The mesh as culling pieces, each with its levels of detail (level 0 is the mesh itself).</summary>
    internal MeshPiece[] Pieces(MeshData data)
    {
        lastUsed[data] = frame;
        if (sets.TryGetValue(data, out var set)) return set;
        if (data.TriangleCount < MeshLod.MinTriangles && data.Far is null)
            set = [new MeshPiece(data.Bounds, [new MeshLevel(Get(data), 0f, data.Positions.Length, data.TriangleCount, MeshClosure.IsClosedOutward(data))])];
        else
        {
            var near = MeshLod.Partition(data, MeshLod.PieceSize);
            var far = data.Far is null ? null : MeshLod.Partition(data.Far, MeshLod.PieceSize);
            var list = new List<MeshPiece>(near.Count);
            foreach (var (key, piece) in near)
            {
                var levels = new List<MeshLevel> { Level(piece, 0f) };
                if (far is not null)
                {
                    if (far.TryGetValue(key, out var stand)) levels.Add(Level(stand, data.FarDistance));
                }
                else
                {
                    int last = piece.TriangleCount;
                    foreach (float cell in MeshLod.Cells)
                    {
                        var coarse = MeshLod.Cluster(piece, cell);
                        // A level that saves little is not worth its switch.
                        if (coarse.TriangleCount > last * 0.7f) continue;
                        levels.Add(Level(coarse, cell * MeshLod.DistancePerCell));
                        last = coarse.TriangleCount;
                        if (last == 0) break;
                    }
                }
                list.Add(new MeshPiece(piece.Bounds, levels.ToArray()));
            }
            set = list.ToArray();
        }
        sets[data] = set;
        return set;

        MeshLevel Level(MeshData m, float from) =>
            new(m.TriangleCount == 0 ? [] : Upload(m), from, m.Positions.Length, m.TriangleCount, MeshClosure.IsClosedOutward(m));
    }

    public void Remove(MeshData data)
    {
        if (meshes.Remove(data, out var parts))
            foreach (var m in parts) Raylib.UnloadMesh(m);
        if (sets.Remove(data, out var set))
            foreach (var piece in set)
                foreach (var level in piece.Levels)
                    if (level.Parts != parts)
                        foreach (var m in level.Parts) Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        var done = new HashSet<uint>();
        foreach (var parts in meshes.Values)
            foreach (var m in parts)
                if (done.Add(m.VaoId)) Raylib.UnloadMesh(m);
        foreach (var set in sets.Values)
            foreach (var piece in set)
                foreach (var level in piece.Levels)
                    foreach (var m in level.Parts)
                        if (done.Add(m.VaoId)) Raylib.UnloadMesh(m);
        meshes.Clear();
        sets.Clear();
        lastUsed.Clear();
    }

    /// <summary>Uploads a mesh the caller owns and unloads itself; nothing of it is kept here.</summary>
    internal static Mesh[] UploadOwned(MeshData data) => data.TriangleCount == 0 ? [] : Upload(data);

    /// <summary>Uploads without caching: the caller owns the meshes and unloads them.</summary>
    internal static Mesh[] Upload(MeshData data)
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

    static unsafe Mesh Upload(MeshData data, int[] indices)
    {
        var mesh = new Mesh(data.Positions.Length, indices.Length / 3);
        mesh.AllocVertices(); mesh.AllocNormals(); mesh.AllocColors(); mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        MemoryMarshal.Cast<Rgba, byte>(data.Colors.AsSpan()).CopyTo(mesh.ColorsAs<byte>());
        var dst = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++) dst[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        // GL holds its own copy now; raylib would keep these for ever. The indices stay: DrawMesh
        // draws indexed only while that pointer is set.
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals); mesh.Normals = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        return mesh;
    }
}

/// <summary>A culling piece of a mesh: its bounds and levels of detail, nearest first.</summary>
internal sealed record MeshPiece(BoundingSphere Bounds, MeshLevel[] Levels);

/// <summary>
/// One level of detail, used from <paramref name="From"/> metres (at high quality) on; <paramref name="Closed"/>
/// when its back faces can be culled (<see cref="MeshClosure"/>).
/// </summary>
internal readonly record struct MeshLevel(Mesh[] Parts, float From, int Vertices, int Triangles, bool Closed);
