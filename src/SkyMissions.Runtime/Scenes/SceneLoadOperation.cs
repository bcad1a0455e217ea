namespace SkyMissions.Runtime.Scenes;

/// <summary>An asynchronous scene switch: progress climbs over frames, then the new scene takes over.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    /// <summary>0 to 1; 1 once the new scene is active.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int FramesWaited { get; set; }
}
