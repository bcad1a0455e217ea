namespace SkyMissions.Runtime.Cameras;

public enum CameraClearMode
{
    Skybox,
    SolidColor,
    /// <summary>Draws over what is already there: overlays and picture-in-picture on top of the main view.</summary>
    DepthOnly,
}
