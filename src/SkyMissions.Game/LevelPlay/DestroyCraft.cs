/*
 * Swaps the object for a cubic block of small rigid bodies and pushes them outward. The first
 * collision tagged "environment" calls explode, which hides the object, has createPiece place each
 * cube around its position, then applies the blast to whatever bodies lie in range. The cubes
 * share one mesh and stay listed in Pieces.
 */
using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// Breaks its object into a block of small cubes when it hits the terrain, and blows them apart.
/// The cubes are real bodies, so they tumble and settle on the ground.
/// </summary>
public class DestroyCraft : Component
{
    public float cubeSize = 0.2f;
    public int cubesInRow = 5;
    public float explosionForce = 50f;
    public float explosionRadius = 4f;
    public float explosionUpward = 0.4f;
    public Rgba pieceColor = new(90, 90, 96);

    float cubesPivotDistance;
    Vector3 cubesPivot;
    bool controlCollision;
    MeshData? pieceMesh;

    /// <summary>The cubes made by the break-up.</summary>
    public List<GameObject> Pieces { get; } = new();

    protected override void Start()
    {
        controlCollision = false;
        // Half the block's edge: 0.2 * 5 * 0.5 = 0.5. It is worked out once here, so set cubeSize
        // and cubesInRow before this runs.
        cubesPivotDistance = cubeSize * cubesInRow * 0.5f;
        cubesPivot = new Vector3(cubesPivotDistance);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "environment" || controlCollision) return;
        explode();
        controlCollision = true;
    }

    public void explode()
    {
        GameObject.SetActive(false);
        for (int x = 0; x < cubesInRow; x++)
            for (int y = 0; y < cubesInRow; y++)
                for (int z = 0; z < cubesInRow; z++)
                    createPiece(x, y, z);
        // The cubes already exist when the sphere is queried, so the push can reach them; other
        // bodies within explosionRadius are pushed too.
        var at = Transform.Position;
        Scene.Services.TryGet<EffectQueue>()?.Explosion(at, 1f);
        var physics = PhysicsWorld.For(Scene);
        foreach (var col in physics.OverlapSphere(at, explosionRadius))
            col.AttachedRigidbody?.AddExplosionForce(explosionForce, at, explosionRadius, explosionUpward);
    }

    public void createPiece(int x, int y, int z)
    {
        // Built for the first cube and reused, so a later change of pieceColor has no effect.
        pieceMesh ??= BuildCube();
        var piece = Scene.CreateObject("piece", "Untagged");
        piece.Transform.Position = Transform.Position + cubeSize * new Vector3(x, y, z) - cubesPivot;
        piece.Transform.LocalScale = new Vector3(cubeSize);
        piece.AddComponent(new ModelPart(pieceMesh, castsShadow: false));
        piece.AddComponent(new BoxCollider { Size = Vector3.One });
        // With the defaults, 125 cubes of mass 0.2 weigh 25 together.
        piece.AddComponent<Rigidbody>().Mass = cubeSize;
        Pieces.Add(piece);
    }

    MeshData BuildCube()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, pieceColor);
        return b.ToMesh();
    }
}
