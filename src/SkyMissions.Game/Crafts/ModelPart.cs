using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Crafts;

/// <summary>
/// A mesh to draw at its object's Transform.LocalToWorld. The renderer draws every active object
/// that carries one; nothing else is needed to make a part visible.
/// </summary>
public sealed class ModelPart : Component
{
    static readonly MeshData Empty = new(Array.Empty<System.Numerics.Vector3>(), Array.Empty<System.Numerics.Vector3>(),
        Array.Empty<Rgba>(), Array.Empty<int>());

    public ModelPart() { }

    public ModelPart(MeshData mesh, bool castsShadow = true)
    {
        Mesh = mesh; CastsShadow = castsShadow;
    }

    public MeshData Mesh { get; set; } = Empty;
    /// <summary>Multiplied into the vertex colours: damage flashes, fades, team tints.</summary>
    public Rgba Tint { get; set; } = Rgba.White;
    public bool CastsShadow { get; set; } = true;
    /// <summary>Drawn unlit at full colour: targets and pick-ups that must stand out from the land and the sky.</summary>
    public bool Emissive { get; set; }
    /// <summary>
    /// Drawn as thin unlit lines of about a pixel, however near, that fade with distance: rain, whose
    /// nearest drops would otherwise pass the lens as poles. The mesh is laid out as <c>RainStreaks</c> builds it.
    /// </summary>
    public bool DrawnAsStreaks { get; set; }
}
