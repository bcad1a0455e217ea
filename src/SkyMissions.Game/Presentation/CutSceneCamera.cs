using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>Points a cut scene's camera through the scene's shots by the scene's playback time; each new shot is a cut.</summary>
public sealed class CutSceneCamera : Component
{
    public readonly List<CutSceneShot> Shots = new();
    public TimelinePlayer? Player;

    int current = -1;
    Vector3 look;

    public int CurrentShot => current;

    public void Clear()
    {
        Shots.Clear();
        current = -1;
    }

    protected override void LateUpdate()
    {
        if (Player?.Timeline is null || Shots.Count == 0) return;
        float t = Player.PlaybackTime;
        int index = 0;
        for (int i = 0; i < Shots.Count; i++) if (Shots[i].Start <= t) index = i;
        var shot = Shots[index];
        // The eye keeps exactly to its actor (a lagging eye drops back from a fast craft); the aim eases.
        var eye = shot.Eye();
        var wantLook = shot.Look();
        if (index != current || shot.Follow <= 0f)
        {
            current = index;
            look = wantLook;
        }
        else look = Vector3.Lerp(look, wantLook, 1f - MathF.Exp(-shot.Follow * Time.DeltaTime));
        Transform.Position = eye;
        var dir = look - eye;
        if (dir.LengthSquared() > 1e-4f) Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }
}
