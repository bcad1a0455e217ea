/*
 * Each frame, Update reads a saved number and WingsMovementAnim turns it into two animator flags,
 * but only while the craft index published by CheckForAirCraft is 0 or 2.
 */
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Hangar;

/// <summary>The wing animation of crafts 0 and 2, driven by "wingsMovment" (which nothing writes, so both flags stay off).</summary>
public sealed class AeroplanePropellerAnimation : Component
{
    Animator? animswingscraft1;
    int changeInUpDown;

    protected override void Start() => animswingscraft1 = GetComponent<Animator>();

    protected override void Update()
    {
        changeInUpDown = Scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.WingsMovement);
        WingsMovementAnim();
    }

    public void WingsMovementAnim()
    {
        // The static index is 0 until first published, which passes this test as craft 0 does.
        if (CheckForAirCraft._CheckedCraftInSceneActive is not (0 or 2) || animswingscraft1 is null) return;
        // A value of 1 sets down and clears up, 2 does the reverse, and any other value clears
        // both.
        animswingscraft1.SetBool("wingsdowncraft1", changeInUpDown == 1);
        animswingscraft1.SetBool("wingsupcraft1", changeInUpDown == 2);
    }
}
