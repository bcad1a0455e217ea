namespace SkyMissions.Runtime.UI;

/// <summary>One line of parsed text.</summary>
public sealed record UiTextLine(IReadOnlyList<UiTextRun> Runs)
{
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
