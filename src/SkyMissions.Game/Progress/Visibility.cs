namespace SkyMissions.Game.Progress;

/// <summary>What a rule does to one scene image; Untouched leaves whatever the scene shows.</summary>
public enum Visibility { Untouched, Shown, Hidden }
