using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Replay;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Pilot;

/// <summary>
/// The demo pilot's part in the jump of level 8: presses the jump button once the level asks for
/// it, then leaves the craft and steers the parachute for the nearest runway with the same stick
/// axes a player uses.
/// </summary>
public sealed class DemoJumpPilot : Component
{
    public UiButton? jumpButton;
    public RunwayLayout runways = RunwayLayout.MainAirport;

    CheckForLevelsInPlay? driver;

    protected override void Start() => driver = Scene.FindComponent<CheckForLevelsInPlay>();

    protected override void Update()
    {
        if (driver is null || driver.LevelNo != 8 || Scene.Services.TryGet<InputState>() is not { } input) return;
        var tape = PilotTape.For(Scene);
        if (tape is { Playing: true }) { Replay(tape, input); return; }
        if (!driver.Jumped)
        {
            // The level asks once the last information point is taken.
            if (AllCraftCollisionControls._circleCounter == 1 && !AllCraftCollisionControls.levelFailed && jumpButton is not null)
            {
                jumpButton.Submit();
                tape?.Note(PilotPart.Jump, PilotOp.Press);
            }
            return;
        }
        if (GetComponent<DemoPilot>() is { Enabled: true } pilot)
        {
            pilot.Enabled = false;
            tape?.Note(PilotPart.Jump, PilotOp.StandDown);
        }
        if (driver.Parachutist is not { IsDestroyed: false } chute) return;
        var pos = chute.Transform.Position;
        var aim = NearestRunwayPoint(pos) - pos;
        aim.Y = 0f;
        var (f, r) = parachutecontroller.GroundAxes(Scene.FindWithTag("MainCamera")?.Transform.Forward ?? Vector3.UnitZ);
        float len = aim.Length();
        // Full stick while far; easing off over the last stretch so it does not overshoot the strip.
        var dir = len > 1e-3f ? aim / len * MathF.Min(1f, len / 40f) : Vector3.Zero;
        input.SetAxis("Mouse X", Vector3.Dot(dir, r));
        input.SetAxis("Mouse Y", Vector3.Dot(dir, f));
        tape?.Note(PilotPart.Jump, PilotOp.Axis, Vector3.Dot(dir, r), "Mouse X");
        tape?.Note(PilotPart.Jump, PilotOp.Axis, Vector3.Dot(dir, f), "Mouse Y");
    }

    void Replay(PilotTape tape, InputState input)
    {
        foreach (var a in tape.Due(PilotPart.Jump))
        {
            switch (a.Op)
            {
                case PilotOp.Press: jumpButton?.Submit(); break;
                case PilotOp.StandDown: if (GetComponent<DemoPilot>() is { } pilot) pilot.Enabled = false; break;
                case PilotOp.Axis: input.SetAxis(a.Name!, a.Value); break;
            }
        }
    }

    /// <summary>The closest point on any runway's centre line, kept a little inside its ends.</summary>
    public Vector3 NearestRunwayPoint(Vector3 from)
    {
        Vector3 best = from;
        float bestD = float.MaxValue;
        foreach (var rw in runways.Runways)
        {
            var along = rw.Direction;
            float half = rw.Length * 0.5f - 40f;
            float s = Math.Clamp(Vector3.Dot(from - rw.Center, along), -half, half);
            var p = rw.Center + along * s;
            float d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(from.X, from.Z));
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }
}
