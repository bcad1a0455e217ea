namespace SkyMissions.Desktop.Launch;

/// <summary>Messages to the person at the terminal; a closed standard output or error loses the line, never the run.</summary>
public static class Cli
{
    public static void Error(string message) => Write(Console.Error, "skymissions: " + message);

    public static void Write(TextWriter writer, string text)
    {
        try
        {
            writer.WriteLine(text);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
        }
    }
}
