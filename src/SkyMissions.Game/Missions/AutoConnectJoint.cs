using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Hangs a load made from a template onto whatever it was placed under: the character joint on its
/// object is connected to its parent's rigid body. Done in the start step, because a template is
/// built before it is put under its parent.
/// </summary>
public sealed class AutoConnectJoint : Component
{
    protected override void Start()
    {
        if (GetComponent<CharacterJoint>() is not { } joint) return;
        if (Transform.Parent?.GameObject.GetComponent<Rigidbody>() is { } parentBody) joint.ConnectedBody = parentBody;
    }
}
