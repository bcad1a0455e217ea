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
        if (Content.LevelCatalogue.Default.TryGet(levelNo)?.Tour is { Count: > 0 } steps)
        {
            tour = steps;
            for (int i = 0; i < steps.Count; i++) Invoke(TourOperations[i], steps[i].At);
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

    // The guided tour (level 1): each step is its own operation, in order; the file gives its words and times.
    IReadOnlyList<TourStep> tour = Array.Empty<TourStep>();

    public const int TourSteps = 8;

    static readonly string[] TourOperations =
    {
        nameof(SomeInstruction), nameof(Throttleinfo), nameof(ThrottleAnimOffJoyStickStart), nameof(JoyStickAnimEnd),
        nameof(BreakAnimEnd), nameof(SpeedAnimEnd), nameof(CameraAnimEnd), nameof(CloseOrHideEnd),
    };

    public void SomeInstruction() => TourStep(0);
    public void Throttleinfo() => TourStep(1);
    public void ThrottleAnimOffJoyStickStart() => TourStep(2);
    public void JoyStickAnimEnd() => TourStep(3);
    public void BreakAnimEnd() => TourStep(4);
    public void SpeedAnimEnd() => TourStep(5);
    public void CameraAnimEnd() => TourStep(6);
    public void CloseOrHideEnd() => TourStep(7);

    void TourStep(int i)
    {
        if (i >= tour.Count) return;
        var step = tour[i];
        // Tilt and arrow players have no stick on screen: a stick message only flashes for them.
        if (step.WithoutStick is { } without && GetService<IPreferenceStore>().GetInt(PrefKeys.ChooseControls) is 0 or 1) step = without;
        if (step.Text is { } text) SetText(text);
        if (step.Show is float show) Invoke(nameof(TextInstructions), show);
        Invoke(nameof(TextInstructionsRemove), step.Hide);
    }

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
