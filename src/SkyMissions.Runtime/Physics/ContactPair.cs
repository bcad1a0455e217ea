namespace SkyMissions.Runtime.Physics;

/// <summary>Two bodies in solid contact; the engine reports per shape pair, the game wants one per body pair.</summary>
internal sealed class ContactPair
{
    public ContactPair(BodyRecord a, BodyRecord b) { A = a; B = b; }

    public BodyRecord A { get; }
    public BodyRecord B { get; }
    public int ShapePairs;
    public bool Touching;
    /// <summary>Shapes were rebuilt without end reports; drop the pair unless it is seen again this step.</summary>
    public bool Stale;
    public Collider? ColliderA;
    public Collider? ColliderB;
}
