using SkyMissions.Game.Content;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// One timed hint of a level's instruction schedule: the text is written when the schedule
/// starts, the panel is shown and hidden at the given seconds (counted from the start).
/// </summary>
public sealed record InstructionMessage(string Text, float[] Shows, float[] Hides)
{
    public InstructionMessage(string text, float show, float hide) : this(text, new[] { show }, new[] { hide }) { }

    /// <summary>A later message of the same schedule, if the level has one.</summary>
    public InstructionFollowUp? Then { get; init; }

    /// <summary>The opening hint of a level (its file's "instruction"), or null when the level has none (level 1 has its guided tour instead).</summary>
    public static InstructionMessage? For(int level) => LevelCatalogue.Default.TryGet(level)?.Instruction;
}

/// <summary>
/// A message that replaces the hint <see cref="At"/> seconds into the schedule; with
/// <see cref="Show"/> and <see cref="Hide"/> it opens and closes the panel that long after it.
/// </summary>
public sealed record InstructionFollowUp(float At, string Text, float? Show, float? Hide);

/// <summary>
/// One step of a guided tour: at <see cref="At"/> seconds the message is written (none keeps the
/// panel's), the panel opens <see cref="Show"/> seconds later (none leaves it) and closes
/// <see cref="Hide"/> seconds after the step. <see cref="WithoutStick"/> replaces the step for
/// players who steer by tilt or arrows and have no stick on screen.
/// </summary>
public sealed record TourStep(float At, string? Text, float? Show, float Hide, TourStep? WithoutStick = null);
