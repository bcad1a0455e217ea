/*
 * Sorts levels by kind; LevelTable.ModeOf answers None for unknown numbers.
 */
namespace SkyMissions.Game.LevelPlay;

public enum LevelMode { None, Story, Crazy, FreeFlight, CoinsGrab }
