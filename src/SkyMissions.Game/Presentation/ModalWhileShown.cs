using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>Keeps a canvas modal while any of its panels is shown, so the screens below take no pointer or focus.</summary>
public sealed class ModalWhileShown : Component
{
    public UiCanvas? Canvas;
    public GameObject[] Panels = Array.Empty<GameObject>();
    /// <summary>The control each panel hands focus to when it opens, so keyboard and gamepad work at once.</summary>
    public Dictionary<GameObject, UiSelectable> FirstControl = new();

    readonly HashSet<GameObject> wasShown = new();

    public bool AnyShown => Panels.Any(p => p.ActiveSelf && !p.IsDestroyed);

    protected override void Update() => Apply();
    protected override void LateUpdate() => Apply();

    void Apply()
    {
        if (Canvas is not null) Canvas.Modal = AnyShown;
        foreach (var panel in Panels)
        {
            bool shown = panel.ActiveSelf && !panel.IsDestroyed;
            if (shown && wasShown.Add(panel) && FirstControl.TryGetValue(panel, out var first) && first.ActiveInHierarchy)
                Scene.Services.TryGet<UiRoot>()?.Focus(first);
            else if (!shown) wasShown.Remove(panel);
        }
    }
}
