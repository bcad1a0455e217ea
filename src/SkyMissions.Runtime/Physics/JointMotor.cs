namespace SkyMissions.Runtime.Physics;

/// <summary>Drives a hinge at <see cref="TargetVelocity"/> degrees per second with at most <see cref="Force"/> N·m.</summary>
public readonly record struct JointMotor(float TargetVelocity, float Force);
