using System.Numerics;

namespace SkyMissions.Runtime.Audio;

/// <summary>Distance rolloff, pan and Doppler shift for one source heard by the listener.</summary>
public static class AudioSpatial
{
    public const float SpeedOfSound = 343f;

    /// <summary>1 inside <paramref name="minDistance"/>, then min/d, held at min/max beyond <paramref name="maxDistance"/>.</summary>
    public static float Rolloff(float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(minDistance, 0.01f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (distance <= minDistance) return 1f;
        return minDistance / MathF.Min(distance, maxDistance);
    }

    public static (float gain, float pan, float pitch) Compute(
        Vector3 source, Vector3 sourceVelocity, Vector3 listener, Quaternion listenerRotation, Vector3 listenerVelocity,
        float spatialBlend, float minDistance, float maxDistance, float dopplerLevel)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f) return (1f, 0f, 1f);
        var offset = source - listener;
        float d = offset.Length();
        float gain = 1f + (Rolloff(d, minDistance, maxDistance) - 1f) * blend;
        if (d < 1e-4f) return (gain, 0f, 1f);
        var local = Vector3.Transform(offset, Quaternion.Inverse(listenerRotation));
        float pan = Math.Clamp(local.X / d, -1f, 1f) * blend;
        // u points from the source to the listener: closing speeds raise the pitch.
        var u = -offset / d;
        float towardsListener = Vector3.Dot(sourceVelocity, u);
        float towardsSource = -Vector3.Dot(listenerVelocity, u);
        float ratio = (SpeedOfSound + towardsSource) / MathF.Max(SpeedOfSound - towardsListener, 1f);
        float pitch = Math.Clamp(1f + (ratio - 1f) * MathF.Max(dopplerLevel, 0f) * blend, 0.25f, 4f);
        return (gain, pan, pitch);
    }
}
