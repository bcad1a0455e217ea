using System.Numerics;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Audio;

/// <summary>The ears of the scene, usually on the rendering camera; tells the audio service where they are.</summary>
public sealed class AudioListener : Component
{
    Vector3 lastPosition;
    bool hasLast;

    IAudioService? Service => Scene.Services.TryGet<IAudioService>();

    /// <summary>The global volume, shared by every scene.</summary>
    public float Volume
    {
        get => Service?.Volume ?? 1f;
        set { if (Service is { } s) s.Volume = value; }
    }

    /// <summary>The global pause, shared by every scene.</summary>
    public bool Paused
    {
        get => Service?.Paused ?? false;
        set { if (Service is { } s) s.Paused = value; }
    }

    protected internal override void OnEnable()
    {
        hasLast = false;
        Push(Vector3.Zero);
        if (Service is { } s) s.HasListener = true;
    }

    protected internal override void OnDisable()
    {
        if (Service is { } s) s.HasListener = false;
    }

    // After cameras have moved.
    protected internal override void LateUpdate()
    {
        float dt = Scene.Time.UnscaledDeltaTime;
        var pos = Transform.Position;
        Push(hasLast && dt > 0f ? (pos - lastPosition) / dt : Vector3.Zero);
        lastPosition = pos;
        hasLast = true;
    }

    void Push(Vector3 velocity)
    {
        if (Service is not { } s) return;
        s.ListenerPosition = Transform.Position;
        s.ListenerRotation = Transform.Rotation;
        s.ListenerVelocity = velocity;
    }
}
