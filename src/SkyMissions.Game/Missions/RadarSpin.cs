using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>Turns its object about the vertical axis: the radar dish of an enemy post.</summary>
public sealed class RadarSpin : Component
{
    public float degreesPerSecond = 70f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * Time.DeltaTime) * Transform.LocalRotation;
}
