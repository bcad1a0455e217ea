/*
 * Flies whole levels without a window through the desktop's key handling and measures what the
 * craft does. Script writes timed key lines to a temporary file and returns a Run, which owns the
 * session. Run.Seconds steps it, calling BeforeFrame, Frame and EndFrame in that order; some tests
 * let HeadlessRunner do the stepping and read its report. The roll and pitch limits are static, so
 * each test saves them and puts them back. The final tests check only the script parser.
 */
using System.Numerics;
using SkyMissions.Desktop.Input;
using SkyMissions.Game.Flight;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Pilot;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Desktop.Tests;

/// <summary>Whole levels flown headless through the desktop's key handling, from scripts and the novice pilot.</summary>
public sealed class KeyboardFlightTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so these are read before the test body changes the
    /// limits.
    /// </summary>
    readonly float savedRoll = AeroplaneUserControl4Axis.maxRollAngle, savedPitch = AeroplaneUserControl4Axis.maxPitchAngle;
    readonly List<string> files = new();

    public void Dispose()
    {
        AeroplaneUserControl4Axis.maxRollAngle = savedRoll;
        AeroplaneUserControl4Axis.maxPitchAngle = savedPitch;
        // The using in a test has disposed its Run by now, so the session is closed before its
        // script is deleted.
        foreach (var f in files) File.Delete(f);
    }

    sealed class Run : IDisposable
    {
        public GameSession Session { get; }
        public HeadlessKeyboard Keyboard { get; }
        public ScriptedKeys Keys { get; }

        public Run(int level, LaunchOptions options)
        {
            // Preferences start empty and live in memory, so no setting from an earlier run
            // changes the flight.
            Session = new GameSession(new MemoryPreferenceStore(), new MemoryLog(), 1);
            // Level and Headless overwrite what the caller's options say. The rest, such as the
            // script path or Novice, passes through.
            GameSetup.Prepare(Session, options with { Level = level, Headless = true });
            // Fetched after Prepare, which is the call that receives the script path.
            Keys = Session.Services.Get<ScriptedKeys>();
            Keyboard = new HeadlessKeyboard(Session, Keys);
        }

        /// <summary>
        /// Looked up on each read, so it follows the active scene. It throws if that scene has no
        /// object tagged Player.
        /// </summary>
        public Game.Flight.AeroplaneController Plane => Session.ActiveScene!.FindWithTag("Player")!.GetComponent<Game.Flight.AeroplaneController>()!;
        public Vector3 Forward => Session.ActiveScene!.FindWithTag("Player")!.Transform.Forward;

        /// <summary>Seconds of one drawn frame: the keyboard is read once a frame.</summary>
        public float Frame { get; set; } = 0.02f;

        public void Seconds(double s)
        {
            // Time is rounded to whole frames: 19.98 s at 0.02 s is 999 frames, and a call with s
            // equal to Frame is one.
            for (int i = 0; i < (int)Math.Round(s / Frame); i++)
            {
                Keyboard.BeforeFrame(Frame);
                Session.Frame(Frame);
                Session.EndFrame();
            }
        }

        public void Dispose() => Session.Dispose();
    }

    Run Script(int level, string text)
    {
        string path = Path.Combine(Path.GetTempPath(), $"play_script_{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        // Listed before the Run is built, so the file is deleted even if building it throws.
        files.Add(path);
        return new Run(level, new LaunchOptions { InputScriptPath = path });
    }

    [Fact]
    public void ATapOfTheThrottleAndNothingElseLeavesTheCraftWholeAfterAMinute()
    {
        using var run = Script(1, "0.0 down R\n0.4 up R\n");
        var report = HeadlessRunner.Run(run.Session, 1, 60, run.Keyboard.BeforeFrame);
        // Rules out failure only; the level need not be finished in this time.
        Assert.NotEqual("failed", report.Outcome);
        Assert.False(AllCraftCollisionControls.infoCrashOfCraft);
        Assert.Null(report.FailCause);
    }

    [Fact]
    public void FullThrottleAndNoStickClimbsAwayFromTheRunway()
    {
        // No up line follows, so R stays down for the whole minute.
        using var run = Script(1, "0.0 down R\n");
        run.Seconds(60);
        Assert.False(AllCraftCollisionControls.infoCrashOfCraft);
        var p = run.Session.ActiveScene!.FindWithTag("Player")!.Transform.Position;
        Assert.True(p.Y > 150f, $"at {p}");
    }

    [Fact]
    public void HoldingTheThrottleKeyRunsThroughItsRangeInAboutThreeSecondsAndLettingGoHoldsIt()
    {
        // The reads below fall at 2.5, 3.9, 7.0 and 11.0 s: after 1.5 s of R, with no key down, 3
        // s into the second press, and after the 0.6 s of F.
        using var run = Script(1, "0.0 down R\n1.5 up R\n4.0 down R\n7.5 up R\n9.0 down F\n9.6 up F\n");
        run.Seconds(2.5);
        float half = run.Plane.Throttle;
        Assert.InRange(half, 0.45f, 0.55f);                                 // half the range in half the time
        run.Seconds(1.4);
        Assert.InRange(run.Plane.Throttle - half, -0.01f, 0.01f);          // let go: it stays
        run.Seconds(3.1);
        Assert.True(run.Plane.Throttle > 0.95f, $"throttle {run.Plane.Throttle} after 3 s more of R");
        run.Seconds(4.0);
        Assert.InRange(run.Plane.Throttle, 0.75f, 0.85f);                   // 0.6 s of F takes off a fifth
    }

    [Theory]
    [InlineData("LEFT_SHIFT")]   // a capital F; Shift alone still opens the throttle, so R with it does too
    public void TheThrottleKeysWorkWithShiftHeld(string modifier)
    {
        using var run = Script(1, $"0.0 down R\n3.5 up R\n4.0 down {modifier}\n4.0 down F\n5.0 up F\n5.5 down R\n6.0 up R\n6.5 up {modifier}\n");
        // The reads fall at 4.0 s, as F is about to act, at 5.4 s after one second of F, and at
        // 6.4 s after half a second of R. The modifier is still down at the last one.
        run.Seconds(4.0);
        float full = run.Plane.Throttle;
        run.Seconds(1.4);
        float closed = run.Plane.Throttle;
        Assert.True(closed < full - 0.2f, $"F with {modifier}: {full} -> {closed}");
        run.Seconds(1.0);
        Assert.True(run.Plane.Throttle > closed + 0.1f, $"R with {modifier}: {closed} -> {run.Plane.Throttle}");
    }

    [Theory]
    [InlineData(25f)]   // the first run's sensitivity (0.2)
    [InlineData(80f)]   // the flight controller's own start value
    public void AHalfTurnOnTheKeysTakesUnderTenSeconds(float sensitivityAngle)
    {
        AeroplaneUserControl4Axis.maxRollAngle = AeroplaneUserControl4Axis.maxPitchAngle = sensitivityAngle;
        // Climbed clear of the hills first: at the runway's height the turn meets rising ground.
        using var run = Script(1, "0.0 down R\n3.5 up R\n5.0 down S\n12.0 up S\n20.0 down D\n");
        // Stops one frame before D goes down at 20 s, so the starting heading has nothing of the
        // turn in it.
        run.Seconds(19.98);
        var start = run.Forward;
        float turned = 0f;
        var last = new Vector2(start.X, start.Z);
        double seconds = 0;
        // The 12 s limit lets a craft that hardly turns fail the assertion below instead of
        // looping for ever.
        while (turned < 180f && seconds < 12)
        {
            run.Seconds(0.1);
            seconds += 0.1;
            var f = run.Forward;
            var now = Vector2.Normalize(new Vector2(f.X, f.Z));
            // Cross and dot product give the angle between two headings without a jump at north:
            // from (1, 0) to (0, 1) they are 1 and 0, which is 90 degrees. The absolute value adds
            // up turning in either direction.
            turned += MathF.Abs(MathF.Atan2(last.X * now.Y - last.Y * now.X, Vector2.Dot(last, now))) * 180f / MathF.PI;
            last = now;
        }
        Assert.False(AllCraftCollisionControls.infoCrashOfCraft);
        Assert.True(seconds < 10, $"180 degrees took {seconds:F1} s");
    }

    [Fact]
    public void ThePauseKeyPausesALevelInPlayAndResumesIt()
    {
        using var run = Script(1, "0.0 down R\n5.0 down P\n5.0 up P\n");
        run.Seconds(6.0);
        // Read about a second after the tap, so the pause has to last and not just show for a
        // frame.
        Assert.Equal(0f, run.Session.Time.TimeScale);
        Assert.Equal("panelPause", Game.FrontEnd.MobileBackButton.currenpanel);
        // The game's clock stands while paused: tap P again at the time it shows.
        run.Keys.Add(run.Session.Time.Time, true, Key.P);
        run.Keys.Add(run.Session.Time.Time, false, Key.P);
        run.Seconds(0.1);
        Assert.Equal(1f, run.Session.Time.TimeScale);
        Assert.Equal("panelGamePlay", Game.FrontEnd.MobileBackButton.currenpanel);
    }

    // Level 1 with the throttle open and S held from 5 s to 12 s climbs to about 280 m; the keys
    // go down at 20 s, when the craft flies level at full throttle.
    static (float Turned, float HighestDrop, float LowestRise, double HalfTurnSeconds, float SteepestDive, float LastDive, bool Crashed) FlyKeys(Run run, double seconds)
    {
        // Stops one frame before the scripts press their keys at 20 s, so the height and heading
        // taken next are those of the undisturbed flight.
        run.Seconds(19.98);
        var body = run.Session.ActiveScene!.FindWithTag("Player")!.GetComponent<Runtime.Physics.Rigidbody>()!;
        float y0 = run.Session.ActiveScene!.FindWithTag("Player")!.Transform.Position.Y;
        var last = Vector2.Normalize(new Vector2(run.Forward.X, run.Forward.Z));
        float turned = 0f, low = 0f, high = 0f, dive = 0f, lastDive = 0f;
        // Stays NaN if the craft never turns 180 degrees. A comparison with NaN is false, so the
        // caller's check for under 10 s then fails.
        double half = double.NaN;
        for (double t = 0; t < seconds; t += 0.1)
        {
            run.Seconds(0.1);
            var now = Vector2.Normalize(new Vector2(run.Forward.X, run.Forward.Z));
            turned += MathF.Abs(MathF.Atan2(last.X * now.Y - last.Y * now.X, Vector2.Dot(last, now))) * 180f / MathF.PI;
            last = now;
            // Set once, at the end of the 0.1 s step that passed 180 degrees, so it can read up to
            // 0.1 s late.
            if (turned >= 180f && double.IsNaN(half)) half = t + 0.1;
            float dy = run.Session.ActiveScene!.FindWithTag("Player")!.Transform.Position.Y - y0;
            low = MathF.Min(low, dy);
            high = MathF.Max(high, dy);
            var v = body.Velocity;
            // The dive angle is positive downwards: sinking at 5 with a speed of 10 gives 30
            // degrees. At a speed of 1 or less the last angle is kept, which also avoids dividing
            // by a zero length.
            if (v.LengthSquared() > 1f) lastDive = -MathF.Asin(Math.Clamp(v.Y / v.Length(), -1f, 1f)) * 180f / MathF.PI;
            dive = MathF.Max(dive, lastDive);
        }
        // The tuple is filled by position. HighestDrop takes low, the most negative change of
        // height, and LowestRise takes high, the largest gain, so a level flight keeps both near
        // 0.
        return (turned, low, high, half, dive, lastDive, AllCraftCollisionControls.infoCrashOfCraft);
    }

    [Theory]
    [InlineData(25f, "D")]   // the first run's sensitivity (0.2)
    [InlineData(25f, "A")]
    [InlineData(80f, "D")]   // the flight controller's own start value
    public void AHeldRollKeyIsALevelHalfTurnInUnderTenSeconds(float sensitivityAngle, string key)
    {
        AeroplaneUserControl4Axis.maxRollAngle = AeroplaneUserControl4Axis.maxPitchAngle = sensitivityAngle;
        using var run = Script(1, $"0.0 down R\n5.0 down S\n12.0 up S\n20.0 down {key}\n");
        var f = FlyKeys(run, 10);
        Assert.False(f.Crashed);
        Assert.True(f.HalfTurnSeconds < 10, $"180 degrees took {f.HalfTurnSeconds:F1} s");
        Assert.True(f.HighestDrop > -10f && f.LowestRise < 10f, $"height went {f.HighestDrop:F1} to {f.LowestRise:F1} m in the turn");
    }

    // A held roll key banks to the turn's bank in under half a second, and letting go stops the turn
    // about where the key went up: the nose runs on a few degrees, with no swing back or snap. The
    // assist flies once a physics step, so a slow window (25 frames a second) flies the same.
    [Theory]
    [InlineData(25f, "D", 0.02f, "")]   // the first run's sensitivity (0.2)
    [InlineData(25f, "A", 0.02f, "")]
    [InlineData(80f, "D", 0.02f, "")]   // the flight controller's own start value
    [InlineData(25f, "D", 0.04f, "")]   // a loaded window
    [InlineData(25f, "A", 1f / 60f, "")]
    [InlineData(25f, "A", 0.02f, "S")]  // climbing through the turn and after it
    [InlineData(25f, "D", 0.04f, "W")]
    public void ARollKeyBanksCrisplyAndLettingGoStopsTheTurn(float sensitivityAngle, string key, float frame, string pitchKey)
    {
        AeroplaneUserControl4Axis.maxRollAngle = AeroplaneUserControl4Axis.maxPitchAngle = sensitivityAngle;
        // The pitch key goes down together with the roll key and has no up line, so it is still
        // held after the roll key is let go.
        string pitchHeld = pitchKey == "" ? "" : $"20.0 down {pitchKey}\n";
        using var run = Script(1, $"0.0 down R\n5.0 down S\n12.0 up S\n20.0 down {key}\n{pitchHeld}21.5 up {key}\n");
        run.Seconds(19.98);
        // Changed only now, so the take-off and climb use 0.02 s frames in each case and the frame
        // length can affect only the turn.
        run.Frame = frame;
        // Mirrors a left turn onto a right one, so the same limits serve both keys.
        float sign = key == "D" ? 1f : -1f;
        float Heading() => MathF.Atan2(run.Forward.X, run.Forward.Z) * 180f / MathF.PI;
        float Bank() => sign * run.Plane.RollAngle * 180f / MathF.PI;
        var headings = new List<(double T, float Heading)>();
        double reached = double.NaN, start = run.Session.Time.Time;
        // atRelease is filled by the first sample later than 1.5 s, which takes the heading of the
        // sample before it, the last one with the key still counted as held.
        float steepest = 0f, shallowest = 90f, atRelease = float.NaN;
        while (run.Session.Time.Time - start < 4.5)   // the key is let go 1.5 s in
        {
            run.Seconds(frame);
            double t = run.Session.Time.Time - start;
            headings.Add((t, Heading()));
            if (t <= 1.5)
            {
                if (Bank() >= 0.9f * KeyAssist.TurnBank && double.IsNaN(reached)) reached = t;
                steepest = MathF.Max(steepest, Bank());
                // The sag is judged only from 0.8 s on. Earlier samples belong to the roll into
                // the turn and would count as a shallow bank.
                if (t >= 0.8) shallowest = MathF.Min(shallowest, Bank());
            }
            else if (float.IsNaN(atRelease)) atRelease = headings[^2].Heading;
        }
        // Gives the shortest signed turn across north. From 350 to 10 the difference is -340;
        // adding 540 gives 200, and taking off 180 leaves 20. The 540 keeps the left side of the
        // second remainder positive, since % keeps the sign in C#.
        float Turned(float from, float to) => sign * (((to - from) % 360f + 540f) % 360f - 180f);
        // Takes the first sample at or after t, with a little slack for rounding. It throws if
        // there is none, so t must not pass the last sample.
        float HeadingAt(double t) => headings.First(h => h.T >= t - 1e-6).Heading;
        Assert.False(AllCraftCollisionControls.infoCrashOfCraft);
        // If the bank is never reached, reached is still NaN and this fails.
        Assert.True(reached <= 0.5, $"{0.9f * KeyAssist.TurnBank:F0} degrees of bank took {reached:F2} s");
        Assert.True(steepest < KeyAssist.TurnBank + 6f, $"the bank overshot to {steepest:F1} degrees");
        Assert.True(shallowest > KeyAssist.TurnBank - 4f, $"the held bank sagged to {shallowest:F1} degrees");
        float carried = Turned(atRelease, headings[^1].Heading);
        Assert.InRange(carried, 0f, 8f);
        // After the key goes up the turn only slows: no tenth of a second turns more than the one before
        // it, and the nose never swings back.
        float before = Turned(HeadingAt(1.4), HeadingAt(1.5));
        // The windows start 0.02 s apart and overlap. The loop ends while a full 0.1 s is left, so
        // HeadingAt finds a sample for both ends.
        for (double t = 1.5; t + 0.1 <= headings[^1].T; t += 0.02)
        {
            float step = Turned(HeadingAt(t), HeadingAt(t + 0.1));
            Assert.True(step <= before + 0.5f && step >= -1f, $"{step:F1} degrees in 0.1 s at {20 + t:F2} s, {before:F1} before the key went up");
        }
    }

    [Fact]
    public void WDivesWellPast25DegreesWingsLevelAndSinksSteadilyInATurn()
    {
        // The block disposes the first session before the second one is built, so the two never
        // run side by side on the same static state.
        using (var level = Script(1, "0.0 down R\n5.0 down S\n12.0 up S\n20.0 down W\n"))
            Assert.InRange(FlyKeys(level, 3).SteepestDive, 32f, 50f);
        // A and W together: a steady descending turn, not a spiral steepening into the ground.
        using var turn = Script(1, "0.0 down R\n5.0 down S\n12.0 up S\n20.0 down A\n20.0 down W\n");
        var f = FlyKeys(turn, 8);
        Assert.False(f.Crashed);
        Assert.True(f.Turned > 200f, $"turned {f.Turned:F0} degrees");
        // This is the angle at the end of the 8 s. A spiral that kept steepening would be past 20
        // degrees by then.
        Assert.InRange(f.LastDive, 5f, 20f);
    }

    [Fact]
    public void TheNovicePilotPressesOnlyKeysAQuarterSecondLateAndNoMoreThanFourChangesASecond()
    {
        using var run = new Run(1, new LaunchOptions { Novice = true });
        var pilot = run.Session.ActiveScene!.FindWithTag("Player")!.GetComponent<NovicePilot>()!;
        var report = HeadlessRunner.Run(run.Session, 1, null, run.Keyboard.BeforeFrame);
        Assert.Equal("finished", report.Outcome);
        // With an empty log the loop below would pass without checking anything.
        Assert.NotEmpty(pilot.Log);
        Assert.True(report.Distance > 1000);
        var times = pilot.Log.Select(l => l.At).ToList();
        // A sliding window: with four changes allowed, change i + 4 must come at least a second
        // after change i. The small tolerance takes up rounding in the times.
        for (int i = 0; i + NovicePilot.MaxChangesPerSecond < times.Count; i++)
            Assert.True(times[i + NovicePilot.MaxChangesPerSecond] - times[i] >= 1.0 - 1e-6, $"five changes within a second at {times[i]:F2}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheNovicePilotFinishesEachEarlyStoryLevelWithAStar(int level)
    {
        using var run = new Run(level, new LaunchOptions { Novice = true });
        var report = HeadlessRunner.Run(run.Session, level, null, run.Keyboard.BeforeFrame);
        Assert.Equal("finished", report.Outcome);
        Assert.True(report.StarRecord >= 1, $"level {level}: {report.StarRecord} stars, {report.TimeLeft:F1} s left");
    }

    [Theory]
    [InlineData("1.0 down", "line 1: expected")]
    [InlineData("x down R", "line 1: 'x' is not a time")]
    [InlineData("-1 down R", "is not a time")]
    [InlineData("0 press R", "'press' should be 'down' or 'up'")]
    [InlineData("# comment\n\n0 down KEY_R", "line 3: unknown key 'KEY_R'")]
    public void ABadScriptLineIsNamed(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ScriptKeysAreRaylibNames()
    {
        // Also shows that key names ignore case, as in kp_add, that a time may be a whole number,
        // and that a key may go up without having gone down.
        var events = InputScript.Parse("0.0 down R\n0.5 down LEFT_SHIFT\n1 up SPACE\n2 down kp_add\n");
        Assert.Equal(new[] { Key.R, Key.LeftShift, Key.Space, Key.KeypadPlus }, events.Select(e => e.Key));
        Assert.Equal(new[] { true, true, false, true }, events.Select(e => e.Down));
    }
}
