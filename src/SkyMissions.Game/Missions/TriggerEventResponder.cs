/*
 * Runs the configured actions when a contact tagged "Player" enters, then closes a gate that a
 * delayed call reopens a second later. After the actions come two extras chosen by the stored
 * level number: a closing message on level 8 and a random coin reward on levels 19 to 22.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Missions;

/// <summary>Runs its configured actions when the player's craft enters its trigger; once a second at most.</summary>
public class TriggerEventResponder : Component
{
    public List<Action> ToDo = new();
    public GameObject? panelInstructions;
    public UiText? _instruction_Text;

    bool controlTrigger;
    int levelNoOpen;
    IPreferenceStore? prefs;

    protected override void Start()
    {
        prefs = Scene.Services.TryGet<IPreferenceStore>();
        levelNoOpen = prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
    }

    protected override void OnTriggerEnter(Contact other)
    {
        if (other.Tag != "Player" || controlTrigger) return;
        foreach (var action in ToDo) action();
        // Tested after the actions have run, so a count they bring down to zero shows the message
        // on this same entry.
        if ((prefs?.GetInt(PrefKeys.LevelNoOpen) ?? 0) == 8 && AllCraftCollisionControls._circleCounter <= 0)
        {
            if (_instruction_Text is not null) _instruction_Text.Text = "Well done! You are a genius";
            Invoke(nameof(TextInstructions), 0.1f);
            // Timed from the entry, not from the panel's opening, so the panel stays up for about
            // 11.9 seconds.
            Invoke(nameof(TextInstructionsRemove), 12f);
        }
        controlTrigger = true;
        Invoke(nameof(ResetTrigger), 1f);
        if (levelNoOpen is >= 19 and <= 22 && prefs is not null)
            prefs.AddInt(PrefKeys.Coins, Scene.Random.Range(150, 200));
    }

    public void TextInstructions() => panelInstructions?.SetActive(true);
    public void TextInstructionsRemove() => panelInstructions?.SetActive(false);
    public void ResetTrigger() => controlTrigger = false;
}
