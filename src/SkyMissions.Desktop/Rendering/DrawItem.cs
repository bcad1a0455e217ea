using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>One mesh to draw this frame: its world matrix (System.Numerics, row vectors) and a tint.</summary>
public readonly record struct DrawItem(MeshData Mesh, Matrix4x4 World, Rgba Tint, MaterialKind Kind = MaterialKind.Lit);
