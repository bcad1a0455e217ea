using SkyMissions.Game.Flight;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>An interface animation that plays only while the throttle bar is open.</summary>
public class TestTween : Component
{
    public Tween? animProps2;

    protected override void Update()
    {
        if (animProps2 is null) return;
        if (InputAxisScrollbar.animStartPause) { animProps2.Pause(); return; }
        if (animProps2.IsPaused) animProps2.Resume();
        else if (!animProps2.IsPlaying && !animProps2.IsComplete) animProps2.PlayForward();
    }
}
