using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>How a cut scene reports its end to the fade: the whole scene, or the first half of the two-part one.</summary>
public sealed class AllCutScenesScript : Component
{
    public static bool fadeInOutInfo;
    public static bool part_1_FadeInOutInfo;

    protected override void Start() => fadeInOutInfo = part_1_FadeInOutInfo = false;
}
