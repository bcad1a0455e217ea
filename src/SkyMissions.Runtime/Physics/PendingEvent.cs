using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Runtime.Physics;

/// <summary>A contact report held until the engine step is over, so callbacks can change the world safely.</summary>
internal readonly record struct PendingEvent(
    ContactPhase Phase,
    bool IsTrigger,
    // Trigger: the trigger collider, the body record and its touching collider.
    Collider? Trigger,
    BodyRecord? Body,
    Collider? Probe,
    // Collision: both sides with what each one is told.
    GameObject? TargetA,
    GameObject? TargetA2,
    Collision? ForA,
    GameObject? TargetB,
    GameObject? TargetB2,
    Collision? ForB);
