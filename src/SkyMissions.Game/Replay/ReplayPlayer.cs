using System.Numerics;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Device;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Replay;

/// <summary>
/// Plays a recording back in a session of its own: a throwaway copy of the recorded preferences (so
/// nothing the player earned changes), the recorded seed, clock and statics, then frame by frame the
/// recorded seconds and inputs in place of any device, and the demo pilot's recorded actions in place
/// of its flying.
/// </summary>
public sealed class ReplayPlayer : IRunTape, IDisposable
{
    readonly Recording recording;
    readonly BinaryReader reader;
    readonly InputState input;
    readonly UiRoot? ui;
    readonly PilotTape pilot = PilotTape.Playback();
    readonly List<PilotAction> acts = new();
    Vector2 window;
    double start;

    ReplayPlayer(Recording recording, ILog log, IAudioBackend? audio, IDeviceService? device, Action<GameSession>? before)
    {
        this.recording = recording;
        reader = new BinaryReader(new MemoryStream(recording.Frames, writable: false));
        var h = recording.Header;
        var prefs = new MemoryPreferenceStore();
        foreach (var p in h.Prefs) p.Entry.WriteTo(prefs);
        Session = new GameSession(prefs, log, h.Seed) { Tape = this };
        Session.Services.Register(pilot);
        before?.Invoke(Session);
        GameSetup.Prepare(Session, new LaunchOptions { Level = h.Level, Headless = true }, audio, device,
            new SessionOptions { Autopilot = h.Autopilot, AcceptAtOnce = h.AcceptAtOnce });
        input = Session.Services.Get<InputState>();
        ui = Session.Services.TryGet<UiRoot>();
        // Loaded from another scene, the level's first frame end came before its first frame.
        if (h.BuiltInFrame) Session.EndFrame();
    }

    /// <summary>Checks the recording and opens its session, with the level built; throws <see cref="ReplayRefusedException"/>.</summary>
    public static ReplayPlayer Open(Recording recording, ILog log, IAudioBackend? audio = null, IDeviceService? device = null, Action<GameSession>? before = null)
    {
        recording.CheckPlayable();
        return new ReplayPlayer(recording, log, audio, device, before);
    }

    public GameSession Session { get; }
    public Recording Recording => recording;
    public int Frame { get; private set; }
    public int FrameCount => recording.FrameCount;
    public bool Done => Frame >= recording.FrameCount;
    /// <summary>Game seconds since the run began.</summary>
    public double Seconds => Session.Time.Time - start;

    public void BeginRun(GameSession session)
    {
        var h = recording.Header;
        GameStatics.Restore(h.Statics);
        session.Time.Restore(h.Clock);
        start = h.Clock.Time;
        session.Random.Reseed(h.Seed);
        using var r = new BinaryReader(new MemoryStream(h.Bindings));
        session.Services.Get<InputState>().ReadBindings(r);
    }

    public void BeforeFrame(float realSeconds) { }
    public void AfterFrame() { }

    /// <summary>Plays one recorded frame; false at the end of the recording.</summary>
    public bool Step()
    {
        if (Done) return false;
        float dt;
        try
        {
            dt = reader.ReadSingle();
            var flags = (FrameFlags)reader.ReadByte();
            if (flags.HasFlag(FrameFlags.Input))
            {
                int n = reader.ReadInt32();
                using var state = new BinaryReader(new MemoryStream(reader.ReadBytes(n)));
                input.ReadState(state);
            }
            if (flags.HasFlag(FrameFlags.Window)) window = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            int count = reader.ReadUInt16();
            acts.Clear();
            for (int i = 0; i < count; i++)
            {
                var part = (PilotPart)reader.ReadByte();
                var op = (PilotOp)reader.ReadByte();
                float value = reader.ReadSingle();
                string name = reader.ReadString();
                acts.Add(new PilotAction(part, op, value, name.Length == 0 ? null : name));
            }
            if (flags.HasFlag(FrameFlags.Window) && ui is not null)
            {
                // As the window does before each frame: the screen widgets take the pointer and the wheel.
                ui.Process(input, window);
                ui.ScrollHovered(input.ScrollDelta);
            }
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new ReplayRefusedException($"it is damaged at frame {Frame + 1}: {e.Message}");
        }
        pilot.Load(acts);
        Session.Frame(dt);
        Session.EndFrame();
        Frame++;
        return true;
    }

    /// <summary>Plays to the end (or to <paramref name="frame"/>) with nothing drawn.</summary>
    public void RunTo(int frame = int.MaxValue)
    {
        while (Frame < frame && Step()) { }
    }

    /// <summary>The recorded seconds at the end of each frame, from the start of the run, for a progress bar.</summary>
    public static double[] FrameEnds(Recording recording)
    {
        var ends = new double[recording.FrameCount];
        using var r = new BinaryReader(new MemoryStream(recording.Frames, writable: false));
        double t = 0;
        try
        {
            for (int i = 0; i < ends.Length; i++)
            {
                t += r.ReadSingle();
                ends[i] = t;
                var flags = (FrameFlags)r.ReadByte();
                if (flags.HasFlag(FrameFlags.Input)) r.BaseStream.Seek(r.ReadInt32(), SeekOrigin.Current);
                if (flags.HasFlag(FrameFlags.Window)) r.BaseStream.Seek(8, SeekOrigin.Current);
                int count = r.ReadUInt16();
                for (int a = 0; a < count; a++) { r.BaseStream.Seek(6, SeekOrigin.Current); r.ReadString(); }
            }
        }
        catch (EndOfStreamException)
        {
            throw new ReplayRefusedException("it is damaged: its frames end early");
        }
        return ends;
    }

    public RunReport Report(FrameStats stats) => HeadlessRunner.Report(Session, recording.Header.Level, stats, Seconds);

    public void Dispose()
    {
        reader.Dispose();
        // Voices left sounding would play on in the window's audio after the session is gone.
        Session.Services.TryGet<AudioService>()?.StopAll();
        Session.Dispose();
    }
}
