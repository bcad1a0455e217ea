using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// Applies the chosen control scheme to the in-level screen: 0 tilt (mouse steering on the
/// desktop), 1 arrow buttons, 2 the on-screen stick. Keyboard and gamepad always work.
/// </summary>
public sealed class ControlScheme : Component
{
    public const int Tilt = 0, Arrows = 1, Joystick = 2;

    public UiElement? JoystickBase { get; set; }
    public UiElement? ArrowPad { get; set; }
    public MouseSteering? Mouse { get; set; }

    public int Scheme { get; private set; }

    IPreferenceStore? prefs;

    protected override void Start()
    {
        prefs = GetService<IPreferenceStore>();
        Apply(prefs.GetInt(PrefKeys.ChooseControls));
    }

    // Several panels write the stored scheme (settings, pause, the first-run choice, the briefing) and
    // not all of them tell this component; the screen follows the stored choice, so the stick never
    // stays up under tilt or the arrows.
    protected override void Update()
    {
        if (prefs is null) return;
        int stored = prefs.GetInt(PrefKeys.ChooseControls);
        if (stored != Scheme || (JoystickBase is not null && JoystickBase.Active != (stored == Joystick))
            || (ArrowPad is not null && ArrowPad.Active != (stored == Arrows)))
            Apply(stored);
    }

    public void Apply(int scheme)
    {
        Scheme = scheme;
        if (JoystickBase is not null) JoystickBase.Active = scheme == Joystick;
        if (ArrowPad is not null) ArrowPad.Active = scheme == Arrows;
        if (Mouse is not null) Mouse.Enabled = scheme == Tilt;
    }
}
