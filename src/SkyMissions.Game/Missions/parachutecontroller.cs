using System.Numerics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Steers the parachutist with the flight stick ("Mouse X", "Mouse Y"), relative to the view:
/// the body is moved sideways each physics step while it sinks under its canopy, and it turns
/// and leans toward where it is going.
/// </summary>
#pragma warning disable CS8981 // the component keeps the game's own all-lower-case name
public class parachutecontroller : Component
#pragma warning restore CS8981
{
    public float moveSpeed = 35f;
    public Rigidbody? controller;
    public float smooth = 10f;
    public float tiltAngle;
    public Quaternion characterRotation = Quaternion.Identity;
    public float horizontal, vertical;
    /// <summary>Close to the ground the canopy flares and the fall slows, so the landing is soft.</summary>
    public float flareHeight = 15f;
    public float flareDrag = 9.81f / 3f;

    protected override void Start()
    {
        controller ??= GetComponent<Rigidbody>();
        characterRotation = Transform.Rotation;
    }

    protected override void FixedUpdate()
    {
        var input = Scene.Services.TryGet<InputState>();
        float h = input?.GetAxis("Mouse X") ?? 0f, v = input?.GetAxis("Mouse Y") ?? 0f;
        horizontal = h; vertical = v;

        var (f, r) = GroundAxes(Scene.FindWithTag("MainCamera")?.Transform.Forward ?? Transform.Forward);
        var m = moveSpeed * (v * f + h * r);
        float dt = Time.FixedDeltaTime;
        // The transform, not the body: it already holds a placement made since the last step.
        var pos = Transform.Position;
        if (controller is not null && controller.Drag < flareDrag
            && PhysicsWorld.For(Scene).Raycast(pos - new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, flareHeight))
            controller.Drag = flareDrag;
        if (controller is not null) controller.MovePosition(pos + m * dt);
        else Transform.Position = pos + m * dt;

        tiltAngle = h != 0f && v != 0f ? 1.5f : 3f;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltAngle * (MathF.Abs(v) + MathF.Abs(h)) * MathF.PI / 180f);
        if (m.LengthSquared() <= 0f) return;
        var look = EulerMath.LookRotation(Vector3.Normalize(m), Vector3.UnitY);
        var current = Transform.Rotation;
        characterRotation = Quaternion.Slerp(current, look, Math.Clamp(dt * smooth, 0f, 1f));
        var rotation = characterRotation * tilt;
        if (controller is not null) controller.MoveRotation(rotation);
        else Transform.Rotation = rotation;
    }

    /// <summary>The view's forward on the ground plane and its right, both unit length.</summary>
    public static (Vector3 forward, Vector3 right) GroundAxes(Vector3 cameraForward)
    {
        var f = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        f = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        return (f, new Vector3(f.Z, 0f, -f.X));
    }
}
