using System.Numerics;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// How one kind of reward text moves and looks: over <see cref="Duration"/> seconds it drifts by
/// <see cref="Drift"/> reference units, goes from the start to the end size and along the colour ramp.
/// </summary>
public sealed record FloatingTextStyle(float Duration, Vector2 Drift, float StartSize, float EndSize, Rgba StartColor, Rgba EndColor, Rgba Outline);
