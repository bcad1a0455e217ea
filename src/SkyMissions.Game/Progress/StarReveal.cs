namespace SkyMissions.Game.Progress;

/// <summary>One star of the finish panel (1–3) to show after a delay in seconds.</summary>
public readonly record struct StarReveal(int Star, float Delay);
