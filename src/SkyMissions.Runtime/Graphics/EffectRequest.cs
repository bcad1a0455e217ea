using System.Numerics;

namespace SkyMissions.Runtime.Graphics;

/// <summary>One short-lived visual effect the game asks for: a smoke puff, an explosion, a splash.</summary>
public readonly record struct EffectRequest(EffectKind Kind, Vector3 Position, Vector3 Velocity, Rgba Color, float Size, float Life);
