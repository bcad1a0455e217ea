using SkyMissions.Game.Content;
using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The opening of a level: the level's cut scene (if it has one), a fade to black and back, the
/// briefing panel, and on accept the in-level screen, the heads-up display, the countdown and the
/// chosen controls. Until the player accepts, the countdown area (with the clock in it) and the
/// heads-up display (with the throttle bar) stay hidden, so the level waits.
/// </summary>
public sealed class FadeInFadeOutForLevels : Component
{
    /// <summary>Set for one second by the accept; the instruction schedule starts on it.</summary>
    public static bool infoOfFadeAcceptCross;

    /// <summary>No one is there to watch or press Play (headless runs): no cut scene, the briefing is accepted at once.</summary>
    public static bool AcceptAtOnce { get; set; }

    /// <summary>Seconds the demo pilot leaves the briefing up before it presses Play; null waits for the player.</summary>
    public float? AutoAcceptAfter;

    public bool fade;
    public float alph;
    /// <summary>The overlay's colour: black at opacity <see cref="alph"/>.</summary>
    public Rgba blk { get; private set; } = new(0, 0, 0, 0);
    /// <summary>The full-screen element the overlay is drawn with.</summary>
    public UiImage? blkImage;

    public GameObject? level_11_15_CutScenData, level_19_22_CutScenData, level_23_26_CutScenData,
        level_27_30_CutScenData_Part_1, level_27_30_CutScenData_Part_2, level_31_34_CutScenData, level_35_38_CutScenData;
    public GameObject? screenScenData, panelAcceptInstructions, timeArea, _hudmanangerOnOff;
    public GameObject? slidingControls, tiltControls, joyStickControls;
    /// <summary>The desktop's scheme switch (stick, arrows or mouse steering), applied with the three control sets.</summary>
    public ControlScheme? controlScheme;
    /// <summary>The throttle bar: locked until the accept, so no key, pointer or demo pilot opens it early.</summary>
    public UiScrollbar? throttleBar;
    /// <summary>Objects that appear once play begins (the first-run guides of level 1).</summary>
    public List<GameObject> showOnAccept = new();

    int levelNoOpen;
    bool accepted;

    public int LevelNoOpen => levelNoOpen;
    public bool Accepted => accepted;

    /// <summary>The cut-scene objects a level file may open on ("cutScene").</summary>
    public static readonly IReadOnlyList<string> CutSceneNames = new[]
    {
        nameof(level_11_15_CutScenData), nameof(level_19_22_CutScenData), nameof(level_23_26_CutScenData),
        nameof(level_27_30_CutScenData_Part_1), nameof(level_31_34_CutScenData), nameof(level_35_38_CutScenData),
    };

    /// <summary>The cut-scene object of a level, or null when the level opens on the briefing.</summary>
    public GameObject? CutSceneOf(int level) => LevelCatalogue.Default.TryGet(level)?.CutScene switch
    {
        nameof(level_23_26_CutScenData) => level_23_26_CutScenData,
        nameof(level_11_15_CutScenData) => level_11_15_CutScenData,
        nameof(level_19_22_CutScenData) => level_19_22_CutScenData,
        nameof(level_31_34_CutScenData) => level_31_34_CutScenData,
        nameof(level_35_38_CutScenData) => level_35_38_CutScenData,
        nameof(level_27_30_CutScenData_Part_1) => level_27_30_CutScenData_Part_1,
        _ => null,
    };

    public static bool HasCutScene(int level) => LevelCatalogue.Default.TryGet(level)?.CutScene is not null;

    // A flag left up by the last scene (a restart within the accept's second) must not start this level's hints early.
    protected override void Awake() => infoOfFadeAcceptCross = false;

    protected override void Start()
    {
        levelNoOpen = GetService<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        Scene.Log.Info("Again checking LevelNo : " + levelNoOpen);
        Invoke(nameof(hudOff), 0.2f);
        infoOfFadeAcceptCross = false;
        SetOverlay(0f);
        timeArea?.SetActive(false);
        if (throttleBar is not null) throttleBar.Interactable = false;
        // Accepted on the first frame, once every start step has run.
        if (AcceptAtOnce) return;
        if (HasCutScene(levelNoOpen) && CutSceneOf(levelNoOpen) is { } cut)
        {
            AllCutScenesScript.fadeInOutInfo = AllCutScenesScript.part_1_FadeInOutInfo = false;
            cut.SetActive(true);
            screenScenData?.SetActive(false);
            // The cut scene owns the screen from its first frame; the usual 0.2 s wait showed the flight screen over it.
            _hudmanangerOnOff?.SetActive(false);
        }
        else
        {
            Scene.Log.Info("Just checking that cursor come here or not");
            ShowBriefing();
        }
    }

    protected override void Update()
    {
        if (AcceptAtOnce && !accepted) AcceptInstructions();
        if (AllCutScenesScript.part_1_FadeInOutInfo)
        {
            AllCutScenesScript.part_1_FadeInOutInfo = false;
            fade = !fade;
            Invoke(nameof(SecondCutSceneAfterCutOff), 2f);
            Invoke(nameof(WhiteScreen), 2.2f);
        }
        if (AllCutScenesScript.fadeInOutInfo)
        {
            AllCutScenesScript.fadeInOutInfo = false;
            fade = !fade;
            Invoke(nameof(CutSceneOff), 2f);
            Invoke(nameof(WhiteScreen), 2.2f);
        }
        // Half a unit of opacity a second: two seconds to black and two back.
        if (fade && alph < 1f) SetOverlay(MathF.Min(alph + 0.5f * Time.DeltaTime, 1f));
        else if (!fade && alph > 0f) SetOverlay(MathF.Max(alph - 0.5f * Time.DeltaTime, 0f));
    }

    void SetOverlay(float a)
    {
        alph = a;
        blk = new Rgba(0, 0, 0, (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));
        if (blkImage is not null)
        {
            blkImage.Color = blk;
            blkImage.Active = blk.A > 0;
        }
    }

    // The heads-up display goes as the level opens; a player quick enough to accept first keeps it.
    public void hudOff()
    {
        if (!accepted) _hudmanangerOnOff?.SetActive(false);
    }

    public void WhiteScreen() => fade = false;

    public void CutSceneOff()
    {
        ShowBriefing();
        foreach (var go in new[] { level_11_15_CutScenData, level_19_22_CutScenData, level_23_26_CutScenData,
                     level_27_30_CutScenData_Part_2, level_31_34_CutScenData, level_35_38_CutScenData })
            go?.SetActive(false);
    }

    public void SecondCutSceneAfterCutOff()
    {
        level_27_30_CutScenData_Part_1?.SetActive(false);
        level_27_30_CutScenData_Part_2?.SetActive(true);
    }

    void ShowBriefing()
    {
        if (accepted) return;
        panelAcceptInstructions?.SetActive(true);
        if (AutoAcceptAfter is float s) Invoke(nameof(AcceptInstructions), s);
    }

    /// <summary>The briefing's Play button.</summary>
    public void AcceptInstructions()
    {
        if (accepted) return;
        accepted = true;
        MobileBackButton.currenpanel = "panelGamePlay";
        MainMenu.currentState = MainMenuState.MainMenuScreen;
        infoOfFadeAcceptCross = true;
        screenScenData?.SetActive(false);
        panelAcceptInstructions?.SetActive(false);
        _hudmanangerOnOff?.SetActive(true);
        timeArea?.SetActive(true);
        screenScenData?.SetActive(true);
        if (throttleBar is not null) throttleBar.Interactable = true;
        int scheme = GetService<IPreferenceStore>().GetInt(PrefKeys.ChooseControls);
        if (scheme is >= 0 and <= 2)
        {
            tiltControls?.SetActive(scheme == 0);
            slidingControls?.SetActive(scheme == 1);
            joyStickControls?.SetActive(scheme == 2);
            controlScheme?.Apply(scheme);
        }
        foreach (var go in showOnAccept) go.SetActive(true);
        Invoke(nameof(ControlStaticbool), 1f);
    }

    public void ControlStaticbool() => infoOfFadeAcceptCross = false;
}
