/*
 * Holds the names under which values sit in the preference store, so that separate components,
 * such as the countdown and the finish panel reading LevelNoOpen, meet on the same entry. Changing
 * a string cuts the game off from values saved under the old one.
 */
namespace SkyMissions.Game.LevelPlay;

/// <summary>Preference keys shared across subsystems, spelled once.</summary>
public static class PrefKeys
{
    public const string LevelNoOpen = "LevelNoOpen";
    public const string PlaneInUse = "PlaneInUse";
    public const string Coins = "Coins";
    public const string ChooseControls = "ChooseControls";
    public const string ControlInfo = "controlInfo";
    public const string Sound = "sound";
    public const string Music = "music";
    public const string Control = "control";
    public const string Rank = "rank";
    public const string RankOnShoulder = "rankonshoulder";
    public const string Exp = "exp";
    public const string Chapter1Progress = "chap1LevelsLockImages";
    public const string ChapUnlockCounter = "chapUnlockcounter";
    public const string LowEndDevice = "LowEndDevice";
    public const string WingsMovement = "wingsMovment";
    /// <summary>
    /// One key per craft: index 3 gives "BoughtCraft3".
    /// </summary>
    public static string BoughtCraft(int index) => "BoughtCraft" + index;
}
