using SkyMissions.Game.Hosting;

namespace SkyMissions.Game.Replay;

/// <summary>A session's recorder or player: told when a level's run begins and around every frame.</summary>
public interface IRunTape
{
    /// <summary>Just before the gameplay scene is built: the run's starting point (seed, clock, statics).</summary>
    void BeginRun(GameSession session);
    void BeforeFrame(float realSeconds);
    void AfterFrame();
}
