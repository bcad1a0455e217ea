using SkyMissions.Game.Presentation;
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// The level's countdown: loads the level's seconds, counts them down on screen, turns red and
/// pulses in the last 29 seconds and fails the level when time runs out.
/// </summary>
public sealed class TimeCountDown : Component
{
    /// <summary>Seconds left; static so the mission rules and the star display read the same clock.</summary>
    public static float _countDownTimeLeft;

    /// <summary>
    /// While held the clock neither counts nor times out: a show the level plays after its goal is
    /// met (the smoke-writing figures) must not cost the player the level. The level's start releases it.
    /// </summary>
    public static bool Held { get; private set; }

    public static void Hold() => Held = true;

    public UiText? countDownText;
    /// <summary>The pulse of the text; paused until the warning starts.</summary>
    public Tween? _scallingText;
    public Runtime.Graphics.Rgba warningColor = HudStyle.Danger;

    bool _timerIsGoing;
    int levelNoOpen;
    bool controlUpdate;

    public bool TimerIsGoing => _timerIsGoing;

    protected override void Start()
    {
        _timerIsGoing = false;
        controlUpdate = false;
        Held = false;
        levelNoOpen = GetService<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        TimeForEachLevel();
        _scallingText?.Pause();
    }

    public void TimeForEachLevel()
    {
        if (CountdownRules.StartTime(levelNoOpen) is float seconds) _countDownTimeLeft = seconds;
    }

    protected override void Update()
    {
        if (Held) return;
        if (Missions.ThreeTwoOneGoRace.HoldsClock)
        {
            // The full time stands on screen until the race's "Go".
            if (CountdownRules.Text(levelNoOpen, _countDownTimeLeft) is string full && countDownText is not null) countDownText.Text = full;
            return;
        }
        UpdCountDown();

        if (CountdownRules.TimesOut(levelNoOpen, _countDownTimeLeft, AllCraftCollisionControls.levelFinished, controlUpdate))
        {
            AllCraftCollisionControls.levelFailed = true;
            AllCraftCollisionControls.infoCrashOfCraft = true;
            controlUpdate = true;
        }

        if (CountdownRules.Warns(levelNoOpen, _countDownTimeLeft))
        {
            if (countDownText is not null) countDownText.Color = warningColor;
            if (_scallingText is { IsPlaying: false }) _scallingText.PlayForward();
            _scallingText?.Resume();
        }
        else _scallingText?.Pause();
    }

    void UpdCountDown()
    {
        _timerIsGoing = true;
        // The text shows the value from before this frame's decrease.
        if (CountdownRules.Text(levelNoOpen, _countDownTimeLeft) is string text && countDownText is not null)
            countDownText.Text = text;
        _countDownTimeLeft = CountdownRules.Advance(levelNoOpen, _countDownTimeLeft, Time.DeltaTime);
    }
}
