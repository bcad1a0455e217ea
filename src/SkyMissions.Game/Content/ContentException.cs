namespace SkyMissions.Game.Content;

/// <summary>A content file is broken; the message names the file, the entry and the problem.</summary>
public sealed class ContentException(string file, string entry, string problem)
    : Exception($"{file}: {entry}: {problem}")
{
    public string File { get; } = file;
    public string Entry { get; } = entry;
    public string Problem { get; } = problem;
}
