using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>Rocks a boat's hull gently on the swell; only the model moves, never its colliders.</summary>
public sealed class BoatRoll : Component
{
    public float rollDegrees = 3f, pitchDegrees = 1.2f, heave = 0.35f;

    float phase;

    protected override void Start() => phase = Transform.Position.X * 0.013f + Transform.Position.Z * 0.007f;

    protected override void Update()
    {
        float t = (float)Time.Time + phase;
        const float deg = MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.Sin(t * 0.9f) * pitchDegrees * deg, MathF.Sin(t * 1.3f) * rollDegrees * deg);
        Transform.LocalPosition = new Vector3(0f, MathF.Sin(t * 1.1f) * heave, 0f);
    }
}
