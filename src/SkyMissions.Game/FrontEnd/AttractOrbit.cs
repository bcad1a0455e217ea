using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The attract show's camera: a slow circle round the player's craft (or the parachutist once the
/// pilot has jumped), a little above it, never under the ground. Real time drives it, so a level
/// that stops its clock at the end still turns.
/// </summary>
public sealed class AttractOrbit : Component
{
    public float Distance { get; set; } = 34f;
    /// <summary>Degrees above the craft.</summary>
    public float Pitch { get; set; } = 13f;
    /// <summary>Degrees a second round the craft.</summary>
    public float Spin { get; set; } = 6f;
    const float Clearance = 4f;

    float yaw;
    Vector3 centre;
    LevelPlay.CheckForLevelsInPlay? driver;
    bool placed;

    public Vector3 Centre => centre;

    protected override void LateUpdate()
    {
        driver ??= Scene.FindComponent<LevelPlay.CheckForLevelsInPlay>();
        // Once the pilot of the jump level has left the craft, the parachutist is the one to watch.
        var followed = driver?.Parachutist is { IsDestroyed: false } chute ? chute : Scene.FindWithTag("Player");
        if (followed is { } craft)
        {
            // Starts off the craft's left quarter, looking at it from behind and beside.
            if (!placed) yaw = MathF.Atan2(craft.Transform.Forward.X, craft.Transform.Forward.Z) * 180f / MathF.PI + 210f;
            centre = craft.Transform.Position;
            placed = true;
        }
        if (!placed) return;
        yaw = (yaw + Spin * Time.UnscaledDeltaTime) % 360f;
        float p = Pitch * MathF.PI / 180f, y = yaw * MathF.PI / 180f;
        var eye = centre + new Vector3(MathF.Cos(p) * MathF.Sin(y), MathF.Sin(p), MathF.Cos(p) * MathF.Cos(y)) * Distance;
        float ground = MathF.Max(0f, World.GameWorld.For(Scene).Terrain.HeightAt(eye.X, eye.Z)) + Clearance;
        if (eye.Y < ground) eye.Y = ground;
        Transform.Position = eye;
        Transform.LookAt(centre);
    }
}
