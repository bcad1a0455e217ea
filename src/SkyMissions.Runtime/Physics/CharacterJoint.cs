using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace SkyMissions.Runtime.Physics;

/// <summary>
/// A ball socket whose swing away from <see cref="Joint.Axis"/> is held inside a cone and whose twist
/// about it is limited: links of ropes and chains.
/// </summary>
public sealed class CharacterJoint : Joint
{
    float swingLimit = 45f, lowTwist = -20f, highTwist = 20f;
    BallSocket? socket;
    ConeLimit? cone;
    TwistAngle? twist;

    /// <summary>Largest swing in degrees; 180 or more leaves the swing free.</summary>
    public float SwingLimit { get => swingLimit; set { if (swingLimit == value) return; swingLimit = value; Changed(); } }
    public float LowTwistLimit { get => lowTwist; set { if (lowTwist == value) return; lowTwist = value; Changed(); } }
    public float HighTwistLimit { get => highTwist; set { if (highTwist == value) return; highTwist = value; Changed(); } }

    /// <summary>Current swing away from the axis, degrees.</summary>
    public float SwingAngle => IsConnected && cone is not null ? cone.Angle.Degree : 0f;
    public float TwistAngle => IsConnected && twist is not null ? twist.Angle.Degree : 0f;

    internal override void CreateConstraints(World world, RigidBody self, RigidBody other, Vector3 worldAnchor, Vector3 worldAxis)
    {
        socket = world.CreateConstraint<BallSocket>(self, other);
        socket.Initialize(worldAnchor);
        if (swingLimit < 180f)
        {
            cone = world.CreateConstraint<ConeLimit>(self, other);
            cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, MathF.Max(0f, swingLimit)));
        }
        if (lowTwist > -180f || highTwist < 180f)
        {
            twist = world.CreateConstraint<TwistAngle>(self, other);
            twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(lowTwist, highTwist));
        }
    }

    internal override void Destroy(World world)
    {
        if (socket is { IsValid: true }) world.Remove(socket);
        if (cone is { IsValid: true }) world.Remove(cone);
        if (twist is { IsValid: true }) world.Remove(twist);
        socket = null; cone = null; twist = null;
    }
}
