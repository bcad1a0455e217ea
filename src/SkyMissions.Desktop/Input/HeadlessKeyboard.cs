using System.Numerics;
using SkyMissions.Game.Flight.Bindings;
using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Desktop.Input;

/// <summary>
/// The keyboard of a headless run: presses the scripted keys that are due into the input state, then
/// turns them into flight axes with the desktop's own key handling, once before every frame.
/// </summary>
public sealed class HeadlessKeyboard(GameSession session, ScriptedKeys keys)
{
    readonly KeyFlight flight = NewFlight(session);
    readonly InputState state = session.Services.Get<InputState>();
    readonly UiRoot? ui = session.Services.TryGet<UiRoot>();

    // The keys of the player's controls table, as in the window.
    static KeyFlight NewFlight(GameSession session)
    {
        var prefs = session.Services.TryGet<IPreferenceStore>();
        var log = session.Services.TryGet<ILog>();
        KeyFlight.UnbindRuntimeKeyAxes(session.Services.Get<InputState>());
        return new KeyFlight { Bindings = () => ControlSettings.For(prefs, log) };
    }

    public void BeforeFrame(float dt)
    {
        state.BeginFrame();
        keys.ApplyDue(state, session.Time.Time);
        flight.Write(state, ui?.WantsTextInput == true, dt, Vector2.Zero,
            FlightBindings.PadLeftX, FlightBindings.PadLeftY, FlightBindings.PadRightX, FlightBindings.PadRightY);
    }

    /// <summary>A headless run of the session with this keyboard, if the session has scripted keys; else a plain one.</summary>
    public static RunReport Run(GameSession session, LaunchOptions options) =>
        session.Services.TryGet<ScriptedKeys>() is { } keys
            ? GameSetup.RunHeadless(session, options, new HeadlessKeyboard(session, keys).BeforeFrame)
            : GameSetup.RunHeadless(session, options);
}
