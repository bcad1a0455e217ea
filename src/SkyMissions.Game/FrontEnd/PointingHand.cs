using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.FrontEnd;

/// <summary>The pointing animation of the level-one guide: the hand goes to the control its latest animator flag names and bobs there.</summary>
public sealed class PointingHand : Component
{
    public UiImage? Hand;
    /// <summary>Where the hand points for each animator flag: anchor and offset in the 1280×720 layout.</summary>
    public Dictionary<string, (Vector2 anchor, Vector2 at)> Targets = new();
    /// <summary>The words that go with the hand: it shows only while they are up, so no arrow points without a label.</summary>
    public UiElement? Label;
    /// <summary>Flags whose control is not on the screen just now (the stick under the tilt scheme).</summary>
    public Func<string, bool>? Skips;

    Animator? animator;
    (Vector2 anchor, Vector2 at)? current;

    public string? Pointing { get; private set; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator is not null) animator.BoolChanged += (name, on) => { if (on) PointAt(name); };
    }

    protected override void OnEnable() { if (Hand is not null) Hand.Active = current is not null; }
    protected override void OnDisable() { if (Hand is not null) Hand.Active = false; }

    void PointAt(string name)
    {
        if (!Targets.TryGetValue(name, out var t)) return;
        if (Skips?.Invoke(name) == true)
        {
            current = null;
            if (Hand is not null) Hand.Active = false;
            return;
        }
        current = t;
        Pointing = name;
        if (Hand is not null) Hand.Active = IsActiveAndEnabled;
    }

    protected override void Update()
    {
        if (Hand is null || current is not { } t) return;
        if (Label is not null) Hand.Active = Label.ActiveInHierarchy && Label.EffectiveAlpha > 0.5f;
        float bob = MathF.Sin((float)Time.Time * 6f) * 8f;
        Hand.Place(t.anchor, t.at + new Vector2(0f, -bob), Hand.Size);
    }
}
