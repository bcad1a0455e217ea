using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Ties its children into a hanging chain when it starts: a kinematic body on its own object, moved
/// by whoever carries the rope, and a sprung hinge from each child to the child before it (the
/// first to this object). Children keep the order they were made in.
/// </summary>
public sealed class Rope : Component
{
    /// <summary>Where each link's hinge sits in the link's own frame: its top end.</summary>
    public Vector3 linkAnchor = new(0f, 0.75f, 0f);
    /// <summary>Hinge axis of the first link, in its own frame.</summary>
    public Vector3 hingeAxis = Vector3.UnitX;
    /// <summary>Every second link turns about the axis at right angles, so the chain swings both fore and aft and sideways.</summary>
    public bool alternateAxes = true;
    /// <summary>Pulls each hinge back towards the angle it was built at; mostly a damper that calms the swing.</summary>
    public JointSpring spring = new(0.3f, 0.02f, 0f);
    public float linkMass = 0.15f;
    /// <summary>Air drag of the links: at flight speed the chain trails back a little.</summary>
    public float linkDrag = 0.05f;
    public float linkAngularDrag = 2f;

    public Rigidbody? RBody { get; private set; }

    protected override void Start()
    {
        RBody = GetComponent<Rigidbody>() ?? GameObject.AddComponent(new Rigidbody());
        RBody.IsKinematic = true;
        RBody.UseGravity = false;
        var previous = RBody;
        var across = Vector3.Cross(hingeAxis, Vector3.UnitY);
        var side = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitZ;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var link = Transform.GetChild(i).GameObject;
            var body = link.GetComponent<Rigidbody>()
                ?? link.AddComponent(new Rigidbody { Mass = linkMass, Drag = linkDrag, AngularDrag = linkAngularDrag });
            link.AddComponent(new HingeJoint
            {
                Anchor = linkAnchor,
                Axis = alternateAxes && i % 2 == 1 ? side : hingeAxis,
                UseSpring = true,
                Spring = spring,
                EnableCollision = true,
                ConnectedBody = previous,
            });
            previous = body;
        }
    }
}
