using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Missions;

/// <summary>
/// Tells the player, once per level, that the boat coming up can be smashed with the spiked ball:
/// the first time a shown target comes within range of the craft.
/// </summary>
public sealed class BoatSightHint : Component
{
    public const string Hint = "Enemy boat ahead! Fly low over it and smash it with the spiked ball.";

    public UiText? _instruction_Text;
    public GameObject? panelInstructions;
    public Transform? craft;
    public GameObject?[] targets = System.Array.Empty<GameObject?>();
    public float range = 700f;

    bool shown;

    protected override void Update()
    {
        if (shown || craft is null) return;
        foreach (var t in targets)
        {
            if (t is not { IsDestroyed: false, ActiveInHierarchy: true }) continue;
            if (System.Numerics.Vector3.Distance(t.Transform.Position, craft.Position) > range) continue;
            shown = true;
            if (_instruction_Text is not null) _instruction_Text.Text = Hint;
            Invoke(nameof(TextInstructions), 0.2f);
            Invoke(nameof(TextInstructionsRemove), 6f);
            return;
        }
    }

    public void TextInstructions() => panelInstructions?.SetActive(true);
    public void TextInstructionsRemove() => panelInstructions?.SetActive(false);
}
