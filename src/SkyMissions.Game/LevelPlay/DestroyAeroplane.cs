using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.LevelPlay;

/// <summary>A marker on wreck pieces: it carries the cut-face material and does nothing itself.</summary>
public class DestroyAeroplane : Component
{
    public string? capMaterial;
    bool controlUpdate;

    public bool ControlUpdate => controlUpdate;

    protected override void Start() => controlUpdate = false;
}
