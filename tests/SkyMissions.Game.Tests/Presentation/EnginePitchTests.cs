/*
 * Moves the throttle bar in a running level 2 and reads the engine's pitch ceiling straight after
 * each change, with no frame stepped in between.
 */
using SkyMissions.Game.Flight;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Presentation;

public class EnginePitchTests
{
    [Fact]
    public void TheThrottleBarMovesTheEnginesPitchCeilingInSteps()
    {
        using var s = new LevelSession(2);
        var bar = s.Element<UiScrollbar>("ThrottleBar");
        var engine = s.Object("Player").GetComponent<AeroplaneAudio>()!;
        bar.Value = 0.3f;
        Assert.Equal(1.3f, engine.m_EngineMaxThrottlePitch);
        bar.Value = 0.8f;
        bar.Value = 0.95f;
        // 0.95 gives 1.8, not 1.95, so the ceiling moves in steps.
        Assert.Equal(1.8f, engine.m_EngineMaxThrottlePitch);
        bar.Value = 1f;
        Assert.Equal(2f, engine.m_EngineMaxThrottlePitch);
        bar.Value = 0.05f;
        Assert.Equal(1f, engine.m_EngineMaxThrottlePitch);
    }
}
