using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Presents a level's enemy posts one after another: only the current post carries its target and
/// detection volume, so the arrow, the marker and every missile agree on which post is meant.
/// When the current post's group is gone, the next post is armed.
/// </summary>
public sealed class EnemyPostSequence : Component
{
    /// <summary>Each post's group and the parts that arm it (target and detection volume), in order.</summary>
    public List<(GameObject Group, GameObject[] Arming)> posts = new();

    int current = -1;

    public int Current => current;
    public GameObject? CurrentGroup => current >= 0 && current < posts.Count ? posts[current].Group : null;

    protected override void Start()
    {
        foreach (var (_, arming) in posts)
            foreach (var a in arming) a.SetActive(false);
        ArmNext();
    }

    protected override void Update()
    {
        if (CurrentGroup is { IsDestroyed: true }) ArmNext();
    }

    void ArmNext()
    {
        while (++current < posts.Count)
        {
            var (group, arming) = posts[current];
            if (group.IsDestroyed) continue;
            foreach (var a in arming) a.SetActive(true);
            return;
        }
    }
}
