using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Gameplay scene: on a low-end device the music goes off and the scene takes its cheap sky,
/// water and light, and the heavy dressing (the forests) is left out.
/// </summary>
public sealed class Optimization : Component
{
    public GameObject? SkyDom;
    public GameObject? _directionalLight;
    public GameObject? WaterHigh, WaterLow;
    public List<CameraRig> _cameras = new();
    /// <summary>The in-level half of the menu controller: its music and sound settings.</summary>
    public GameplayMenu? _gameManager;
    /// <summary>Scenery the low tier does without.</summary>
    public List<GameObject?> HeavyDressing = new();
    public List<GameObject?> ToDestroy = new();
    public GameObject? Camera;

    protected override void Start() => InitialChecks();

    public void InitialChecks()
    {
        var prefs = Scene.Services.Get<IPreferenceStore>();
        int tier = prefs.GetInt(PrefKeys.LowEndDevice);
        RenderTier.Publish(tier);
        if (tier != 1) return;
        // Stored as the volume it is: a whole number under the float key read back as the default.
        prefs.SetFloat(PrefKeys.Music, 0f);
        if (_gameManager is not null)
        {
            _gameManager.musicValue = 0f;
            _gameManager.musicBarControls?.SetValueWithoutNotify(0f);
            _gameManager.musicplaySource?.Stop();
            _gameManager.soundValue = 0f;
            _gameManager.soundBarcontrols?.SetValueWithoutNotify(0f);
        }
        foreach (var go in HeavyDressing) go?.SetActive(false);
        SkyDom?.SetActive(false);
        _directionalLight?.SetActive(true);
        WaterHigh?.SetActive(false);
        WaterLow?.SetActive(true);
        foreach (var c in _cameras) c.ClearMode = CameraClearMode.Skybox;
    }

    public void DisableThese() => Camera?.SetActive(false);
    public void EnableThese() => Camera?.SetActive(true);

    public void DestroyThese()
    {
        foreach (var go in ToDestroy) if (go is not null) Scene.Destroy(go);
    }
}
