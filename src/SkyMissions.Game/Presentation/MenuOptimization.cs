/*
 * Reads the stored device tier one second after the menu starts, publishes it through RenderTier
 * and, for tier 1 alone, trades the sky dome for skybox-clearing cameras and the directional
 * light.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>Menu scene: a second after start, a low-end device gets the plain sky.</summary>
public sealed class MenuOptimization : Component
{
    public GameObject? _skyDom;
    public GameObject? _directionalLight;
    public List<CameraRig> _cameras = new();

    protected override void Start() => Invoke(nameof(CheckDevice), 1f);

    public void CheckDevice()
    {
        int tier = Scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.LowEndDevice);
        // Comes before the return, so that a normal tier of 0 is published too.
        RenderTier.Publish(tier);
        if (tier != 1) return;
        if (_skyDom is not null) Scene.Destroy(_skyDom);
        _directionalLight?.SetActive(true);
        foreach (var c in _cameras) c.ClearMode = CameraClearMode.Skybox;
    }
}
