namespace SkyMissions.Game.Progress;

/// <summary>Which of the two portrait sets a pilot's gender picks.</summary>
public enum PortraitSet { Male, Female }
