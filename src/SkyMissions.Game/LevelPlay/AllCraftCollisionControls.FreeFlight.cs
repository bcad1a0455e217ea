using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>Free flight (level 39): each checkpoint taken places the next one somewhere over the island.</summary>
public partial class AllCraftCollisionControls
{
    /// <summary>The template the next free-flight checkpoint is made from.</summary>
    public const string CheckPointPrefab = "CheckPointPrefab";
    public const float FreeFlightCheckpointHeight = 290f;

    Vector3 checkPositionForward;
    bool checkPositionDrawn;

    public Vector3 NextCheckpointPosition => checkPositionForward;

    /// <summary>The rules of crazy mode (levels 11–38) come in a file of their own.</summary>
    partial void CrazyRules(Contact other);

    partial void CrazyAndFreeFlightRules(Contact other)
    {
        if (levelNoOpen == LevelTable.FreeFlightLevel) FreeFlightRules(other);
        else CrazyRules(other);
    }

    partial void FreeFlightCheckpointPosition()
    {
        if (levelNoOpen != LevelTable.FreeFlightLevel) return;
        // The place is drawn anew every frame. It is drawn from the first frame on: a first placement
        // at the origin would bury the checkpoint under the airport, where no craft can take it.
        if (!checkPositionDrawn || (InstantiatedObjChckPnt is { IsDestroyed: false }))
        {
            checkPositionForward = new Vector3(Scene.Random.Range(-2000, 2000), FreeFlightCheckpointHeight, Scene.Random.Range(-1500, 1500));
            checkPositionDrawn = true;
        }
    }

    void FreeFlightRules(Contact other)
    {
        Reward(other.Other, "Checkpoint \n 75$");
        if (other.TagContains("stunt") && !controlTrigger)
        {
            if (Scene.Templates.Contains(CheckPointPrefab))
                InstantiatedObjChckPnt = Scene.Instantiate(CheckPointPrefab, checkPositionForward);
            Sound(circleSound);
            Remove(other.Other);
            controlTrigger = true;
        }
        if (controlTrigger) Invoke(nameof(TimeOptimizationForCircles), 1f);
    }
}
