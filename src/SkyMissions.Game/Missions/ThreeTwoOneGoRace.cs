using System.Collections;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Timing;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The start countdown of the race levels: "3", "2", "1" a second apart with the throttle bar
/// dimmed and covered, then "Go"; a second later the text clears and the opponents are released.
/// </summary>
public class ThreeTwoOneGoRace : Component
{
    /// <summary>The countdown has ended; the opponents may move.</summary>
    public static bool goForRace;

    /// <summary>
    /// A race's clock waits for its start: it runs from "Go", not while "3", "2", "1" are still on screen.
    /// </summary>
    public static bool HoldsClock { get; private set; }

    public UiText? countDownForGoText;
    public UiElement? inputAxisScrollBar;
    public GameObject? panelControlBarUptoRaceGo;
    /// <summary>
    /// Seconds after the player accepts the briefing (after the level opens, where there is no
    /// briefing) at which the countdown begins by itself; below 0 it waits for its control.
    /// </summary>
    public float startAfter = -1f;
    public AudioClip? beep, goSound;

    int levelNoOpen;
    int count;

    public int Count => count;

    protected override void Start()
    {
        goForRace = false;
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        HoldsClock = IsRaceLevel(levelNoOpen);
        briefing = Scene.FindComponent<Presentation.FadeInFadeOutForLevels>();
        waitingForAccept = startAfter >= 0f && IsRaceLevel(levelNoOpen);
        StartWhenAccepted();
        // The story race starts from the line together: the covered bar takes no input until the count ends.
        if (levelNoOpen == 3) Lock(true);
    }

    bool holding;
    bool waitingForAccept;
    Presentation.FadeInFadeOutForLevels? briefing;

    // Released behind the briefing the opponent could win before the player has pressed PLAY.
    void StartWhenAccepted()
    {
        if (!waitingForAccept || briefing is { Accepted: false }) return;
        waitingForAccept = false;
        Invoke(nameof(StartCountingButton), startAfter);
    }

    void Lock(bool locked)
    {
        holding = locked;
        if (inputAxisScrollBar is UiSelectable bar) bar.Interactable = !locked;
    }

    // Accepting the briefing frees the throttle bar; the story race keeps it held until its count ends.
    protected override void Update()
    {
        StartWhenAccepted();
        if (holding && inputAxisScrollBar is UiSelectable { Interactable: true } bar) bar.Interactable = false;
    }

    public static bool IsRaceLevel(int level) => level is 3 or (>= 15 and <= 18);

    public void StartCountingButton()
    {
        if (!IsRaceLevel(levelNoOpen)) return;
        if (inputAxisScrollBar is not null) inputAxisScrollBar.Alpha = 0.44f;
        StartCoroutine(Countdown(3));
    }

    IEnumerator Countdown(int seconds)
    {
        count = seconds;
        while (count > 0)
        {
            if (countDownForGoText is not null) countDownForGoText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Play(beep);
            yield return new WaitForSeconds(1f);
            count--;
            if (count == 0)
            {
                panelControlBarUptoRaceGo?.SetActive(false);
                if (inputAxisScrollBar is not null) inputAxisScrollBar.Alpha = 1f;
                Lock(false);
            }
        }
        StartGame();
    }

    // "Go" comes with the freed throttle, and the clock starts with it; the opponents keep their
    // late start two seconds on, as the text clears.
    public void StartGame()
    {
        Go();
        Invoke(nameof(RemoveTextGo), 2f);
    }

    public void Go()
    {
        if (countDownForGoText is not null) countDownForGoText.Text = "Go";
        HoldsClock = false;
        Play(goSound);
    }

    protected override void OnDestroy() => HoldsClock = false;

    void Play(AudioClip? clip)
    {
        if (clip is not null) (GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false })).PlayOneShot(clip, 0.9f);
    }

    public void RemoveTextGo()
    {
        if (countDownForGoText is not null) countDownForGoText.Text = "";
        goForRace = true;
    }
}
