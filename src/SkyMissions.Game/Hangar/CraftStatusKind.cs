namespace SkyMissions.Game.Hangar;

/// <summary>How the hangar marks the selected craft.</summary>
public enum CraftStatusKind { InUse, Owned, Locked }
