namespace SkyMissions.Runtime.Animation;

/// <summary>A named moment of a timeline; the player reports it and runs its callback when playback passes it.</summary>
public sealed record TimelineMarker(float Time, string Name, Action? Callback = null);
