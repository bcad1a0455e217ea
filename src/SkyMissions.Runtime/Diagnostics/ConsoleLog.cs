namespace SkyMissions.Runtime.Diagnostics;

/// <summary>Writes diagnostics to standard error so reports on standard output stay clean.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Write(message);
    public void Warn(string message) => Write("warning: " + message);
    public void Error(string message) => Write("error: " + message);

    // A closed or broken standard error must not stop the game: the line is lost, the run goes on.
    private static void Write(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
        }
    }
}
