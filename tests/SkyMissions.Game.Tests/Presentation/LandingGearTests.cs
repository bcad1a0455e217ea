/*
 * Checks the landing gear's retract and extend cycle: its state flags, lamps, camera, leg angles
 * and optional covers. Rig builds a small scene around a LandingGearController and runs one step,
 * after which the gear is down and the button is live. Each test then presses the button, advances
 * time and looks just before and just after the moment a motion should end. A motion lasts 3 s
 * without covers and 5 s with them.
 */
using System.Numerics;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Presentation;

[Collection(GameRules.Name)]
public class LandingGearTests
{
    sealed class Rig
    {
        public readonly GameFixture F = new();
        public readonly UiButton Button = new("GearButton");
        public readonly GameObject Main, Green, Red, Camera, Front, Left, Right, Cover;
        public readonly LandingGearController Gear;

        public Rig(bool covers)
        {
            var s = F.Scene;
            // The main button starts hidden so that the first test can see the controller show it.
            // Red on and green off is the lamp state for extended gear.
            Main = s.CreateObject("MainButton"); Main.SetActive(false);
            Green = s.CreateObject("GreenBtn"); Green.SetActive(false);
            Red = s.CreateObject("RedBtn");
            Camera = s.CreateObject("GearCam"); Camera.SetActive(false);
            Front = s.CreateObject("FrontGear"); Left = s.CreateObject("LeftGear"); Right = s.CreateObject("RightGear");
            Cover = s.CreateObject("FrontLeft");
            var go = s.CreateObject("LandingGear");
            // Without covers the controller gets a null cover controller, which must work and
            // gives the shorter motion.
            var cc = covers ? go.AddComponent(new LandingGearCoverController { FrontLeft = Cover, FrontLeft_Target = new Vector3(0, 0, 90) }) : null;
            Gear = go.AddComponent(new LandingGearController
            {
                _coverController = cc, _landingGearCam = Camera, button = Button,
                MainButton = Main, GreenBtn = Green, RedBtn = Red, FrontGear = Front, LeftGear = Left, RightGear = Right,
                Front_Target = new Vector3(-90, 0, 0), Left_Target = new Vector3(90, 0, 0), Right_Target = new Vector3(90, 0, 0),
            });
            // One step lets the controller set itself up; the tests press the button straight
            // after construction.
            F.Steps(1);
        }

        /// <summary>
        /// Rounding keeps float error from losing a step: with a 0.02 s step, 2.9 s should be 145
        /// steps, where a plain cast could give 144.
        /// </summary>
        public void Seconds(float s) => F.Steps((int)MathF.Round(s / F.Scene.Time.FixedDeltaTime));

        /// <summary>
        /// Compares whole rotations, because the same rotation can be written as different Euler
        /// angles.
        /// </summary>
        public static float Degrees(GameObject go, Vector3 euler) => EulerMath.Angle(go.Transform.LocalRotation, EulerMath.FromEuler(euler));
    }

    [Fact]
    public void StartsDownWithTheButtonShownAndItsClickRegistered()
    {
        var r = new Rig(covers: false);
        Assert.True(r.Main.ActiveSelf);
        Assert.True(r.Gear.IsOpened);
        r.Button.Submit();
        Assert.True(r.Gear.IsClosing);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 5f)]
    public void RetractAndExtendFinishAfterTheirTimeAndSwitchTheLamps(bool covers, float seconds)
    {
        var r = new Rig(covers);
        r.Button.Submit();
        // The state is sampled 0.1 s before and 0.1 s after the expected end, at 2.9 s and 3.1 s
        // without covers, so a motion that is too short or too long by more than that fails.
        r.Seconds(seconds - 0.1f);
        Assert.True(r.Gear.IsClosing);
        Assert.True(r.Camera.ActiveSelf);
        Assert.True(r.Red.ActiveSelf);
        Assert.False(r.Green.ActiveSelf);
        r.Seconds(0.2f);
        Assert.True(r.Gear.IsClosed);
        Assert.False(r.Gear.IsClosing || r.Gear.IsOpened);
        Assert.True(r.Green.ActiveSelf);
        Assert.False(r.Red.ActiveSelf);
        Assert.False(r.Camera.ActiveSelf);
        Assert.True(Rig.Degrees(r.Front, new Vector3(-90, 0, 0)) < 1f);
        Assert.True(Rig.Degrees(r.Left, new Vector3(90, 0, 0)) < 1f);

        // Extending must start from the fully retracted state reached above, because a press
        // during a motion is ignored.
        r.Button.Submit();
        r.Seconds(seconds - 0.1f);
        Assert.True(r.Gear.IsOpening);
        r.Seconds(0.2f);
        Assert.True(r.Gear.IsOpened);
        Assert.False(r.Gear.IsClosed || r.Gear.IsOpening);
        Assert.True(r.Red.ActiveSelf);
        Assert.False(r.Green.ActiveSelf);
        Assert.True(Rig.Degrees(r.Front, Vector3.Zero) < 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressingWhileTheGearMovesChangesNothing(bool extending)
    {
        var r = new Rig(covers: false);
        // To test extending, the gear is first retracted; 3.2 s is enough for the 3 s motion.
        if (extending) { r.Button.Submit(); r.Seconds(3.2f); Assert.True(r.Gear.IsClosed); }
        r.Button.Submit();
        r.Seconds(1f);
        // Both ways in are tried one second into the motion: the button's click and a direct call.
        // A restart at that point would end at 4 s and still be moving at the 3.2 s check.
        r.Button.Submit();
        r.Gear.OpenCloseLandingGear();
        // Still on the first motion's clock: done 3 s after the first press, not restarted.
        r.Seconds(2.2f);
        Assert.False(r.Gear.IsMoving);
        Assert.Equal(!extending, r.Gear.IsClosed);
        Assert.Equal(extending, r.Gear.IsOpened);
        Assert.True(Rig.Degrees(r.Front, extending ? Vector3.Zero : new Vector3(-90, 0, 0)) < 1f);
        // A further 3 s gives a queued press time to play out, which would flip the end state.
        r.Seconds(3f);
        Assert.Equal(!extending, r.Gear.IsClosed);
    }

    [Fact]
    public void CoversCloseOnlyOnceTheLegsAreUp()
    {
        var r = new Rig(covers: true);
        r.Button.Submit();
        // At 2.9 s the legs are still on their 3 s way up, so the cover must not have turned yet.
        // The next check comes at 5.1 s, just past the full 5 s.
        r.Seconds(2.9f);
        Assert.True(Rig.Degrees(r.Cover, Vector3.Zero) < 1f);
        r.Seconds(2.2f);
        Assert.True(Rig.Degrees(r.Cover, new Vector3(0, 0, 90)) < 1f);
        // Coming down, the covers open at once.
        r.Button.Submit();
        r.Seconds(2.1f);
        Assert.True(Rig.Degrees(r.Cover, Vector3.Zero) < 1f);
        Assert.True(r.Gear.IsOpening);
    }
}
