namespace SkyMissions.Game.Presentation;

/// <summary>
/// One timed hint of a level's instruction schedule: the text is written when the schedule
/// starts, the panel is shown and hidden at the given seconds (counted from the start).
/// </summary>
public sealed record InstructionMessage(string Text, float[] Shows, float[] Hides)
{
    public InstructionMessage(string text, float show, float hide) : this(text, new[] { show }, new[] { hide }) { }

    const string Race = "Go faster. Don't let your oponents reach the finish line before you!.";
    const string Fire = "You need to extanguish fire there at the place of incident!.";
    const string Stunts = "Perform stunts!.";
    const string Parachutes = "Get maximum number of parachute!.";

    /// <summary>The opening hint of a level, or null when the level has none (level 1 has its guided tour instead).</summary>
    public static InstructionMessage? For(int level) => level switch
    {
        2 => new("Get ready for take off..", 10, 13),
        3 => new(Race, 2, 15),
        4 => new("Follow the direcrion arrow to locate targets on the top of Mountains!.", 4, 14),
        5 or (>= 19 and <= 22) => new(Fire, new[] { 3f, 13f }, new[] { 10f, 22f }),
        6 => new("Perform some stunts and prove yourself as a great pilot!.", 4, 10),
        7 => new("Pass Through that points, and show some calligraphy skills!.", 4, 17),
        8 => new("Take Off Carefully, Try to get information, by reaching the green light! height should be 700ft+.", 1, 17),
        9 => new("Follow the cargo plane and catch that Parachute it threw!.", 9, 20),
        10 => new("Collect the Coins, but stay away from the birds!.", 4, 10),
        11 => new("Follow the direcrion arrow to locate targets!.", 8, 22),
        12 => new("Shot down the boats before they smuggle toxic Items!.", 8, 22),
        13 => new("Shot down the boats before they occupy the airport!.", 8, 22),
        14 => new("Shot down the boats before they breach security of the airport!.", 10, 18),
        15 or 16 or 18 => new(Race, 4, 10),
        17 => new("Go faster. Don't let your oponents reach the finish line before you!!.", 4, 10),
        23 => new(Stunts, 4, 15),
        24 or 25 or 26 => new(Stunts, 8, 15),
        27 => new("You need to rescue the sinking boat!.", 8, 15),
        28 => new("You need to rescue the sinking boat and then park the craft safely!.", 8, 15),
        29 or 30 => new("You need to rescue the sinking boat and get the passenger to a safe place!.", 8, 15),
        31 => new("Follow the checkpoints and amaze the spectators by performing calligraphy task in the air!.", 8, 15),
        32 => new("Follow the checkpoints and amaze the spectators by scattering colour in the air!.", 8, 15),
        33 => new("Follow the checkpoints and amuse the spectators by winning competition of calligraphy in the air!.", 8, 15),
        34 => new("Follow the checkpoints, you will find some useful words and symbols in the air!.", 8, 15),
        >= 35 and <= 38 => new(Parachutes, 8, 15),
        39 => new("This is free flight mode for earning coins, try to get the checkpoints!.", 8, 15),
        40 => new("Welcome, it is Coins Collection mode, try to get more and more coins!.", 8, 15),
        _ => null,
    };
}
