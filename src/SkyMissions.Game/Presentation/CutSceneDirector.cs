using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// A level's opening. With a <see cref="Story"/> the scene's own action plays and ends it (a shot
/// that strikes its target, a craft that reaches its marker); without one a camera of its own
/// swoops from the craft on the runway over the mission's objects (the children of the level's
/// root, in their mission order). Either way the timeline's end reports the end to the fade if
/// nothing did before, so the opening never hangs. Esc, Enter, a click or the gamepad's A skips it.
/// </summary>
public sealed class CutSceneDirector : Component
{
    /// <summary>Depth of the cut-scene camera: above every camera of play.</summary>
    public const float CameraDepth = 40f;
    const float MaxStops = 6;
    /// <summary>Seconds after a story's action should have ended the scene at which the timeline ends it instead.</summary>
    public const float FallbackSeconds = 3f;

    /// <summary>Set on the first half of a two-part scene: its end hands over to the second half.</summary>
    public bool FirstHalf;
    public GameObject? Camera;
    /// <summary>The caption strip (mission name and the skip hint) shown while the scene plays.</summary>
    public UiElement? Caption;
    public UiText? CaptionText;
    /// <summary>The scripted action of the level's scene; null plays the fly-over.</summary>
    public CutSceneStory? Story;

    TimelinePlayer? player;
    bool ended;
    int endsAtStart;
    GameObject? pointerHidden;

    public bool Ended => ended;
    public Timeline? Timeline => player?.Timeline;

    protected override void OnEnable()
    {
        ended = false;
        endsAtStart = AllCutScenesScript.EndsRaised;
        if (Caption is not null) Caption.Active = true;
        // The direction arrow rides in front of the main view; it has no place in the fly-over.
        if (Scene.Find(LevelPlay.AllCraftCollisionControls.HeadsUpDisplayName) is { ActiveSelf: true } pointer)
        {
            pointer.SetActive(false);
            pointerHidden = pointer;
        }
        player?.Stop();
        if (player is not null) player.Timeline = null;
    }

    protected override void OnDisable()
    {
        if (Caption is not null) Caption.Active = false;
        player?.Stop();
        if (pointerHidden is { IsDestroyed: false }) pointerHidden.SetActive(true);
        pointerHidden = null;
    }

    protected override void Update()
    {
        player ??= GetComponent<TimelinePlayer>() ?? GameObject.AddComponent<TimelinePlayer>();
        if (player.Timeline is null && !ended)
        {
            // Built on the first frame, once the level driver has put the craft at its start point.
            int level = GetService<IPreferenceStore>().GetInt(LevelPlay.PrefKeys.LevelNoOpen);
            if (CaptionText is not null) CaptionText.Text = $"LEVEL {level}  ·  {MissionName(level)}";
            player.Timeline = Build(level);
            player.Play();
        }
        // The action ended the scene: from now on a skip must not raise a second end.
        if (!ended && AllCutScenesScript.EndsRaised != endsAtStart) ended = true;
        if (!ended && SkipPressed()) End();
    }

    /// <summary>The scene an object belongs to, if any.</summary>
    public static CutSceneDirector? Of(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CutSceneDirector>() is { } d) return d;
        return null;
    }

    bool SkipPressed()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input) return false;
        return input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space)
            || input.GetPointerButtonDown() || input.GetGamepadButtonDown(GamepadButton.A) || input.GetGamepadButtonDown(GamepadButton.B)
            || input.GetGamepadButtonDown(GamepadButton.Start);
    }

    /// <summary>Ends the scene now: the fade to the briefing starts.</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        // A projectile still in the air must not end the scene a second time.
        CutScenesMissileMove.activeAgain = true;
        AllCutScenesScript.RaiseEnd(FirstHalf);
    }

    public static string MissionName(int level) => level switch
    {
        2 => "STUNT CAGES",
        23 => "CARRIED RINGS",
        4 => "STRIKE THE ENEMY POSTS",
        11 => "SINK THE SMUGGLERS' BOATS",
        5 => "FIRE RESCUE",
        19 => "SCOOP WATER, SAVE THE SHORE",
        6 => "TUNNELS AND LANDING",
        7 or 31 => "SMOKE WRITING",
        9 => "CARGO CATCH",
        35 => "CATCH THE BALLOONS",
        27 => "BOAT RESCUE AND PARKING",
        _ => "MISSION",
    };

    Timeline Build(int level)
    {
        var timeline = new Timeline("CutScene" + level);
        if (Camera is null) return timeline;
        if (Story is not null)
        {
            var shots = Camera.GetComponent<CutSceneCamera>() ?? Camera.AddComponent<CutSceneCamera>();
            shots.Clear();
            shots.Player = player;
            Story.Compose(timeline, shots);
            timeline.AddMarker(Story.ScriptedEnd + FallbackSeconds, "End", End);
            return timeline;
        }
        var track = timeline.AddPath(Camera, PathInterpolation.Smooth);
        float t = 0f;
        foreach (var (at, look, hold) in Shots(level))
        {
            track.AddKey(t, at, EulerMath.LookRotation(Vector3.Normalize(look - at), Vector3.UnitY));
            t += hold;
        }
        timeline.AddMarker(track.End + 0.6f, "End", End);
        return timeline;
    }

    /// <summary>The camera's stops: where it is, what it looks at, and the seconds to the next stop.</summary>
    IEnumerable<(Vector3 at, Vector3 look, float hold)> Shots(int level)
    {
        var craft = Scene.FindWithTag("Player")?.Transform;
        var start = craft?.Position ?? new Vector3(0f, 80f, -390f);
        var fwd = craft?.Forward ?? Vector3.UnitZ;
        fwd = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z) + new Vector3(0f, 0f, 1e-4f));
        var right = Vector3.Cross(Vector3.UnitY, fwd);

        // Low beside the craft on the runway, then up over it looking down the way it will fly.
        var nose = start + Vector3.UnitY * 2f;
        yield return (start - fwd * 34f + right * 16f + Vector3.UnitY * 6f, nose, 2.2f);
        yield return (start + right * 30f + fwd * 10f + Vector3.UnitY * 14f, nose + fwd * 20f, 2.2f);

        var stops = Stops(level, start, fwd);
        var from = start + Vector3.UnitY * 60f;
        foreach (var p in stops)
        {
            var dir = p - from;
            dir.Y = 0f;
            dir = dir.LengthSquared() > 1f ? Vector3.Normalize(dir) : fwd;
            var side = Vector3.Cross(Vector3.UnitY, dir);
            float hold = Math.Clamp(Vector3.Distance(from, p) / 260f, 1.6f, 3.2f);
            yield return (p - dir * 80f + side * 26f + Vector3.UnitY * 24f, p, hold);
            from = p;
        }
        // A last wide look back over the whole mission.
        var centre = stops.Count > 0 ? stops.Aggregate(Vector3.Zero, (a, b) => a + b) / stops.Count : start + fwd * 600f;
        var last = stops.Count > 0 ? stops[^1] : centre;
        var away = last - centre;
        away.Y = 0f;
        away = away.LengthSquared() > 1f ? Vector3.Normalize(away) : fwd;
        yield return (last + away * 300f + Vector3.UnitY * 220f, centre, 2.5f);
    }

    List<Vector3> Stops(int level, Vector3 start, Vector3 fwd)
    {
        var root = Scene.Find("Levels/Level" + level);
        var items = root is null ? new List<Vector3>()
            : root.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.Position).ToList();
        if (items.Count == 0)
        {
            // Nothing placed yet: a sweep ahead of the start, the way the level begins.
            var right = Vector3.Cross(Vector3.UnitY, fwd);
            return new List<Vector3> { start + fwd * 500f + Vector3.UnitY * 150f, start + fwd * 1000f + right * 300f + Vector3.UnitY * 200f };
        }
        if (items.Count <= MaxStops) return items;
        var picked = new List<Vector3>();
        for (int i = 0; i < MaxStops; i++) picked.Add(items[(int)MathF.Round(i * (items.Count - 1) / (MaxStops - 1))]);
        return picked;
    }
}
