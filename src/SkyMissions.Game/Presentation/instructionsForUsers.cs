using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Fills the briefing's texts when the level opens and, once the player accepts the briefing,
/// runs the level's timed hints on the shared instruction panel. It sits in the in-level screen:
/// the accept hides and shows that screen, and the re-enable while the accept flag is up is
/// what starts the schedule, exactly once.
/// </summary>
public sealed class instructionsForUsers : Component
{
    public UiText? _textinfoAboutLevel;
    public UiText? _textTime_3Stars;
    public UiText? _textTime_2Stars;
    public UiText? _instruction_Text;
    public GameObject? panelInstructions;

    int levelNo;

    public int LevelNo => levelNo;

    protected override void Awake() => levelNo = GetService<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);

    protected override void Start() => FirstInstructionTest();

    protected override void OnEnable()
    {
        if (FadeInFadeOutForLevels.infoOfFadeAcceptCross) ToCheckWhichLevelandPos();
    }

    public void FirstInstructionTest()
    {
        if (LevelBriefing.For(levelNo) is not { } b) return;
        if (_textTime_3Stars is not null) _textTime_3Stars.Text = b.ThreeStars;
        if (_textTime_2Stars is not null) _textTime_2Stars.Text = b.TwoStars;
        if (_textinfoAboutLevel is not null) _textinfoAboutLevel.Text = b.About;
    }

    public void ToCheckWhichLevelandPos()
    {
        if (levelNo == 1)
        {
            Invoke(nameof(SomeInstruction), 0.3f);
            Invoke(nameof(Throttleinfo), 5f);
            Invoke(nameof(ThrottleAnimOffJoyStickStart), 13f);
            Invoke(nameof(JoyStickAnimEnd), 21f);
            Invoke(nameof(BreakAnimEnd), 31f);
            Invoke(nameof(SpeedAnimEnd), 40f);
            Invoke(nameof(CameraAnimEnd), 50f);
            Invoke(nameof(CloseOrHideEnd), 60f);
            return;
        }
        if (InstructionMessage.For(levelNo) is not { } m) return;
        SetText(m.Text);
        foreach (var s in m.Shows) Invoke(nameof(TextInstructions), s);
        foreach (var h in m.Hides) Invoke(nameof(TextInstructionsRemove), h);
        if (m.Then is { } then)
        {
            followUp = then;
            // A follow-up with its own show and hide is level 2's stunt prompt; one without only swaps the text.
            Invoke(then.Show is null ? nameof(AddMultipleInstructions) : nameof(Level2Instruction), then.At);
        }
    }

    public void TextInstructions() => panelInstructions?.SetActive(true);
    public void TextInstructionsRemove() => panelInstructions?.SetActive(false);

    InstructionFollowUp? followUp;

    /// <summary>The level's later message: a new text, shown and hidden again if the level says when.</summary>
    public void Level2Instruction() => AddMultipleInstructions();

    public void AddMultipleInstructions()
    {
        if (followUp is not { } then) return;
        if (then.Show is float show && then.Hide is float hide) Step(then.Text, show, hide);
        else SetText(then.Text);
    }

    // The guided tour of level 1.
    public void SomeInstruction() => Step("Here are some useful instructions for you..", 0.2f, 4f);

    public void Throttleinfo()
    {
        SetText("");
        Step("Use throttle, to speed Up or slow down your airplane..", 1f, 8f);
    }

    public void ThrottleAnimOffJoyStickStart()
    {
        // Tilt and arrow players have no stick on screen: the stick message only flashes.
        if (GetService<IPreferenceStore>().GetInt(PrefKeys.ChooseControls) is 0 or 1)
            Step("This is the joyStick, You can Move airplane Up/Down and Move towards Left/Right..", 0.1f, 0.12f);
        else
            Step("Use joyStick,to move airplane Up/Down and Left/Right..", 1f, 8f);
    }

    public void JoyStickAnimEnd() => Step("Use brakes, to control the airplane..", 1f, 8f);
    public void BreakAnimEnd() => Step("Use this button to double the speed..", 1f, 8f);
    public void SpeedAnimEnd() => Step("Use this button to change camera view..", 1f, 8f);
    public void CameraAnimEnd() => Step("Use pause button for game pause..", 1f, 8f);
    public void CloseOrHideEnd() => Invoke(nameof(TextInstructionsRemove), 1f);

    void Step(string text, float show, float hide)
    {
        SetText(text);
        Invoke(nameof(TextInstructions), show);
        Invoke(nameof(TextInstructionsRemove), hide);
    }

    void SetText(string text)
    {
        if (_instruction_Text is not null) _instruction_Text.Text = text;
    }
}
