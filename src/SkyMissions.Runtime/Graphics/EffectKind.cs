/*
 * Selects an EffectRequest's effect; EffectQueue has one helper per value.
 */
namespace SkyMissions.Runtime.Graphics;

public enum EffectKind { Smoke, Explosion, Spray }
