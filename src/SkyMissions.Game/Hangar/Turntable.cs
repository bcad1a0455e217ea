using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Hangar;

/// <summary>Turns the showroom stand slowly about its vertical axis, in real time so pauses do not stop it.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 12f;
    float angle;

    protected override void Update()
    {
        angle = (angle + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
