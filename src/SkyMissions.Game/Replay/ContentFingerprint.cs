using System.Reflection;
using System.Security.Cryptography;

namespace SkyMissions.Game.Replay;

/// <summary>What a recording must match to be played back: the game's version and its content files.</summary>
public static class ContentFingerprint
{
    static string? content;

    /// <summary>The game's version with the build it came from, so a rebuilt simulation does not play old runs wrongly.</summary>
    public static string GameVersion { get; } = Version();

    static string Version()
    {
        var a = typeof(ContentFingerprint).Assembly;
        string v = a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? a.GetName().Version?.ToString() ?? "0";
        // The source commit the build adds after '+' is enough to name in short.
        if (v.IndexOf('+') is int plus and >= 0 && v.Length > plus + 8) v = v[..(plus + 8)];
        // The module id changes with every build of the game's code, the craft catalogue included.
        return v + "/" + a.ManifestModule.ModuleVersionId.ToString("N")[..12];
    }

    /// <summary>SHA-256 of the world file and every level file, by name and bytes.</summary>
    public static string ContentHash => content ??= Hash(Content.ContentPaths.Root);

    public static string Hash(string root)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var files = new List<string>();
        if (File.Exists(Path.Combine(root, "world.json"))) files.Add(Path.Combine(root, "world.json"));
        string levels = Path.Combine(root, "levels");
        if (Directory.Exists(levels)) files.AddRange(Directory.GetFiles(levels, "*.json").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal));
        foreach (var f in files)
        {
            sha.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(root, f).Replace('\\', '/') + "\n"));
            sha.AppendData(File.ReadAllBytes(f));
        }
        return Convert.ToHexString(sha.GetHashAndReset()).ToLowerInvariant();
    }
}
