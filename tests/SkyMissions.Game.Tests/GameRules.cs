namespace SkyMissions.Game.Tests;

/// <summary>
/// Tests that run the game's own components share the statics the game's rules name (outcome flags,
/// counters, seconds left, the back-key panel, the menu state, speed flags): they run one after another
/// in this collection, while test classes that touch none of them run alongside.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameRules
{
    public const string Name = "Game rules";
}
