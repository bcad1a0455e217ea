/*
 * Turns the command-line arguments into one immutable record. Parse walks the list once, and each
 * flag replaces the record with a changed copy, taking its value through local functions that move
 * the shared index forward. Combinations are checked only after the loop, so the order of the
 * flags does not matter to them. Every refusal is a FormatException whose message can be shown to
 * the player.
 */
using System.Globalization;

namespace SkyMissions.Game.Hosting;

/// <summary>The command line of the game, parsed and checked.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Null means the flag was not given, and GameSetup then opens the menu instead of a level.
    /// </summary>
    public int? Level { get; init; }
    public bool Headless { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>
    /// Null makes the headless runner use its default limit and stop shortly after the level is
    /// decided; a given value makes it run on after the outcome.
    /// </summary>
    public double? Seconds { get; init; }
    public string? PrefsPath { get; init; }
    public string? ReportPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public int? Seed { get; init; }
    public string? Quality { get; init; }
    public bool Bench { get; init; }
    /// <summary>Set when --bench came without --level: the bench then flies every level with content.</summary>
    public bool BenchAllLevels { get; init; }
    /// <summary>Frame-rate limit, 0 for none; kept with the settings.</summary>
    public int? MaxFps { get; init; }
    public bool? Vsync { get; init; }
    /// <summary>Percentage of the window the 3D world is drawn at, 50–100.</summary>
    public int? RenderScale { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>--autopilot novice: the pilot flies by keys, as a person would.</summary>
    public bool Novice { get; init; }
    /// <summary>
    /// GameSetup prefers a script to the novice pilot, and Parse refuses the two together.
    /// </summary>
    public string? InputScriptPath { get; init; }
    /// <summary>--record: the level's run is saved here at exit, to be played with --replay.</summary>
    public string? RecordPath { get; init; }
    /// <summary>--replay: plays this recording instead of a level.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// Written by hand beside the switch in Parse: a new option or a changed range has to be
    /// entered in both.
    /// </summary>
    public const string Usage = """
        usage: skymissions [options]
          --level N            go straight into level N (1-40)
          --headless           no window, silent: simulate only
          --autopilot [novice] the demo pilot flies the level; novice: a pilot on the keys,
                               as a person flies (250-ms reactions, what is on screen)
          --input-script FILE  press keys from FILE: "SECONDS down|up KEY" per line (raylib
                               key names without KEY_, e.g. "0.0 down R")
          --seconds S          stop after S seconds of game time
          --prefs PATH         use this preference file
          --report PATH|-      write a JSON report at exit (- for standard output)
          --screenshot PATH    save a PNG of the last frame
          --width W --height H window size (default 1280x720)
          --fullscreen         start in fullscreen (F11 toggles)
          --quality low|medium|high
          --max-fps N          frame-rate limit, 0 for none (default: the display's rate)
          --vsync on|off       wait for the display's refresh
          --render-scale P     draw the 3D world at P% of the window (50-100), the HUD at full size
          --seed N             repeat a run exactly
          --record FILE        save the run of the level to FILE at exit (for --replay)
          --replay FILE        play a recorded run back (with --headless: simulate it only)
          --bench              measure frame cost and frames per second, then exit
          --help               this text
        """;

    /// <summary>Parses the arguments; a bad flag or value throws <see cref="FormatException"/> naming it.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // The local functions below capture i and advance it past the values they take. For
        // "--level 7 --headless", Int moves i from 0 to 1, and the loop then continues at 2 with
        // --headless.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // A following argument that starts with two dashes counts as a missing value. One dash
            // is allowed, so "--seed -5" and "--report -" work.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            // Refuses empty or blank text, such as a quoted shell variable that was not set,
            // before it is used as a path.
            string PathValue()
            {
                var v = Value();
                return string.IsNullOrWhiteSpace(v) ? throw new FormatException($"{a} needs a path, not an empty text") : v;
            }
            // Both bounds are inclusive. Text too large for an int fails the parse and gets the
            // same message as a number out of range.
            int Int(int min, int max)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new FormatException($"{a} takes a whole number from {min} to {max}, not '{v}'");
                return n;
            }
            // The pilot's kind is optional: "--autopilot" alone is the demo pilot.
            LaunchOptions Pilot(LaunchOptions o)
            {
                // Looks ahead without consuming, so in "--autopilot --headless" the second flag is
                // still read by the loop.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return o with { Autopilot = true };
                // Novice clears Autopilot, so code that tests Autopilot alone does not see the
                // novice pilot.
                return args[++i] switch
                {
                    "demo" => o with { Autopilot = true, Novice = false },
                    "novice" => o with { Autopilot = false, Novice = true },
                    var v => throw new FormatException($"--autopilot takes demo or novice, not '{v}'"),
                };
            }
            // A repeated flag with a value overrides the earlier one: "--level 3 --level 5" gives
            // 5. Help does not end the parse, so a bad argument after it still throws.
            o = a switch
            {
                "--level" => o with { Level = Int(1, 40) },
                "--headless" => o with { Headless = true },
                "--autopilot" => Pilot(o),
                "--seconds" => o with { Seconds = PositiveSeconds(a, Value()) },
                "--prefs" => o with { PrefsPath = PathValue() },
                "--report" => o with { ReportPath = PathValue() },
                "--screenshot" => o with { ScreenshotPath = PathValue() },
                "--width" => o with { Width = Int(320, 16384) },
                "--height" => o with { Height = Int(200, 16384) },
                "--fullscreen" => o with { Fullscreen = true },
                "--seed" => o with { Seed = Int(int.MinValue, int.MaxValue) },
                "--quality" => o with { Quality = QualityName(Value()) },
                "--bench" => o with { Bench = true },
                "--max-fps" => o with { MaxFps = FrontEnd.GraphicsSettings.ParseMaxFps(a, Value()) },
                "--vsync" => o with { Vsync = FrontEnd.GraphicsSettings.ParseVsync(a, Value()) },
                "--render-scale" => o with { RenderScale = FrontEnd.GraphicsSettings.ParseRenderScale(a, Value()) },
                "--help" or "-h" => o with { ShowHelp = true },
                "--input-script" => o with { InputScriptPath = Value() },
                "--record" => o with { RecordPath = PathValue() },
                "--replay" => o with { ReplayPath = PathValue() },
                _ => throw new FormatException($"unknown option '{a}'"),
            };
        }
        // Tested after the loop because either flag may come first.
        if (o.Novice && o.InputScriptPath is not null)
            throw new FormatException("--autopilot novice and --input-script both press keys; choose one");
        if (o.ReplayPath is not null)
        {
            // A recording carries its level, pilot, seed and settings; another source of them would contradict it.
            string? clash = o.Level is not null ? "--level" : o.Autopilot ? "--autopilot" : o.Novice ? "--autopilot novice"
                : o.InputScriptPath is not null ? "--input-script" : o.Seed is not null ? "--seed"
                : o.RecordPath is not null ? "--record" : o.Bench ? "--bench" : null;
            if (clash is not null) throw new FormatException($"--replay plays the recorded run as it was; leave out {clash}");
        }
        // Headless runs draw nothing, so there would be no last frame to save.
        if (o.Headless && o.ScreenshotPath is not null)
            throw new FormatException("--screenshot needs a window; leave out --headless");
        return o;
    }

    /// <summary>
    /// Zero and negative numbers fail the 's &gt; 0' test, as does NaN, since comparisons with it
    /// are false; infinity needs the separate finite test.
    /// </summary>
    static double PositiveSeconds(string flag, string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s)
            ? s
            : throw new FormatException($"{flag} takes a positive number of seconds, not '{v}'");

    /// <summary>
    /// The match is case-sensitive: "High" is refused, so later code only meets the three
    /// lower-case names or null.
    /// </summary>
    static string QualityName(string v) => v is "low" or "medium" or "high"
        ? v
        : throw new FormatException($"--quality takes low, medium or high, not '{v}'");
}
