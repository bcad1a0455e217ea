using System.Globalization;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Ghosts;

/// <summary>
/// A profile's best-run ghosts: one file per level in a folder beside its preference file
/// (prefs.json keeps them in prefs.ghosts/level7.ghost), so two profiles never share ghosts.
/// A level keeps only the finish with the most time left.
/// </summary>
public sealed class GhostShelf
{
    readonly ILog log;
    readonly Func<string, KeptFile> open;

    public GhostShelf(string folder, ILog log) : this(folder, log, KeptFile.At) { }

    /// <summary>With the files opened by <paramref name="open"/>: tests stop the disk at a chosen step.</summary>
    public GhostShelf(string folder, ILog log, Func<string, KeptFile> open)
    {
        Folder = Path.GetFullPath(folder);
        this.log = log;
        this.open = open;
    }

    public string Folder { get; }

    /// <summary>The shelf of the profile saved at <paramref name="prefsPath"/>.</summary>
    public static GhostShelf Beside(string prefsPath, ILog log)
    {
        string full = Path.GetFullPath(prefsPath);
        return new GhostShelf(Path.Combine(Path.GetDirectoryName(full)!, Path.GetFileNameWithoutExtension(full) + ".ghosts"), log);
    }

    /// <summary>
    /// The scene's shelf: the one registered as a service, else the one beside a preference file that
    /// is being saved. None when nothing is saved this session (another copy holds the save, or it is in memory).
    /// </summary>
    public static GhostShelf? For(Runtime.Scenes.Scene scene)
    {
        if (scene.Services.TryGet<GhostShelf>() is { } shelf) return shelf;
        if (scene.Services.TryGet<IPreferenceStore>() is FilePreferenceStore { SavingOffReason: null } file)
        {
            shelf = Beside(file.FilePath, scene.Services.TryGet<ILog>() ?? new MemoryLog());
            scene.Services.Register(shelf);
            return shelf;
        }
        return null;
    }

    public string PathOf(int level) => Path.Combine(Folder, "level" + level.ToString(CultureInfo.InvariantCulture) + ".ghost");

    /// <summary>The stored ghost of <paramref name="level"/>, or null; a damaged file is moved aside and said so.</summary>
    public GhostRecording? Load(int level)
    {
        var file = open(PathOf(level));
        var ghost = file.Read<GhostRecording>((byte[] bytes, out GhostRecording? g, out string problem) =>
        {
            if (!GhostFormat.TryParse(bytes, out g, out problem)) return false;
            if (g!.Level == level) return true;
            problem = $"it holds a run of level {g.Level}";
            g = null;
            return false;
        }, out string? trouble);
        if (trouble is not null) log.Warn($"Ghost file {trouble} The level plays without a ghost.");
        return ghost;
    }

    /// <summary>Keeps <paramref name="run"/> when it left more time than the stored ghost, or there is none; true when it was saved.</summary>
    public bool Offer(GhostRecording run)
    {
        var best = Load(run.Level);
        if (best is not null && !best.IsBeatenBy(run.TimeLeft)) return false;
        if (open(PathOf(run.Level)).Save(GhostFormat.Serialize(run), out string? error)) return true;
        log.Error($"Ghost of level {run.Level} not kept: {error}");
        return false;
    }
}
