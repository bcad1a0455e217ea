using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The camera-view button: crafts with a view of their own cycle chase → second view → craft view;
/// the others toggle between the first two views.
/// </summary>
public class CameraChange : Component
{
    /// <summary>0 the first view, 1 the second view, 2 the craft-specific view.</summary>
    public GameObject[] cameras = Array.Empty<GameObject>();
    /// <summary>Viewpoints the craft view moves to, for crafts 0, 3, 4, 6 and 7.</summary>
    public GameObject[] position = Array.Empty<GameObject>();

    bool camSwitch;
    int planeInUse;
    int camNoOpen;

    public int CurrentView => camNoOpen;
    public bool Switched => camSwitch;

    protected override void Start()
    {
        camSwitch = false;
        camNoOpen = 0;
    }

    public void ChangeButtonCamera()
    {
        planeInUse = GetService<IPreferenceStore>().GetInt(PrefKeys.PlaneInUse);
        if (planeInUse < 0 || cameras.Length < 3) return;
        if (planeInUse is 1 or 2 or 5 or > 7)
        {
            camSwitch = !camSwitch;
            cameras[1].SetActive(camSwitch);
            cameras[0].SetActive(!camSwitch);
            return;
        }
        switch (camNoOpen)
        {
            case 0:
                cameras[0].SetActive(false); cameras[2].SetActive(false); cameras[1].SetActive(true);
                camNoOpen = 1;
                break;
            case 1:
                cameras[0].SetActive(false); cameras[1].SetActive(false); cameras[2].SetActive(true);
                camNoOpen = 2;
                int k = planeInUse switch { 0 => 0, 3 => 1, 4 => 2, 6 => 3, _ => 4 };
                if (k < position.Length) cameras[2].Transform.Position = position[k].Transform.Position;
                break;
            case 2:
                cameras[1].SetActive(false); cameras[2].SetActive(false); cameras[0].SetActive(true);
                camNoOpen = 0;
                break;
            default:
                Scene.Log.Info("No One is selected");
                break;
        }
    }
}
