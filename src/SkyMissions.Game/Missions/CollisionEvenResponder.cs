/*
 * Turns a missile's collision into a run of caller-supplied actions plus, in certain levels, a
 * random coin payment, then ignores further hits until a timed reset reopens it.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>Runs its configured actions when a missile hits its object; once a second at most.</summary>
public class CollisionEvenResponder : Component
{
    public List<Action> ShowNext = new();

    bool _controlCollission;
    int levelNoOpen;
    IPreferenceStore? prefs;

    protected override void Start()
    {
        prefs = Scene.Services.TryGet<IPreferenceStore>();
        // Read once here; without a store the level stays 0, which falls to the unpaid case below.
        levelNoOpen = prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "Missile" || _controlCollission) return;
        foreach (var action in ShowNext) action();
        // Latches only after the actions return, so one that throws skips both the latch and the
        // payment.
        _controlCollission = true;
        int pay = levelNoOpen switch
        {
            4 => Scene.Random.Range(350, 580),
            >= 19 and <= 22 => Scene.Random.Range(550, 800),
            _ => 0,
        };
        if (pay > 0 && prefs is not null) prefs.AddInt(PrefKeys.Coins, pay);
        Invoke(nameof(ResetCollision), 1f);
    }

    public void ResetCollision() => _controlCollission = false;
}
