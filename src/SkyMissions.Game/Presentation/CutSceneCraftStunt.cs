using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// A craft of a cut scene: flying into the scene's end marker ends the scene (in the cargo scenes
/// the marker is the crate it catches, which goes); the first half's marker hands over to the second half.
/// </summary>
public sealed class CutSceneCraftStunt : Component
{
    public const string EndTag = CutScenesMissileMove.TargetTag, FirstHalfTag = "part2cutscene";
    public const float ResetSeconds = 1f;

    public bool controlTrigger;
    int levelNoOpen;

    protected override void Start() => levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;

    protected override void OnTriggerEnter(Contact other)
    {
        if (controlTrigger || other.Other.IsDestroyed) return;
        // A skipped scene is over already.
        if (CutSceneDirector.Of(GameObject) is { Ended: true }) return;
        if (other.TagContains(EndTag))
        {
            AllCutScenesScript.RaiseEnd();
            controlTrigger = true;
            if (levelNoOpen is 9 or 35) Scene.Destroy(other.Other);
            Invoke(nameof(Reset), ResetSeconds);
        }
        else if (other.TagContains(FirstHalfTag))
        {
            AllCutScenesScript.RaiseEnd(firstHalf: true);
            controlTrigger = true;
            Invoke(nameof(Reset), ResetSeconds);
        }
    }

    public void Reset() => controlTrigger = false;
}
