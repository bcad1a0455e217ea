using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>Keyboard switch for a model's gear animation: C sets the animator's "Gear", V clears it.</summary>
public class PA46 : Component
{
    public Animator? anim;
    public bool Gea;

    protected override void Start() => Gea = false;

    protected override void Update()
    {
        if (Scene.Services.TryGet<InputState>() is not { } input) return;
        if (input.GetKeyDown(Key.C)) Set(true);
        if (input.GetKeyDown(Key.V)) Set(false);
    }

    void Set(bool on)
    {
        Gea = on;
        anim?.SetBool("Gear", on);
    }
}
