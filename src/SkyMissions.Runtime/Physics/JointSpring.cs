namespace SkyMissions.Runtime.Physics;

/// <summary>Torque −Spring·(angle − TargetPosition) − Damper·angular speed; angles in degrees, stiffness per radian.</summary>
public readonly record struct JointSpring(float Spring, float Damper, float TargetPosition);
