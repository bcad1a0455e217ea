using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>An object that must stay hidden in play: a second after it appears, and every 2 s after, it hides itself again.</summary>
public sealed class DisableThisObject : Component
{
    protected override void Start() => InvokeRepeating(nameof(DisableIT), 1f, 2f);

    public void DisableIT() => GameObject.SetActive(false);
}
