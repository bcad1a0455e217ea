using System.Numerics;
using SkyMissions.Game.World;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// The demo pilot's landing on the main runway (along Z through the origin): out to two fixes on the
/// extended centreline, then a glide of a few degrees to the threshold, a flare just above the
/// surface, and the stop. Pure geometry: it is told where the craft is and says where to aim.
/// </summary>
internal sealed class RunwayApproach
{
    public readonly record struct Command(Vector3 Aim, float Bar, float MaxBank, float HeightGain, float PitchBias, bool Cruise, bool Stop);

    const float FarFix = 2300f, NearFix = 1400f, GlideDegrees = 4.5f, FinalSpeed = 62f;
    enum Phase { Far, Near, Final, Rollout }

    Phase phase;
    float dir;          // +1 lands heading +Z, -1 heading -Z
    float threshold;    // z of the end the craft touches down past
    bool chosen;

    static float Surface => RunwayLayout.Height;

    public Command Step(Vector3 pos, Vector3 forward, float speed, Func<Vector3, float> terrain)
    {
        var runway = RunwayLayout.MainAirport.Main;
        float half = runway.Length / 2f;
        if (!chosen)
        {
            // The end whose far fix is nearer: less flying before the approach starts.
            float north = Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(0f, runway.Center.Z + half + FarFix));
            float south = Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(0f, runway.Center.Z - half - FarFix));
            dir = north <= south ? -1f : 1f;
            threshold = runway.Center.Z - dir * (half - 150f);   // well inside the runway: the flare floats a little
            chosen = true;
        }
        float before = (threshold - pos.Z) * dir;    // metres still to go to the threshold; negative past it

        switch (phase)
        {
            case Phase.Far:
            case Phase.Near:
            {
                float d = phase == Phase.Far ? FarFix : NearFix;
                var fix = new Vector3(0f, GlideHeight(d) + (phase == Phase.Far ? 60f : 0f), threshold - dir * d);
                if (Vector2.Distance(new Vector2(pos.X, pos.Z), new Vector2(fix.X, fix.Z)) < 220f
                    || (phase == Phase.Near && before < d && MathF.Abs(pos.X) < 150f && forward.Z * dir > 0.8f))
                    phase++;
                return new Command(fix, 0.55f, 40f, 0.15f, 0f, Cruise: true, Stop: false);
            }
            case Phase.Final:
            {
                // Aim at the centreline a little ahead, at the glide path's height there.
                float lead = MathF.Max(120f, speed * 2.5f);
                float aimBefore = before - lead;
                var aim = new Vector3(0f, GlideHeight(aimBefore), pos.Z + dir * lead);
                // Hills under the approach: stay clear of them and make the descent later and steeper.
                if (before > 250f) aim.Y = MathF.Max(aim.Y, MathF.Max(terrain(aim), terrain(pos)) + 25f);
                float bar = Math.Clamp(0.15f + (FinalSpeed - speed) * 0.03f, 0.02f, 0.7f);
                if (before < 0f) bar = 0.02f;
                float bias = before > 0f ? -GlideDegrees : 2f;    // past the threshold: flare
                if (before < 0f && pos.Y - Surface < 1.2f) phase = Phase.Rollout;
                return new Command(aim, bar, 20f, 0.35f, bias, Cruise: false, Stop: false);
            }
            default:
                return new Command(pos + forward * 100f, 0f, 0f, 0f, 0f, Cruise: false, Stop: true);
        }
    }

    // Height of the glide path this far before the threshold; over the runway it is the flare height.
    static float GlideHeight(float before) =>
        before > 0f ? Surface + 3f + before * MathF.Tan(GlideDegrees * MathF.PI / 180f) : Surface + 1f;
}
