/*
 * Maps sound names to audio clips that are synthesised on demand. A static table pairs each name
 * with a loop flag and a builder; the constructor wraps each builder in a Lazy, and Get or TryGet
 * runs it the first time its name is requested. Shared serves one instance to the whole process,
 * while any further instance builds its own clips. The loop flag is not handed to the clip, so a
 * player has to ask IsLoop.
 */
using SkyMissions.Runtime.Audio;

namespace SkyMissions.Game.Sounds;

/// <summary>The game's sounds by name. Each clip is synthesised on first use and then shared.</summary>
public sealed class SoundLibrary
{
    public const string Engine1 = "engine1";
    public const string Engine2 = "engine2";
    public const string Engine3 = "engine3";
    public const string Wind = "wind";
    public const string Click = "click";
    public const string Coin = "coin";
    public const string RingPass = "ring";
    public const string MissileLaunch = "missile";
    public const string Explosion = "explosion";
    public const string Splash = "splash";
    public const string Crash = "crash";
    public const string CountdownBeep = "countdown";
    public const string CountdownGo = "go";
    public const string Fanfare = "fanfare";
    public const string Failure = "failure";
    public const string FuelWarning = "fuel_warning";
    public const string GearMotor = "gear";
    public const string EngineStart = "engine_start";

    /// <summary>
    /// Must stay above Names, which reads it: static initialisers run in textual order. A new
    /// constant also needs a row here, or Get throws for it.
    /// </summary>
    static readonly (string name, bool loop, Func<float[]> build)[] Table =
    {
        (Engine1, true, SoundSynth.Engine1),
        (Engine2, true, SoundSynth.Engine2),
        (Engine3, true, SoundSynth.Engine3),
        (Wind, true, SoundSynth.Wind),
        (Click, false, SoundSynth.Click),
        (Coin, false, SoundSynth.Coin),
        (RingPass, false, SoundSynth.RingPass),
        (MissileLaunch, false, SoundSynth.MissileLaunch),
        (Explosion, false, SoundSynth.Explosion),
        (Splash, false, SoundSynth.Splash),
        (Crash, false, SoundSynth.Crash),
        (CountdownBeep, false, SoundSynth.CountdownBeep),
        (CountdownGo, false, SoundSynth.CountdownGo),
        (Fanfare, false, SoundSynth.Fanfare),
        (Failure, false, SoundSynth.Failure),
        (FuelWarning, false, SoundSynth.FuelWarning),
        (GearMotor, false, SoundSynth.GearMotor),
        (EngineStart, false, SoundSynth.EngineStart),
    };

    static readonly Lazy<SoundLibrary> shared = new(() => new SoundLibrary());

    readonly Dictionary<string, Lazy<AudioClip>> clips;

    public SoundLibrary()
    {
        clips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        // Each iteration captures its own name and build, and nothing is synthesised yet. The
        // default Lazy mode lets one thread build while others wait, and it caches an exception
        // thrown by the builder.
        foreach (var (name, _, build) in Table)
            clips[name] = new Lazy<AudioClip>(() => new AudioClip(name, build(), SoundSynth.SampleRate));
    }

    /// <summary>One library for the whole process, so each clip is built once.</summary>
    public static SoundLibrary Shared => shared.Value;

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Table, e => e.name);

    /// <summary>True for clips made to repeat seamlessly (engines, wind); play those with looping on.</summary>
    public static bool IsLoop(string name) => Array.Exists(Table, e => e.loop && e.name == name);

    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"No sound named '{name}'.");

    /// <summary>
    /// An unknown name gives false and a null clip, where Get throws. A known name can still block
    /// on first use while its clip is synthesised.
    /// </summary>
    public bool TryGet(string name, out AudioClip? clip)
    {
        clip = clips.TryGetValue(name, out var lazy) ? lazy.Value : null;
        return clip is not null;
    }
}
