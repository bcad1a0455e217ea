using System.Collections.Concurrent;
using SkyMissions.Runtime.Audio;

namespace SkyMissions.Game.Sounds;

/// <summary>
/// The music tracks by name. A track takes a second or two to render, so asking for one starts
/// its render on a worker thread and answers "not yet" until it is done: the menu never waits.
/// Each track is rendered once per run and then shared.
/// </summary>
public sealed class MusicLibrary
{
    public const string Menu = "music_menu";
    public const string Tailwind = "music_tailwind";
    public const string Afterburner = "music_afterburner";
    public const string CloudNine = "music_cloudnine";

    static readonly Dictionary<string, MusicSynth.Piece> Pieces = new(StringComparer.Ordinal)
    {
        [Menu] = MusicSynth.MenuTheme,
        [Tailwind] = MusicSynth.Tailwind,
        [Afterburner] = MusicSynth.Afterburner,
        [CloudNine] = MusicSynth.CloudNine,
    };

    static readonly Lazy<MusicLibrary> shared = new(() => new MusicLibrary());

    readonly ConcurrentDictionary<string, Lazy<Task<AudioClip>>> renders = new(StringComparer.Ordinal);

    public static MusicLibrary Shared => shared.Value;

    public static IReadOnlyCollection<string> Names => Pieces.Keys;

    public static bool IsMusic(string name) => Pieces.ContainsKey(name);

    /// <summary>The flight track of a level: races and strikes get the driving one, free flight and the shows the floating one.</summary>
    public static string ForLevel(int level) => level switch
    {
        3 or 4 or (>= 11 and <= 18) => Afterburner,
        7 or 9 or (>= 31 and <= 39) => CloudNine,
        _ => Tailwind,
    };

    Task<AudioClip> Render(string name) =>
        renders.GetOrAdd(name, n => new Lazy<Task<AudioClip>>(() =>
            Task.Run(() =>
            {
                var clip = AudioClip.Compact(n, MusicSynth.Render(Pieces[n]), MusicSynth.SampleRate);
                // The render leaves tens of megabytes of big dead buffers that nothing else would collect
                // soon; a background collection gives them back while the track starts.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
                return clip;
            }))).Value;

    /// <summary>The track if it is rendered; otherwise starts its render (once) and returns false.</summary>
    public bool TryGet(string name, out AudioClip? clip)
    {
        clip = null;
        if (!IsMusic(name)) return false;
        var task = Render(name);
        if (!task.IsCompletedSuccessfully) return false;
        clip = task.Result;
        return true;
    }

    /// <summary>The track, waiting for its render: for tools, never for the game's frames.</summary>
    public AudioClip Get(string name) =>
        IsMusic(name) ? Render(name).GetAwaiter().GetResult() : throw new KeyNotFoundException($"No music named '{name}'.");
}
