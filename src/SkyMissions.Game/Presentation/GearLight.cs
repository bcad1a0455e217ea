using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>Keyboard switch for a model's lights: C turns the animator's "Lon" on, V off.</summary>
public class GearLight : Component
{
    public Animator? anim;
    public bool Lon;

    protected override void Start() => Lon = false;

    protected override void Update()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input) return;
        if (input.GetKeyDown(Key.C)) Set(true);
        if (input.GetKeyDown(Key.V)) Set(false);
    }

    void Set(bool on)
    {
        Lon = on;
        anim?.SetBool("Lon", on);
    }
}
