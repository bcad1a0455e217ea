using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>The destroy promo: three missiles leave its launcher, 6 s apart, each at the show's next target.</summary>
public sealed class PromoDestroyLevel : Component
{
    public string? missile;

    int counter;

    public int Counter => counter;

    protected override void Start()
    {
        counter = 3;
        InvokeRepeating(nameof(FireMissile), 0.2f, 6f);
    }

    public void FireMissile()
    {
        if (counter > 0 && missile is not null && Scene.Templates.Contains(missile))
            Scene.Instantiate(missile, Transform.Position, Transform.Rotation);
        counter--;
    }
}
