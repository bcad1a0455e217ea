using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Flight;

/// <summary>Adds up how far the player's craft has moved since the level started (for the run report).</summary>
public sealed class Odometer : Component
{
    public static double Distance { get; private set; }

    Vector3 last;

    protected override void Start()
    {
        Distance = 0;
        last = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        float step = Vector3.Distance(p, last);
        // A jump of the craft (placed at its start point, a respawn) is no flight.
        if (step < 50f) Distance += step;
        last = p;
    }
}
