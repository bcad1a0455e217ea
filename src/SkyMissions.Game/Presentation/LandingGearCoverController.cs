using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The gear doors: they open at once when the gear comes down and close once the legs are up,
/// three seconds after the gear starts up.
/// </summary>
public class LandingGearCoverController : Component
{
    public const float CoverSeconds = 2f, CloseDelay = 3f;

    public GameObject? FrontLeft, FrontRight, BackLeft, BackRight;
    /// <summary>Local euler angles: the _Original ones hold the covers open, the _Target ones closed.</summary>
    public Vector3 FrontLeft_Original, FrontLeft_Target, FrontRight_Original, FrontRight_Target,
        BackLeft_Original, BackLeft_Target, BackRight_Original, BackRight_Target;

    public void OpenCovers()
    {
        CancelInvoke(nameof(TurnCoversClosed));
        Turn(FrontLeft, FrontLeft_Original);
        Turn(FrontRight, FrontRight_Original);
        Turn(BackLeft, BackLeft_Original);
        Turn(BackRight, BackRight_Original);
    }

    public void CloseCovers() => Invoke(nameof(TurnCoversClosed), CloseDelay);

    void TurnCoversClosed()
    {
        Turn(FrontLeft, FrontLeft_Target);
        Turn(FrontRight, FrontRight_Target);
        Turn(BackLeft, BackLeft_Target);
        Turn(BackRight, BackRight_Target);
    }

    void Turn(GameObject? cover, Vector3 localEuler)
    {
        if (cover is null || cover.IsDestroyed) return;
        var tweens = TweenRunner.For(Scene);
        tweens.Kill(cover.Transform);
        tweens.RotateLocal(cover.Transform, localEuler, CoverSeconds).SetEase(Ease.InOutSine);
    }
}
