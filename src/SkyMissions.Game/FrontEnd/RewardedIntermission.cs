using System.Globalization;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>
/// The desktop stand-in for a rewarded video: a panel with a countdown bar. It counts real time
/// so a frozen game does not stall it; only running to the end earns the reward.
/// </summary>
public sealed class RewardedIntermission : Component
{
    public float Seconds = 5f;
    public GameObject? Panel;
    public UiImage? Bar;
    public UiText? CountText;

    Action<bool>? pending;
    float left;

    public bool IsPlaying => pending is not null;

    public void Play(Action<bool> finished)
    {
        pending?.Invoke(false);
        pending = finished;
        left = Seconds;
        Panel?.SetActive(true);
        Refresh();
    }

    public void Skip() => End(false);

    protected override void Update()
    {
        if (pending is null) return;
        left -= Time.UnscaledDeltaTime;
        Refresh();
        if (left <= 0f) End(true);
    }

    void End(bool completed)
    {
        var done = pending;
        pending = null;
        Panel?.SetActive(false);
        done?.Invoke(completed);
    }

    void Refresh()
    {
        if (Bar is not null) Bar.FillAmount = Seconds <= 0f ? 1f : 1f - Math.Max(0f, left) / Seconds;
        if (CountText is not null) CountText.Text = ((int)MathF.Ceiling(Math.Max(0f, left))).ToString(CultureInfo.InvariantCulture);
    }
}
