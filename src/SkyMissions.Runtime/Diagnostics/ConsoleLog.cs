namespace SkyMissions.Runtime.Diagnostics;

/// <summary>Writes diagnostics to standard error so reports on standard output stay clean.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine(message);
    public void Warn(string message) => Console.Error.WriteLine("warning: " + message);
    public void Error(string message) => Console.Error.WriteLine("error: " + message);
}
