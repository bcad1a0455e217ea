using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Removes a created object (cargo, spawned collectable, effect) after a lifetime set by the level,
/// and reports cargo that falls onto the scenery so the luggage level can count it as lost.
/// </summary>
public class DestroySelf : Component
{
    public static bool parachuteWasted;
    public static bool controlTrigger;

    /// <summary>Seconds a dropped item of level 9 stays before it is removed.</summary>
    public const float CargoLifetime = 15f;

    int levelNoOpen;

    protected override void Start()
    {
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        parachuteWasted = false;
        controlTrigger = false;
        switch (levelNoOpen)
        {
            case (>= 1 and <= 3) or (>= 5 and <= 8) or (>= 15 and <= 34): Invoke(nameof(DestroyMe), 1.5f); break;
            case 4 or (>= 11 and <= 14): Invoke(nameof(DestroyMe), 4f); Invoke(nameof(DestroyMe), 5f); break;
            case 9: Invoke(nameof(DestroyMe), CargoLifetime); break;
            case 10: Invoke(nameof(DestroyMe), 10f); break;
            case >= 35 and <= 38: Invoke(nameof(DestroyMyAll), 12f); break;
            case 39 or 40: Invoke(nameof(DestroyMe), 15f); break;
        }
    }

    protected override void OnTriggerEnter(Contact other) => Touched(other.TagContains("environment"));

    // The scenery here is solid, not a trigger volume: a falling item meets it as a collision.
    protected override void OnCollisionEnter(Collision collision) => Touched(collision.TagContains("environment"));

    void Touched(bool scenery)
    {
        if (scenery && !controlTrigger)
        {
            parachuteWasted = true;
            Scene.Destroy(GameObject);
            controlTrigger = true;
        }
        Invoke(nameof(TimeOptimizationForCircles), 2f);
    }

    public void TimeOptimizationForCircles() => controlTrigger = false;

    public void DestroyMe()
    {
        if (!GameObject.IsDestroyed) Scene.Destroy(GameObject);
    }

    public void DestroyMyAll()
    {
        if (Transform.Parent?.GameObject is { IsDestroyed: false } parent) Scene.Destroy(parent);
    }
}
