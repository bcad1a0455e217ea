using System.Numerics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The craft after its pilot has jumped: it glides on along its last heading, out of the physical
/// world (kinematic, so hills and sea no longer wreck it and fail the level the pilot has left),
/// and its model goes once it is well away.
/// </summary>
public class CraftLeftBehind : Component
{
    public float hideAfter = 8f;
    public GameObject? model;

    Rigidbody? body;
    Vector3 velocity;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        var v = body?.Velocity ?? Vector3.Zero;
        var flat = new Vector3(v.X, 0f, v.Z);
        velocity = flat.LengthSquared() > 1f ? flat : Transform.Forward * 60f;
        if (body is not null) body.IsKinematic = true;
        Invoke(nameof(HideModel), hideAfter);
    }

    protected override void FixedUpdate()
    {
        if (body is null || body.FreezeAll) return;
        body.MovePosition(body.Position + velocity * Time.FixedDeltaTime);
    }

    public void HideModel() => model?.SetActive(false);
}
