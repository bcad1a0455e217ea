using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Replay;

/// <summary>Which of the demo pilot's parts acted.</summary>
public enum PilotPart : byte { Flight = 1, Jump = 2, StrikeFire = 3 }

/// <summary>What a pilot part did to the controls: an axis, the throttle bar, the brake, or one of its buttons.</summary>
public enum PilotOp : byte { Axis = 1, Bar = 2, Brake = 3, Press = 4, StandDown = 5 }

public readonly record struct PilotAction(PilotPart Part, PilotOp Op, float Value, string? Name);

/// <summary>
/// The demo pilot's hands, frame by frame. The pilot sets the throttle bar and presses on-screen buttons
/// directly, not only through the input state, so a recorded run keeps what it did here; a replay
/// hands each part its own actions back at the same point of the frame, and the pilot does not fly.
/// </summary>
public sealed class PilotTape
{
    readonly List<PilotAction> frame = new();

    PilotTape(bool playing) => Playing = playing;

    public static PilotTape Recording() => new(false);
    public static PilotTape Playback() => new(true);

    /// <summary>The actions come from a recording; the pilot must apply them instead of flying.</summary>
    public bool Playing { get; }

    public static PilotTape? For(Scene scene) => scene.Services.TryGet<PilotTape>();

    /// <summary>This frame's actions so far (recording) or to come (playback).</summary>
    public IReadOnlyList<PilotAction> Frame => frame;

    public void Note(PilotPart part, PilotOp op, float value = 0f, string? name = null)
    {
        if (!Playing) frame.Add(new PilotAction(part, op, value, name));
    }

    /// <summary>The recorded actions of one part in this frame, in the order they were taken.</summary>
    public IEnumerable<PilotAction> Due(PilotPart part)
    {
        foreach (var a in frame) if (a.Part == part) yield return a;
    }

    internal void Clear() => frame.Clear();
    internal void Load(IEnumerable<PilotAction> actions) { frame.Clear(); frame.AddRange(actions); }
}
