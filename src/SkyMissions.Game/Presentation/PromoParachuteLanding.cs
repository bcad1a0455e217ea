using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The cargo promo after the jump level: three parachute drops from the circling cargo plane, the
/// view riding down with each drop for a while and then back on the plane.
/// </summary>
public sealed class PromoParachuteLanding : Component
{
    /// <summary>The drop's template; its first child is the camera that rides down with it.</summary>
    public string? parachute;
    public GameObject? cargoCamera;

    int counter;
    GameObject? instantiatedObject;
    int levelNoOpen;

    public int Counter => counter;

    protected override void Start()
    {
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        counter = 3;
        InvokeRepeating(nameof(FireMissile), 3.5f, 10f);
        InvokeRepeating(nameof(DestroyObjects), 10f, 10f);
    }

    public void FireMissile()
    {
        // Level 9, which follows the jump level, is the first cargo level.
        if (counter > 0 && levelNoOpen == 8 && parachute is not null && Scene.Templates.Contains(parachute))
        {
            instantiatedObject = Scene.Instantiate(parachute, Transform.Position, Transform.Rotation);
            Invoke(nameof(ChangeCamera), 0.5f);
            Invoke(nameof(CameraPerGlider), 0.5f);
        }
        counter--;
    }

    public void ChangeCamera() => cargoCamera?.SetActive(false);

    public void CameraPerGlider()
    {
        if (instantiatedObject is { IsDestroyed: false } && instantiatedObject.Transform.ChildCount > 0)
            instantiatedObject.Transform.GetChild(0).GameObject.SetActive(true);
    }

    public void DestroyObjects()
    {
        cargoCamera?.SetActive(true);
        if (instantiatedObject is { IsDestroyed: false }) Scene.Destroy(instantiatedObject);
    }
}
