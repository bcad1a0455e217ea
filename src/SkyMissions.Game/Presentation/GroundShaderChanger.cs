using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>Swaps the ground for its cheaper version on a low-end device, a second after start.</summary>
public sealed class GroundShaderChanger : Component
{
    public GameObject? HighEndFloor, LowEndFloor;

    protected override void Start() => Invoke(nameof(GroundCheck), 1f);

    public void GroundCheck()
    {
        switch (Scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.LowEndDevice))
        {
            case 1: LowEndFloor?.SetActive(true); HighEndFloor?.SetActive(false); break;
            case 0: LowEndFloor?.SetActive(false); HighEndFloor?.SetActive(true); break;
        }
    }
}
