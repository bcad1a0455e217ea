/*
 * Checks the camera button's cycle for different crafts and the smooth turn of a camera towards
 * its target. Rig builds a scene with three cameras and five viewpoints for a chosen craft; the
 * tests then press the button and compare which cameras are active. The turning test needs no rig
 * and runs single frames of fixed length, so the angle left can be calculated exactly.
 */
using System.Numerics;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.Presentation;

[Collection(GameRules.Name)]
public class CameraViewTests
{
    static (GameFixture f, CameraChange change, GameObject[] cams, GameObject[] points) Rig(int planeInUse)
    {
        var f = new GameFixture();
        // Stored before CameraChange is added and stepped, so the craft is known when the
        // component starts.
        f.Prefs.SetInt(PrefKeys.PlaneInUse, planeInUse);
        var cams = Enumerable.Range(0, 3).Select(i => f.Scene.CreateObject("Cam" + i)).ToArray();
        // Only the first camera is on at the start, matching view 0.
        cams[1].SetActive(false); cams[2].SetActive(false);
        var points = Enumerable.Range(0, 5).Select(i =>
        {
            var p = f.Scene.CreateObject("ViewPoint" + i);
            // Each viewpoint gets a different position, so a camera's position tells which one it
            // was moved to.
            p.Transform.Position = new Vector3(i * 10f, 1f, -i);
            return p;
        }).ToArray();
        var change = f.Scene.CreateObject("Pivot").AddComponent(new CameraChange { cameras = cams, position = points });
        f.Steps(1);
        return (f, change, cams, points);
    }

    static bool[] Active(GameObject[] cams) => cams.Select(c => c.ActiveSelf).ToArray();

    [Fact]
    public void CraftFourCyclesSecondViewThenItsOwnViewAtViewpointTwoThenTheFirst()
    {
        var (_, change, cams, points) = Rig(4);
        change.ChangeButtonCamera();
        Assert.Equal(new[] { false, true, false }, Active(cams));
        change.ChangeButtonCamera();
        Assert.Equal(new[] { false, false, true }, Active(cams));
        // The third camera must have been moved to viewpoint 2, not merely switched on.
        Assert.Equal(points[2].Transform.Position, cams[2].Transform.Position);
        change.ChangeButtonCamera();
        Assert.Equal(new[] { true, false, false }, Active(cams));
        Assert.Equal(0, change.CurrentView);
    }

    /// <summary>
    /// For these crafts the second press returns to the first camera, and the third is never
    /// switched on.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(1)]
    public void TwoViewCraftsToggle(int craft)
    {
        var (_, change, cams, _) = Rig(craft);
        change.ChangeButtonCamera();
        Assert.Equal(new[] { false, true, false }, Active(cams));
        change.ChangeButtonCamera();
        Assert.Equal(new[] { true, false, false }, Active(cams));
    }

    [Fact]
    public void LookAtTurnsATenthOfTheRemainingAngleEachFrameAtSixtyFramesAndDampingSix()
    {
        var f = new GameFixture();
        var target = f.Scene.CreateObject("Target");
        target.Transform.Position = new Vector3(50f, 30f, 0f); // height is ignored: a quarter turn to the right
        var looker = f.Scene.CreateObject("Looker").AddComponent(new lookAtDest { Target = target, damping = 6f });
        float expected = 90f;
        for (int frame = 1; frame <= 3; frame++)
        {
            f.Scene.Frame(1f / 60f);
            f.Scene.EndOfFrame();
            // Damping 6 at 1/60 s turns 6/60, a tenth, of what remains: 90 degrees become 81, then
            // 72.9, then 65.61.
            expected *= 0.9f;
            float left = EulerMath.Angle(looker.Transform.Rotation, EulerMath.FromEuler(0f, 90f, 0f));
            Assert.Equal(expected, left, 2);
        }
        // The target is 30 units up, yet the view must stay level.
        Assert.Equal(0f, looker.Transform.Forward.Y, 4);
    }
}
