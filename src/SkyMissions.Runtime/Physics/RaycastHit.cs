using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Physics;

/// <summary>What a ray or sphere cast hit: the point, the surface normal facing the caster and the distance travelled.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
