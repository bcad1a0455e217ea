/*
 * Checks that ConsoleLog lets no write failure on standard error reach its caller. Console.Error
 * is swapped for a writer that throws the chosen exception, each log level is called once, and the
 * test passes if nothing escapes.
 */
using SkyMissions.Runtime.Diagnostics;

namespace SkyMissions.Runtime.Tests.Diagnostics;

public sealed class ConsoleLogTests
{
    /// <summary>Standard error closed by whoever started the game: every write fails.</summary>
    private sealed class ClosedWriter(Exception error) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        /// <summary>
        /// The base class sends its other Write overloads through this one, so they fail too.
        /// </summary>
        public override void Write(char value) => throw error;
        public override void WriteLine(string? value) => throw error;
    }

    [Theory]
    [InlineData("io")]
    [InlineData("denied")]
    [InlineData("disposed")]
    public void A_closed_standard_error_loses_the_line_not_the_run(string how)
    {
        Exception error = how switch
        {
            "io" => new IOException("Broken pipe"),
            "denied" => new UnauthorizedAccessException("Access to the path is denied."),
            _ => new ObjectDisposedException("stderr"),
        };
        var before = Console.Error;
        Console.SetError(new ClosedWriter(error));
        try
        {
            var log = new ConsoleLog();
            log.Info("a");
            log.Warn("b");
            log.Error("c");
        }
        finally
        {
            // Console.Error is shared by the whole process, so it must be put back even if a call
            // throws.
            Console.SetError(before);
        }
    }
}
