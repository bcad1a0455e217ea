using System.Numerics;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Replay;

/// <summary>
/// Records every run of a level: at its start the seed (the random source is reseeded with it), the
/// clock, the preferences, the game's statics and the input bindings; then per frame what the
/// simulation reads — the frame's seconds, the input state as devices, scripts and settings left it
/// (written only when it changed), the window size the screen widgets were laid out at, and the demo
/// pilot's actions. Costs a few hundred bytes of memory a frame at most.
/// </summary>
public sealed class RunRecorder : IRunTape
{
    readonly InputState input;
    readonly MemoryStream frames = new();
    readonly BinaryWriter writer;
    readonly MemoryStream stateNow = new(), stateBefore = new();
    readonly BinaryWriter stateWriter;
    RecordingHeader? header;
    int frameCount;
    bool inFrame, frameOpen, firstRun = true;

    public RunRecorder(InputState input)
    {
        this.input = input;
        writer = new BinaryWriter(frames);
        stateWriter = new BinaryWriter(stateNow);
    }

    public PilotTape Pilot { get; } = PilotTape.Recording();

    /// <summary>The window the screen widgets take the pointer in, set by the window each frame; null without one.</summary>
    public Vector2? Window { get; set; }

    /// <summary>A run is being recorded (a level was started).</summary>
    public bool Recording => header is not null;

    public void BeginRun(GameSession session)
    {
        // The first run of a seeded session keeps its seed, so a run with --seed plays as it always did.
        int seed = firstRun && session.Seed is int given ? given
            : firstRun ? Random.Shared.Next()
            : session.Random.Range(int.MinValue, int.MaxValue);
        firstRun = false;
        session.Random.Reseed(seed);
        var options = session.Services.TryGet<SessionOptions>();
        header = new RecordingHeader
        {
            GameVersion = ContentFingerprint.GameVersion,
            ContentHash = ContentFingerprint.ContentHash,
            Level = session.Prefs.GetInt(PrefKeys.LevelNoOpen),
            Seed = seed,
            Autopilot = options?.Autopilot ?? false,
            AcceptAtOnce = options?.AcceptAtOnce ?? false,
            BuiltInFrame = inFrame,
            Clock = session.Time.Capture(),
            Prefs = (session.Prefs as IPreferenceEntries)?.Entries()
                .Select(e => new RecordingHeader.Pref(e.Key, e.Kind, e.Int, e.Float, e.Text)).ToList() ?? new(),
            Statics = GameStatics.Capture(),
            Bindings = Bindings(input),
        };
        frames.SetLength(0);
        stateBefore.SetLength(0);
        frameCount = 0;
        frameOpen = false;
        Pilot.Clear();
    }

    static byte[] Bindings(InputState input)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms)) input.WriteBindings(w);
        return ms.ToArray();
    }

    public void BeforeFrame(float realSeconds)
    {
        inFrame = true;
        if (header is null) return;
        stateNow.SetLength(0);
        input.WriteState(stateWriter);
        stateWriter.Flush();
        bool changed = frameCount == 0 || !Same(stateNow, stateBefore);
        byte flags = (byte)((changed ? FrameFlags.Input : 0) | (Window is not null ? FrameFlags.Window : 0));
        writer.Write(realSeconds);
        writer.Write(flags);
        if (changed)
        {
            writer.Write((int)stateNow.Length);
            writer.Write(stateNow.GetBuffer(), 0, (int)stateNow.Length);
            stateBefore.SetLength(0);
            stateBefore.Write(stateNow.GetBuffer(), 0, (int)stateNow.Length);
        }
        if (Window is { } w) { writer.Write(w.X); writer.Write(w.Y); }
        Pilot.Clear();
        frameOpen = true;
    }

    public void AfterFrame()
    {
        inFrame = false;
        // A run that began inside this frame (a level loaded from the menu) starts with the next one.
        if (!frameOpen) { Pilot.Clear(); return; }
        var acts = Pilot.Frame;
        writer.Write((ushort)acts.Count);
        foreach (var a in acts)
        {
            writer.Write((byte)a.Part);
            writer.Write((byte)a.Op);
            writer.Write(a.Value);
            writer.Write(a.Name ?? "");
        }
        Pilot.Clear();
        frameOpen = false;
        frameCount++;
    }

    static bool Same(MemoryStream a, MemoryStream b) =>
        a.Length == b.Length && a.GetBuffer().AsSpan(0, (int)a.Length).SequenceEqual(b.GetBuffer().AsSpan(0, (int)b.Length));

    /// <summary>The run so far with how it stands now (as a report says it), or null before any level began.</summary>
    public Recording? Snapshot(GameSession session, RunReport report) =>
        header is null ? null : Snapshot(new RecordingHeader.RunResult(report.Outcome, Math.Round(session.Time.Time - header.Clock.Time, 3), report.StarRecord));

    /// <summary>The run so far as a recording, or null before any level began.</summary>
    public Recording? Snapshot(RecordingHeader.RunResult? result = null)
    {
        if (header is null) return null;
        writer.Flush();
        return new Recording(header with { Result = result }, frames.ToArray(), frameCount);
    }
}

/// <summary>What follows a frame's seconds in the frame bytes.</summary>
[Flags]
public enum FrameFlags : byte { Input = 1, Window = 2 }
