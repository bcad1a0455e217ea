/*
 * Simulates short-lived puffs in a fixed array and draws them as textured quads facing the camera.
 * Smoke, Explosion and Spray fill in particles and pass them to Add, Update ages and moves them,
 * and Draw sorts and blends whatever is alive without changing it. Live particles occupy the first
 * count slots of pool, in no meaningful order, because Update fills gaps from the end. Nothing
 * here locks, and Draw reuses the same scratch arrays on each call, so calls must not overlap.
 */
using System.Numerics;
using Raylib_cs;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Pooled camera-facing puffs: smoke trails, explosions (fireball plus smoke) and water spray. Nothing is
/// allocated after construction; when the pool is full the oldest puff is reused.
/// </summary>
public sealed class ParticleSystem
{
    enum Kind : byte { Smoke, Fire, Spray }

    struct Particle
    {
        public Vector3 Position, Velocity;
        /// <summary>
        /// Size runs from Size0 to Size1 over Life seconds. Drag is the share of velocity lost per
        /// second, and Gravity is subtracted from upward speed, so a negative value makes the puff
        /// rise.
        /// </summary>
        public float Age, Life, Size0, Size1, Angle, Spin, Drag, Gravity;
        public Rgba Color;
        public Kind Kind;
    }

    readonly Particle[] pool;
    readonly int[] order;
    /// <summary>
    /// Scratch for Draw, parallel to order: the sort moves both together, so keys[k] belongs to the
    /// particle at order[k].
    /// </summary>
    readonly float[] keys;
    /// <summary>
    /// next is the slot Add overwrites, used only while the pool is full.
    /// </summary>
    int count, next;
    /// <summary>
    /// Must not be zero, since xorshift would then return zero for ever. The fixed seed makes the
    /// same sequence of calls give the same puffs.
    /// </summary>
    uint rng = 0x9E3779B9u;

    public ParticleSystem(int capacity = 2048)
    {
        pool = new Particle[capacity];
        order = new int[capacity];
        keys = new float[capacity];
    }

    public int Count => count;
    public int Capacity => pool.Length;

    /// <summary>One smoke puff, e.g. each frame behind a craft; the colour is per puff.</summary>
    public void Smoke(Vector3 position, Vector3 velocity, Rgba color, float size = 3f, float life = 3f) =>
        Add(new Particle
        {
            Position = position, Velocity = velocity, Life = life, Size0 = size, Size1 = size * 3.2f,
            Angle = Rand() * 6.28f, Spin = (Rand() - 0.5f) * 0.8f, Drag = 0.9f, Gravity = -1.5f, Color = color, Kind = Kind.Smoke,
        });

    /// <summary>A fireball with sparks and rising dark smoke.</summary>
    public void Explosion(Vector3 position, float scale = 1f)
    {
        for (int i = 0; i < 18; i++)
            Add(new Particle
            {
                Position = position + RandDir() * (2f * scale), Velocity = RandDir() * ((8f + 18f * Rand()) * scale),
                Life = 0.6f + 0.6f * Rand(), Size0 = 6f * scale, Size1 = 16f * scale * (0.7f + 0.6f * Rand()),
                Angle = Rand() * 6.28f, Spin = (Rand() - 0.5f) * 3f, Drag = 2.2f, Gravity = -2f,
                Color = new Rgba(255, (byte)(170 + 60 * Rand()), 90), Kind = Kind.Fire,
            });
        for (int i = 0; i < 14; i++)
            Add(new Particle
            {
                Position = position + RandDir() * (4f * scale), Velocity = RandDir() * (6f * scale) + new Vector3(0, 5f * scale, 0),
                Life = 2.5f + 2f * Rand(), Size0 = 8f * scale, Size1 = 28f * scale,
                Angle = Rand() * 6.28f, Spin = (Rand() - 0.5f) * 0.6f, Drag = 1.2f, Gravity = -3f,
                Color = new Rgba((byte)(50 + 30 * Rand()), (byte)(46 + 26 * Rand()), 44, 220), Kind = Kind.Smoke,
            });
    }

    /// <summary>White spray thrown up from the water, falling back under gravity.</summary>
    public void Spray(Vector3 position, Vector3 direction, float strength = 1f)
    {
        for (int i = 0; i < 16; i++)
        {
            var v = direction * (10f * strength) + RandDir() * (6f * strength);
            // Spray goes upward even when direction points down: at strength 1, a Y of -4 becomes
            // 12.
            v.Y = MathF.Abs(v.Y) + 8f * strength;
            Add(new Particle
            {
                Position = position, Velocity = v, Life = 0.8f + 0.6f * Rand(), Size0 = 0.8f * strength, Size1 = 3.5f * strength,
                Angle = Rand() * 6.28f, Spin = (Rand() - 0.5f) * 2f, Drag = 0.6f, Gravity = 18f,
                Color = new Rgba(235, 245, 250, 210), Kind = Kind.Spray,
            });
        }
    }

    public void Update(float dt)
    {
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            // The last live particle fills the gap and i stays put, so the moved one is still
            // updated in this call.
            if (p.Age >= p.Life) { pool[i] = pool[--count]; continue; }
            // The floor at zero stops a long step from reversing the motion: drag 2.2 over 0.5 s
            // would give a factor of -0.1.
            p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
            p.Velocity.Y -= p.Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            i++;
        }
        // Keeps the overwrite slot within the live range after particles have expired.
        if (next > count) next = count;
    }

    public void Clear() { count = 0; next = 0; }

    void Add(in Particle p)
    {
        if (count < pool.Length) { pool[count++] = p; return; }
        // Full: overwrite round-robin rather than grow.
        pool[next] = p;
        next = (next + 1) % pool.Length;
    }

    /// <summary>
    /// Smoke is invisible up to depth 3, half faded at 10 and unaffected from 17 on.
    /// </summary>
    const float NearFadeStart = 3f, NearFadeLength = 14f;

    /// <summary>Draws inside the 3D pass with the particle shader bound by the caller.</summary>
    internal void Draw(in GameCamera cam, ShaderProgram shader, Texture2D puff)
    {
        if (count == 0) return;
        Vector3 right = cam.Right, up = cam.ScreenUp, fwd = cam.Forward, eye = cam.Position;

        int n = 0;
        for (int i = 0; i < count; i++)
        {
            float z = Vector3.Dot(pool[i].Position - eye, fwd);
            if (z < 0.5f) continue;
            // Depth is negated because the sort is ascending: depths 10 and 50 become -10 and -50,
            // so 50 comes first.
            order[n] = i; keys[n] = -z; n++;
        }
        Array.Sort(keys, order, 0, n); // far to near for blending

        // Geometry already queued must be drawn before the state changes below, or it would be
        // drawn with them. With depth writes off, overlapping puffs don't hide one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader.Shader);
        // Smoke and spray are alpha blended first, then fire is added on top, even where the fire
        // lies behind smoke.
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            shader.Set("additive", additive ? 1f : 0f);
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(puff.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = 0; k < n; k++)
            {
                ref var p = ref pool[order[k]];
                if ((p.Kind == Kind.Fire) != additive) continue;
                float t = p.Age / p.Life;
                // The square root makes growth fast at first: half of it is done at a quarter of
                // the life.
                float size = p.Size0 + (p.Size1 - p.Size0) * MathF.Sqrt(t);
                // Smoke fades in over the first eighth of its life so that it doesn't pop into
                // view; fire dims fastest, by the square of the life left.
                float alpha = p.Kind switch
                {
                    Kind.Fire => (1f - t) * (1f - t),
                    Kind.Spray => 1f - t,
                    _ => MathF.Min(1f, t * 8f) * (1f - t),
                };
                // Smoke right in front of the lens fades out: a chase camera looks down the trail it follows.
                if (p.Kind == Kind.Smoke) alpha *= Math.Clamp((-keys[k] - NearFadeStart) / NearFadeLength, 0f, 1f);
                var c = p.Color;
                if (p.Kind == Kind.Fire) c = Rgba.Lerp(c, new Rgba(200, 50, 20), t);
                Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * alpha));
                float cs = MathF.Cos(p.Angle) * size, sn = MathF.Sin(p.Angle) * size;
                // These are half-axes turned by Angle in the camera plane, so a quad is twice size
                // on each side.
                Vector3 a = right * cs + up * sn, b = up * cs - right * sn;
                Vertex(p.Position - a - b, 0, 1);
                Vertex(p.Position + a - b, 1, 1);
                Vertex(p.Position + a + b, 1, 0);
                Vertex(p.Position - a + b, 0, 0);
            }
            Rlgl.End();
            // Submits this pass's quads while its blend mode and additive value still apply.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    float Rand()
    {
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        // Uses 24 bits over 2^24, so the result is at least 0 and below 1.
        return (rng & 0xFFFFFF) / 16777216f;
    }

    Vector3 RandDir()
    {
        var v = new Vector3(Rand() - 0.5f, Rand() - 0.5f, Rand() - 0.5f);
        // A near-zero vector can't be normalised reliably, so it becomes straight up.
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
