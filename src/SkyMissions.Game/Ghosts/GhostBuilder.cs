using System.Numerics;
using SkyMissions.Game.Crafts;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Ghosts;

/// <summary>
/// The gameplay scene's ghosts: a recorder on the player's craft, and, when the switch is on and the
/// level has a stored best run, that run's craft flown translucent beside the player (tagged in a race).
/// </summary>
public static class GhostBuilder
{
    /// <summary>A pale blue see-through look, plainly not a craft to hit or follow.</summary>
    public static readonly Rgba GhostTint = new(200, 235, 255, 140);

    public static void Build(Scene scene, Transform craft, UiCanvas? hud = null)
    {
        var shelf = GhostShelf.For(scene);
        if (shelf is null) return;
        var root = scene.CreateObject("Ghosts");
        root.AddComponent(new GhostRecorder { Craft = craft, Shelf = shelf });

        var prefs = scene.Services.Get<IPreferenceStore>();
        int level = prefs.GetInt(PrefKeys.LevelNoOpen);
        if (!GhostSettings.Shown(prefs) || GhostClock.StartOf(level) is null) return;
        if (shelf.Load(level) is not { } best) return;
        var ghost = Place(scene, best, root.Transform);
        ghost.Player = craft;
        if (Presentation.RaceStanding.IsRace(level))
            root.AddComponent(new GhostTag { Canvas = hud, Ghost = ghost, Player = craft });
    }

    /// <summary>The ghost craft of <paramref name="best"/>: its hangar model, see-through and casting no shadow.</summary>
    public static GhostPlayback Place(Scene scene, GhostRecording best, Transform? parent = null)
    {
        var ghost = scene.CreateObject("GhostCraft", GhostPlayback.GhostTag, parent);
        var model = CraftModelFactory.Instantiate(scene, best.CraftId, ghost.Transform, GhostPlayback.GhostTag);
        model.Transform.LocalPosition = new Vector3(0f, CraftModelFactory.GroundClearance, 0f);
        foreach (var part in model.GetComponentsInChildren<ModelPart>(includeInactive: true))
        {
            part.Tint = GhostTint;
            part.CastsShadow = false;
        }
        var playback = new GhostPlayback { Ghost = best, Model = model };
        foreach (var part in CraftModelFactory.Build(best.CraftId).Parts.Where(p => p.Role is PartRole.Propeller or PartRole.Rotor))
            if (model.Transform.FindDeep(part.Name) is { } t)
                playback.Spinners.Add(part.Role == PartRole.Rotor ? (t, Vector3.UnitY, 1100f) : (t, Vector3.UnitZ, 2400f));
        return ghost.AddComponent(playback);
    }
}
