namespace SkyMissions.Runtime.Scenes;

/// <summary>What a trigger callback learns: the other object and the collider part it touched.</summary>
public readonly record struct Contact(GameObject Other, object? OtherCollider = null)
{
    public string Tag => Other.Tag;
    public bool TagContains(string part) => Other.TagContains(part);
}
