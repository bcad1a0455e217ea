/*
 * Shows or hides the listed objects by whether a stored key exists yet, then writes that key so
 * later starts hide them.
 */
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>Objects shown on the game's very first start only.</summary>
public sealed class DisableNextStart : Component
{
    public List<GameObject?> objectsToDeactivate = new();

    protected override void Awake()
    {
        var prefs = Scene.Services.Get<IPreferenceStore>();
        bool first = !prefs.HasKey(MainMenuKeys.IsGamStarting);
        foreach (var go in objectsToDeactivate) go?.SetActive(first);
        // Only the key's presence is tested above, not its value.
        if (first) prefs.SetInt(MainMenuKeys.IsGamStarting, 1);
    }
}
