using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// A small read-out of the mission's count under the flight gauges where the count is the whole
/// goal: the coins of the coin levels, the cargo caught in the cargo level and the balloons caught in the balloon levels.
/// </summary>
public sealed class ObjectiveCounter : Component
{
    public UiElement? Panel;
    public UiText? Text;
    int level;
    (int value, int total) shown = (int.MinValue, 0);

    protected override void Start()
    {
        level = GetService<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        if (Panel is null) return;
        Panel.Active = Goal(level) is not null;
        // Without the fuel bar of the coin levels the read-out moves up into its place.
        if (level == 9 || CatchBalloons.IsBalloonLevel(level)) Panel.Place(new(0f, 0f), new(20f, 142f), new(220f, 36f));
    }

    protected override void Update()
    {
        if (Text is null || Goal(level) is not var (caption, value, total)) return;
        value = Math.Clamp(value, 0, total);
        if (shown == (value, total)) return;
        shown = (value, total);
        Text.Text = $"{caption}  {value} / {total}";
    }

    /// <summary>The caption, the count so far and the count that wins, or null where there is no such count.</summary>
    public static (string caption, int value, int total)? Goal(int level) => level switch
    {
        10 or 40 => ("COINS", AllCraftCollisionControls._stuntConter, 30),
        9 => ("CARGO", AllCraftCollisionControls._parachuteCounter, 10),
        >= CatchBalloons.FirstLevel and <= CatchBalloons.LastLevel => ("BALLOONS", CatchBalloons.CountFor(level) - CatchBalloons._stuntCounter, CatchBalloons.CountFor(level)),
        _ => null,
    };
}
