using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>The opening hint of the race, intelligence and cargo levels: the text at once, the panel shown and hidden later.</summary>
public sealed class StoryLevelHints : Component
{
    public UiText? _instruction_Text;
    public GameObject? panelInstructions;

    /// <summary>The hint of level <paramref name="level"/> with its show and hide times, or null.</summary>
    public static (string text, float show, float hide)? For(int level) => level switch
    {
        3 => ("Go faster. Don't let your oponents reach the finish line before you!.", 2f, 15f),
        8 => ("Take Off Carefully, Try to get information, by reaching the green light! height should be 700ft+.", 1f, 17f),
        9 => ("Follow the cargo plane and catch that Parachute it threw!.", 9f, 20f),
        _ => null,
    };

    protected override void Start()
    {
        int level = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        if (For(level) is not { } hint) return;
        if (_instruction_Text is not null) _instruction_Text.Text = hint.text;
        Invoke(nameof(TextInstructions), hint.show);
        Invoke(nameof(TextInstructionsRemove), hint.hide);
    }

    public void TextInstructions() => panelInstructions?.SetActive(true);
    public void TextInstructionsRemove() => panelInstructions?.SetActive(false);
}
