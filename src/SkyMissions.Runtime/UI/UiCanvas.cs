using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.UI;

/// <summary>
/// A top-level layer covering the whole window. Canvases draw in ascending <see cref="SortOrder"/>
/// (ties in creation order). One with an <see cref="OwnerScene"/> goes away with that scene.
/// </summary>
public sealed class UiCanvas : UiElement
{
    internal UiCanvas(UiRoot root, string name, int sortOrder, Scene? owner, long sequence) : base(name)
    {
        Root = root; SortOrder = sortOrder; OwnerScene = owner; Sequence = sequence;
        AnchorMin = System.Numerics.Vector2.Zero; AnchorMax = System.Numerics.Vector2.One;
        Size = System.Numerics.Vector2.Zero;
    }

    public UiRoot? Root { get; internal set; }
    public int SortOrder { get; set; }
    /// <summary>The scene whose unload removes this canvas; null for canvases that live across scenes.</summary>
    public Scene? OwnerScene { get; }
    /// <summary>While active, canvases below it receive no pointer or navigation (dialogs, pause menu).</summary>
    public bool Modal { get; set; }
    /// <summary>Whether arrows, Tab and the gamepad move focus among its controls; off for the flight HUD, whose arrows steer.</summary>
    public bool Navigable { get; set; } = true;
    internal long Sequence { get; }
}
