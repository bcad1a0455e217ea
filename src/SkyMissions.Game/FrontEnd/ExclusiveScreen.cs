using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// A full screen that closes the given screens when it comes up. The free-flight and coins-grab
/// panels leave the back key on the mode selection, whose back row opens the hangar; without this
/// the panel would stay up over the hangar.
/// </summary>
public sealed class ExclusiveScreen : Component
{
    public List<GameObject?> Others = new();

    protected override void OnEnable()
    {
        foreach (var go in Others) go?.SetActive(false);
    }
}
