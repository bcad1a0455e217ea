/*
 * Turns the throttle bar's position into an input axis value and into the craft's grounded or
 * flying state. Start resets the shared flags, finds the object tagged Player and freezes its
 * body; from then on each bar change runs HandleInput, which writes the axis, frees or freezes the
 * body and switches the propeller animations. Update waits for gameFinishUpdate and then freezes
 * the craft. The flags are static, so other classes read them without a reference, and they
 * outlive a scene until Start resets them.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Input;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Flight;

/// <summary>
/// The on-screen throttle bar. It drives the throttle axis, spins the propellers, keeps the craft
/// frozen on the ground while closed, and tells the rest of the level that flying has begun.
/// </summary>
public class InputAxisScrollbar : Component
{
    public static bool animStartPause;
    public static bool infoAboutTrottleValueForallLevel;
    public static bool ignoreInputAxisBarControl;
    public static bool gameFinishUpdate;

    /// <summary>
    /// World height, 0.9 above FlightRules.RunwayHeight, under which closing the bar freezes the
    /// craft.
    /// </summary>
    public const float FreezeBelowHeight = 80.9f;

    public GameObject? fastShowWindOff;
    public UiScrollbar? scrolBar;
    public string axis = "Vertical";
    public List<GameObject> Propellers = new();
    public GameObject? propeller1, propeller3, propeller4, propeller5a, propeller5b, propeller8a, propeller8b;
    public GameObject? infotakeOffZone;
    public Animator? animArrow;

    GameObject? player;
    Rigidbody? rigidBody;
    bool controlUpdate;
    int levelNoOpen;
    readonly List<Animator> proAnims = new();
    Animator? anim1, anim3, anim4, anim5a, anim5b, anim8a, anim8b;

    public int LevelNoOpen => levelNoOpen;

    protected override void Start()
    {
        gameFinishUpdate = false;
        ignoreInputAxisBarControl = false;
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        controlUpdate = false;
        player = Scene.FindWithTag("Player");
        rigidBody = player?.GetComponent<Rigidbody>();
        infoAboutTrottleValueForallLevel = false;
        if (scrolBar is not null)
        {
            scrolBar.SetValueWithoutNotify(0f);
            // Removing the handler first keeps a single subscription even if Start runs again;
            // removing an absent one does nothing.
            scrolBar.ValueChanged -= HandleInput;
            scrolBar.ValueChanged += HandleInput;
        }
        animStartPause = true;
        proAnims.Clear();
        foreach (var p in Propellers)
            if (p.GetComponent<Animator>() is { } a) proAnims.Add(a);
        anim1 = propeller1?.GetComponent<Animator>();
        anim3 = propeller3?.GetComponent<Animator>();
        anim4 = propeller4?.GetComponent<Animator>();
        anim5a = propeller5a?.GetComponent<Animator>();
        anim5b = propeller5b?.GetComponent<Animator>();
        anim8a = propeller8a?.GetComponent<Animator>();
        anim8b = propeller8b?.GetComponent<Animator>();

        if ((scrolBar?.Value ?? 0f) <= 0f && !ignoreInputAxisBarControl && rigidBody is not null)
            rigidBody.FreezeAll = true;
    }

    protected override void OnDestroy()
    {
        if (scrolBar is not null) scrolBar.ValueChanged -= HandleInput;
    }

    public void HandleInput(float value)
    {
        // Written for a closed bar too: 0 gives -0.3, 0.15 gives 0 and 1 gives 1.7.
        Scene.Services.TryGet<InputState>()?.SetAxis(axis, FlightRules.ThrottleAxisFromBar(value));
        if (value > 0f)
        {
            fastShowWindOff?.SetActive(true);
            infoAboutTrottleValueForallLevel = true;
            // Closing the bar does not clear this, only Start does, so the hint FlightReadout
            // hides stays hidden.
            ignoreInputAxisBarControl = true;
            animStartPause = false;
            if (rigidBody is not null) rigidBody.FreezeAll = false;
            SetPropellers(true);
        }
        else
        {
            fastShowWindOff?.SetActive(false);
            infoAboutTrottleValueForallLevel = false;
            animStartPause = true;
            // The height test keeps a craft from stopping in mid-air: closed at 80.5 it freezes,
            // closed at 120 it flies on.
            if (player is not null && player.Transform.Position.Y < FreezeBelowHeight && rigidBody is not null)
                rigidBody.FreezeAll = true;
            SetPropellers(false);
        }
    }

    void SetPropellers(bool on)
    {
        // The bool name must match each animator's own parameter; propellers without an Animator
        // are skipped.
        foreach (var a in proAnims) a.SetBool("PropsFourth", on);
        anim1?.SetBool("PropsFirst", on);
        anim3?.SetBool("PropsThird", on);
        foreach (var a in new[] { anim4, anim5a, anim5b, anim8a, anim8b }) a?.SetBool("PropsFourth", on);
    }

    protected override void Update()
    {
        // A missing bar counts as 0 and passes; controlUpdate lets the freeze, at whatever height,
        // happen once per Start.
        if ((scrolBar?.Value ?? 0f) >= 0f && gameFinishUpdate && !controlUpdate)
        {
            fastShowWindOff?.SetActive(false);
            if (rigidBody is not null) rigidBody.FreezeAll = true;
            controlUpdate = true;
        }
    }
}
