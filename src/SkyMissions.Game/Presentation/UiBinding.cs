using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Lets a scene object stand for an on-screen element: showing or hiding the object shows or
/// hides the element, so level setup can treat buttons and panels like any other piece.
/// </summary>
public sealed class UiBinding : Component
{
    public UiElement? Element { get; set; }

    protected override void OnEnable() { if (Element is not null) Element.Active = true; }
    protected override void OnDisable() { if (Element is not null) Element.Active = false; }

    /// <summary>Creates an object for <paramref name="element"/> whose activity follows the element's.</summary>
    public static GameObject Bind(Scene scene, UiElement element, string? name = null, Transform? parent = null)
    {
        var go = scene.CreateObject(name ?? element.Name, "Untagged", parent);
        bool active = element.Active;
        go.AddComponent(new UiBinding { Element = element });
        go.SetActive(active);
        element.Active = active;
        return go;
    }
}
