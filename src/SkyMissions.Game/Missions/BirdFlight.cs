/*
 * Moves its object level along its heading while one phase angle drives both the bob and the
 * rocking of the first child.
 */
using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>A gull gliding slowly ahead, bobbing and rocking its wings.</summary>
public class BirdFlight : Component
{
    public float speed = 10f;
    public float bob = 1.5f;
    float phase;

    /// <summary>
    /// A random phase keeps several birds from bobbing in step.
    /// </summary>
    protected override void Start() => phase = Scene.Random.Range(0f, 6.28f);

    protected override void Update()
    {
        phase += Time.DeltaTime * 3f;
        var fwd = Transform.Forward; fwd.Y = 0f;
        if (fwd.LengthSquared() > 1e-6f) fwd = Vector3.Normalize(fwd);
        // The factor 3 matches the phase rate, so the steps add up to about bob * sin(phase), 1.5
        // units either way.
        Transform.Position += fwd * speed * Time.DeltaTime + new Vector3(0f, MathF.Cos(phase) * bob * Time.DeltaTime * 3f, 0f);
        if (Transform.ChildCount > 0) Transform.GetChild(0).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(phase) * 0.35f);
    }
}
