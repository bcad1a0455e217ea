/*
 * Names the curves Easing.Evaluate switches on; Linear is first, hence the enum's default value.
 */
namespace SkyMissions.Runtime.Animation;

public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo,
    InBack, OutBack, InOutBack,
    OutBounce,
    OutElastic,
}
