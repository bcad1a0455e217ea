using System.Numerics;

namespace SkyMissions.Runtime.Graphics;

/// <summary>
/// Effects asked for during a frame, handed to the renderer once per frame. Without a renderer
/// (headless runs) the queue simply drops what it holds at the end of the frame.
/// </summary>
public sealed class EffectQueue
{
    /// <summary>Beyond this many pending effects new ones are dropped: a burst must not grow memory.</summary>
    public const int Capacity = 4096;

    readonly List<EffectRequest> pending = new();

    public int Count => pending.Count;

    public void Push(in EffectRequest request)
    {
        if (pending.Count < Capacity) pending.Add(request);
    }

    public void Smoke(Vector3 position, Vector3 velocity, Rgba color, float size = 3f, float life = 3f) =>
        Push(new EffectRequest(EffectKind.Smoke, position, velocity, color, size, life));

    public void Explosion(Vector3 position, float scale = 1f) =>
        Push(new EffectRequest(EffectKind.Explosion, position, Vector3.Zero, Rgba.White, scale, 0f));

    public void Spray(Vector3 position, Vector3 direction, float strength = 1f) =>
        Push(new EffectRequest(EffectKind.Spray, position, direction, Rgba.White, strength, 0f));

    public void Drain(Action<EffectRequest> take)
    {
        foreach (var r in pending) take(r);
        pending.Clear();
    }

    public void Clear() => pending.Clear();
}
