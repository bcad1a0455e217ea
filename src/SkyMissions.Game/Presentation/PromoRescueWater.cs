using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Presentation;

/// <summary>The rescue promo: three water drops, 5 s apart, onto the show's fires; two more fires flare up after each throw.</summary>
public sealed class PromoRescueWater : Component
{
    public string? water;
    public GameObject? fire2, fire3;

    int counter;

    public int Counter => counter;

    protected override void Start()
    {
        counter = 3;
        InvokeRepeating(nameof(FireMissile), 2f, 5f);
    }

    public void FireMissile()
    {
        if (counter > 0 && water is not null && Scene.Templates.Contains(water))
            Scene.Instantiate(water, Transform.Position, Transform.Rotation);
        counter--;
        Invoke(nameof(Fire2Active), 3.5f);
        Invoke(nameof(Fire3Active), 7.5f);
    }

    public void Fire2Active() => fire2?.SetActive(true);
    public void Fire3Active() => fire3?.SetActive(true);
}
