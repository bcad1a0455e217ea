using System.Numerics;

namespace SkyMissions.Runtime.Scenes;

/// <summary>A solid contact: the other object, where it was touched and how hard.</summary>
public sealed record Collision(GameObject Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, object? OtherCollider = null)
{
    public string Tag => Other.Tag;
    public bool TagContains(string part) => Other.TagContains(part);
}
