/*
 * Runs the aeroplane controller inside a game fixture and checks throttle, air brake, height
 * display, auto-level and take-off. A test creates a craft, sets input axes or static flags,
 * advances a number of steps and then reads the controller. Most of them take one step before
 * setting values, so that the counted steps begin from a known state.
 */
using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.FrontEnd;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Flight;

/// <summary>
/// The tests write static fields such as ButtonHandler.infoBreak and MainMenu.singleSpeed. xUnit
/// does not run tests of one collection in parallel, so they cannot disturb each other's flags.
/// </summary>
[Collection(GameRules.Name)]
public class AeroplaneControllerTests
{

    [Fact]
    public void ThrottleFollowsItsInputAtTheChangeSpeed()
    {
        var f = new GameFixture();
        var (_, _, plane) = f.Craft(new Vector3(0, 300, 0), frozen: true);
        f.Steps(1);
        plane.Throttle = 0.5f;
        f.Input.SetAxis("Vertical", -0.3f);
        f.Steps(50);
        // The throttle falls by 0.09 in 50 steps, which is 0.0018 a step, or 0.006 times the input
        // of -0.3. Engine power is the throttle times 40, here 16.4.
        Assert.Equal(0.41f, plane.Throttle, 4);
        Assert.Equal(0.41f * 40f, plane.EnginePower, 3);
    }

    [Fact]
    public void HoldingTheBrakeRaisesDragStepByStepAndReleasingResetsIt()
    {
        var f = new GameFixture();
        var (_, _, plane) = f.Craft(new Vector3(0, 300, 0), frozen: true);
        f.Steps(1);
        plane.m_DragIncreaseFactor = 0.001f;
        ButtonHandler.infoBreak = true;
        f.Steps(100);
        // Each step with the brake held adds 0.001, so 100 steps lead from 0.001 to 0.101.
        // Releasing it returns to the starting value in a single step, not gradually.
        Assert.Equal(0.101f, plane.m_DragIncreaseFactor, 4);
        ButtonHandler.infoBreak = false;   // the brake let go
        f.Steps(1);
        Assert.Equal(0.001f, plane.m_DragIncreaseFactor, 6);
    }

    /// <summary>
    /// Height is shown above the runway level of 80, so 200 reads 120 m, and 60 is held at 0 m
    /// instead of going negative. At 80.5 neither the text nor the bar may change from its initial
    /// value.
    /// </summary>
    [Theory]
    [InlineData(80.5f, "keep", 0.5f)]
    [InlineData(200f, "120 m", 0.3f)]
    [InlineData(60f, "0 m", 0.02f)]
    public void HeightReadOutAndBar(float height, string text, float target)
    {
        var f = new GameFixture();
        var canvas = f.Ui.CreateCanvas("hud");
        var label = canvas.Add(new UiText("HeightText", "keep"));
        var bar = canvas.Add(new UiSlider("ImageFillFlyHeightCraft", 0f, 1f, 0.5f));
        f.Craft(new Vector3(0, height, 0), frozen: true);
        f.Steps(200);
        Assert.Equal(text, label.Text);
        // The bar glides towards its target, so the test asks only that at least half the way from
        // 0.5 is done. For a target of 0.3 anything from 0.2 to 0.4 passes.
        Assert.InRange(MathF.Abs(bar.Value - target), 0f, 0.5f * MathF.Abs(0.5f - target) + 1e-4f);
    }

    [Fact]
    public void SingleSpeedShowsTwentyBetweenStepsButTheEngineUsesForty()
    {
        var f = new GameFixture();
        var (_, _, plane) = f.Craft(new Vector3(0, 300, 0), frozen: true);
        f.Steps(1);
        plane.Throttle = 1f;
        f.Input.SetAxis("Vertical", 0f);
        MainMenu.singleSpeed = true;
        InputAxisScrollbar.ignoreInputAxisBarControl = true;
        f.Steps(3);
        // The field reads 20 after the step, but the power produced at full throttle is still 1
        // times 40. Code that reads the field between steps therefore does not see the value the
        // engine used.
        Assert.Equal(40f, plane.EnginePower, 3);
        Assert.Equal(20f, plane.m_MaxEnginePower);
    }

    [Fact]
    public void AutoLevelRollsBackTowardLevel()
    {
        var f = new GameFixture();
        var (go, _, plane) = f.Craft(new Vector3(0, 300, 0), frozen: true);
        // Euler angles are in degrees, so 0.5 radians is converted. The sign is opposite to
        // RollAngle, which reports this pose as +0.5.
        go.Transform.EulerAngles = new Vector3(0, 0, -0.5f * 180f / MathF.PI);
        f.Steps(1);
        // First step: the pilot input still saw a level craft, so auto-level takes over.
        Assert.Equal(0.5f, plane.RollAngle, 3);
        Assert.Equal(-0.1f, plane.RollInput, 3);
        f.Steps(1);
        // From now on the stick-centred pilot input itself asks for level.
        Assert.True(plane.RollInput < -0.4f);
    }

    [Fact]
    public void FullThrottleOnTheGroundTakesOff()
    {
        var f = new GameFixture();
        var ground = f.Scene.CreateObject("runway", "Untagged");
        // The box is 2 high with its centre 1 below the object, so its top is exactly at height
        // 80. It reaches 2000 units each way, which leaves the craft 3800 units of runway from its
        // start at -1800.
        ground.AddComponent(new Runtime.Physics.BoxCollider { Size = new Vector3(100, 2, 4000), Center = new Vector3(0, -1, 0) });
        ground.Transform.Position = new Vector3(0, 80, 0);
        var (go, body, plane) = f.Craft(new Vector3(0, 80.05f, -1800));
        f.Input.SetAxis("Vertical", 1f);
        // Runs 3000 steps, enough for the roll, the lift-off and a climb to 40 units above the
        // runway.
        f.Steps(60 * 50);
        Assert.True(go.Transform.Position.Y > 120f, $"height {go.Transform.Position.Y}, speed {plane.ForwardSpeed}");
        Assert.InRange(plane.ForwardSpeed, 60f, 160f);
    }
}
