namespace SkyMissions.Runtime.Physics;

/// <summary>Angle range in degrees.</summary>
public readonly record struct JointLimits(float Min, float Max);
