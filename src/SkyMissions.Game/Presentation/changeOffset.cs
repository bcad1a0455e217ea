using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Scrolls the main texture of its object's material sideways with the game clock. The offset is
/// a model value: a renderer that textures the part reads <see cref="Offset"/>.
/// </summary>
public class changeOffset : Component
{
    public float scrollSpeed = 0.5f;

    ModelPart? rend;

    /// <summary>Texture offset of the main texture: (−time × scrollSpeed, 0).</summary>
    public Vector2 Offset { get; private set; }
    public ModelPart? Renderer => rend;

    protected override void Start() => rend = GetComponent<ModelPart>();

    protected override void Update() => Offset = new Vector2(-(float)(Time.Time * scrollSpeed), 0f);
}
