using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>Something a cut scene leaves behind (a blast, a cloud of steam): gone 4 s after it appears.</summary>
public sealed class DestroyCutSceneData : Component
{
    public const float Seconds = 4f;

    protected override void Start() => Invoke(nameof(DestroyData), Seconds);

    public void DestroyData()
    {
        if (!GameObject.IsDestroyed) Scene.Destroy(GameObject);
    }
}
