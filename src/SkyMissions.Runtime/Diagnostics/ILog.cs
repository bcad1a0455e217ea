namespace SkyMissions.Runtime.Diagnostics;

/// <summary>Where the runtime and the game write their diagnostic lines.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}
