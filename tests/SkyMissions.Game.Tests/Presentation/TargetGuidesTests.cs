using System.Numerics;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Presentation;

[Collection(GameRules.Name)]
public class TargetGuidesTests
{
    static readonly Vector2 Window = new(1280, 720);

    static (ScreenPointer pointer, CameraRig camera, UiCanvas canvas) Rig()
    {
        var f = new GameFixture();
        var camera = f.Scene.CreateObject("cam").AddComponent(new CameraRig { FieldOfView = 60f });
        var canvas = f.Ui.CreateCanvas("hud", 0, f.Scene);
        canvas.Stretch();
        return (new ScreenPointer(canvas, "TargetPointer", new Runtime.Graphics.Rgba(255, 220, 40)), camera, canvas);
    }

    [Theory]
    [InlineData(3000f, 20f, true)]   // a ring 3 km off is a few pixels: the bracket keeps its least size
    [InlineData(60f, 20f, false)]    // close by, the bracket frames the ring itself
    public void AFarTargetGetsABracketNoSmallerThanTheLeast(float distance, float radius, bool least)
    {
        var (pointer, camera, canvas) = Rig();
        pointer.Show(camera, Window, 1f, new Vector3(0f, 0f, distance), radius, ScreenPointer.Distance(distance));
        Assert.True(pointer.OnScreen);
        canvas.Root!.Layout(Window);
        var corner = canvas.Find<UiImage>("TargetPointerBar8")!.ScreenRect;
        float half = 640f - corner.X;
        if (least) Assert.InRange(half, ScreenPointer.MinHalfSize, ScreenPointer.MinHalfSize + 12f);
        else Assert.True(half > 150f, $"half {half}");
        Assert.Equal(distance >= 1000f ? "3.0 km" : "60 m", pointer.Label.Text);
    }

    /// <summary>The bracket goes round what the player sees: a ring's outer edge (its tube too, and a course ring sits on a child), a gate's opening.</summary>
    [Theory]
    [InlineData("ring", 1f, false, 32f)]
    [InlineData("ring", 2f, true, 64f)]    // the ring on a child of a scaled course gate
    [InlineData("box", 1f, false, 30f)]    // a finish gate's opening
    [InlineData("sphere", 1f, false, 12f)] // a pick-up
    public void TheBracketGoesRoundTheTargetAsSeen(string shape, float scale, bool onAChild, float radius)
    {
        var f = new GameFixture();
        var go = f.Scene.CreateObject("target");
        go.Transform.LocalScale = new Vector3(scale);
        var holder = onAChild ? f.Scene.CreateObject("ring", "Untagged", go.Transform) : go;
        switch (shape)
        {
            case "ring": holder.AddComponent(new Runtime.Physics.RingCollider { Radius = 30f, Tube = 2f, IsTrigger = true }); break;
            case "box": holder.AddComponent(new Runtime.Physics.BoxCollider { Size = new Vector3(60f, 60f, 16f), IsTrigger = true }); break;
            default: holder.AddComponent(new Runtime.Physics.SphereCollider { Radius = 12f, IsTrigger = true }); break;
        }
        Assert.Equal(radius, TargetGuides.RadiusOf(go), 3);
    }

    [Theory]
    [InlineData(-400f, 0f, 200f, -90f)]   // off to the left: the arrow on the left edge, pointing left
    [InlineData(0f, 0f, -500f, 90f)]      // straight behind, a touch right: to the right side, never down at the controls
    [InlineData(0f, 900f, 300f, 0f)]      // far above: on the top edge, pointing up
    public void AnOffScreenTargetGetsAnEdgeArrowTurnedToIt(float x, float y, float z, float degrees)
    {
        var (pointer, camera, canvas) = Rig();
        var at = new Vector3(x == 0f && z < 0f ? 1f : x, y, z);
        pointer.Show(camera, Window, 1f, at, 20f, "x");
        Assert.False(pointer.OnScreen);
        var arrow = canvas.Find<UiImage>("TargetPointerArrow")!;
        Assert.True(arrow.Active);
        Assert.InRange(arrow.RotationDegrees, degrees - 8f, degrees + 8f);
        canvas.Root!.Layout(Window);
        var r = arrow.ScreenRect;
        Assert.True(r.X >= 0 && r.Right <= 1280 && r.Y >= 0 && r.Bottom <= 720 - 100, $"{r}");
    }

    [Theory]
    [InlineData(0f, "LEVEL")]
    [InlineData(120f, "CLIMB 120 m")]
    [InlineData(-44f, "DESCEND 40 m")]
    [InlineData(1500f, "CLIMB 1.5 km")]
    public void TheGuideSaysWhichWayToChangeHeight(float dy, string words) => Assert.Equal(words, TargetGuides.HeightWords(dy));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 8f)]        // a small correction shows as a clear tilt
    [InlineData(-10f, -20f)]
    [InlineData(15f, 30f)]      // from here on the rest shows as it is, so the tilt only grows
    [InlineData(60f, 75f)]
    [InlineData(-175f, -180f)]  // never past straight behind
    public void TheGuideArrowShowsSmallTurnsLarger(float turn, float shown) => Assert.Equal(shown, TargetGuides.ShownTurn(turn), 3);

    // A cage's opening is 30 high: 12 off reads as a climb, where a ring 72 across still says level.
    [Theory]
    [InlineData(15f, 12f, "CLIMB 12 m")]
    [InlineData(15f, -7f, "LEVEL")]
    [InlineData(36f, 12f, "LEVEL")]
    [InlineData(2f, 5f, "CLIMB 5 m")]
    public void ASmallGateReadsLevelOnlyWithinHalfItsOpening(float radius, float dy, string words) =>
        Assert.Equal(words, TargetGuides.HeightWords(dy, TargetGuides.LevelBandFor(radius)));

    // Circling abeam of a gate (along Z at the origin), the guide keeps leading to the mouth it chose
    // until the craft is well round to the other end, rather than flipping at every crossing.
    [Fact]
    public void AbeamOfAGateTheLeadInKeepsToOneMouth()
    {
        int side = 0;
        var first = TargetGuides.LeadIn(new Vector3(300f, 200f, -20f), Vector3.Zero, Vector3.UnitZ, 0f, ref side);
        Assert.True(first.Z < 0f);
        var crossed = TargetGuides.LeadIn(new Vector3(300f, 200f, 60f), Vector3.Zero, Vector3.UnitZ, 0f, ref side);
        Assert.Equal(first.Z, crossed.Z, 3);
        var wellRound = TargetGuides.LeadIn(new Vector3(300f, 200f, TargetGuides.MouthSwitch + 10f), Vector3.Zero, Vector3.UnitZ, 0f, ref side);
        Assert.True(wellRound.Z > 0f);
        Assert.Equal(1, side);
    }

    // A gate at the origin flown through along Z (north-south).
    [Theory]
    [InlineData(0f, -600f, 0f)]        // on its line to the south: straight at the gate
    [InlineData(20f, -600f, -24f)]     // a touch off: a point just in front of the mouth
    [InlineData(0f, 500f, 0f)]         // either mouth will do: from the north, straight at it too
    [InlineData(500f, 0f, 350f)]       // abeam: out to the line, as far in front as it goes
    [InlineData(100f, -300f, -120f)]   // off to the side: onto the line, on the near side, further out the further off
    public void TheGuideLeadsOntoAGatesLineBeforeTheGate(float x, float z, float leadZ)
    {
        var steer = TargetGuides.LeadIn(new Vector3(x, 200f, z), Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(0f, steer.X, 3);
        Assert.Equal(leadZ, steer.Z, 3);
    }

    [Theory]
    [InlineData(300f, -600f, 0f)]     // a ring 27° off square: straight at it
    [InlineData(500f, -300f, -240f)]  // 59° off: round to its line first, by as much as it is past 45°
    public void ARingIsLedRoundToOnlyWhenFarOffSquare(float x, float z, float leadZ)
    {
        var steer = TargetGuides.LeadIn(new Vector3(x, 200f, z), Vector3.Zero, Vector3.UnitZ, TargetGuides.RingSlack);
        Assert.Equal(leadZ, steer.Z, 3);
    }

    [Fact]
    public void TheGuideLineMeetsTheGroundOnlyWhenAHillIsInTheWay()
    {
        var t = GameWorld.Load().Terrain;
        // Across the eastern ridge low down, then high over it (north of the runway's climb-out lane); open sea hides nothing.
        Assert.True(TargetGuides.LineMeetsGround(t, new Vector3(1200f, 250f, 530f), new Vector3(3000f, 250f, 530f)));
        Assert.False(TargetGuides.LineMeetsGround(t, new Vector3(1200f, 1200f, 530f), new Vector3(3000f, 1200f, 530f)));
        Assert.False(TargetGuides.LineMeetsGround(t, new Vector3(0f, 20f, -3500f), new Vector3(900f, 20f, -3500f)));
    }

    [Fact]
    public void RacersAreRankedByTheWayLeftToTheFinish()
    {
        var loop = new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(200, 0, 0), new Vector3(200, 0, 100) };
        var finish = new Vector3(210, 0, 0);
        // Heading for waypoint 1 from 50 along: 50 to it, 100 on to waypoint 2 (the one by the finish), 10 to the line.
        Assert.Equal(160f, RaceStanding.RouteRemaining(new Vector3(50, 0, 0), loop, 1, finish), 3);
        // Past the finish, heading for waypoint 3: round the loop again.
        Assert.True(RaceStanding.RouteRemaining(new Vector3(205, 0, 50), loop, 3, finish) > 400f);
        Assert.Equal(new[] { "1st", "2nd", "3rd", "4th", "11th", "12th", "21st" }, new[] { 1, 2, 3, 4, 11, 12, 21 }.Select(RaceStanding.Ordinal));
    }
}

[Collection(GameRules.Name)]
public class GroundWarningTests
{
    [Fact]
    public void APathIntoTheHillSaysPullUpAndALevelOneOverTheSeaSaysNothing()
    {
        using var s = GameHarness.Returning(1);
        s.Element<UiScrollbar>("ThrottleBar").Value = 1f;
        s.Seconds(0.5f);
        var player = s.Scene.FindWithTag("Player")!;
        var body = player.GetComponent<Runtime.Physics.Rigidbody>()!;
        var guides = s.Scene.FindComponent<TargetGuides>()!;
        var t = GameWorld.Load().Terrain;
        // Low and fast at the eastern ridge, straight at it.
        float ground = t.HeightAt(2000f, 530f);
        player.Transform.Position = new Vector3(2000f, ground + 40f, 530f);
        player.Transform.Rotation = Runtime.Scenes.EulerMath.FromEuler(0f, 90f, 0f);
        body.Position = player.Transform.Position; body.Rotation = player.Transform.Rotation;
        body.Velocity = new Vector3(90f, 0f, 0f);
        s.Frames(1);
        Assert.True(s.Element<UiPanel>(TargetGuides.WarningName).Active);
        Assert.StartsWith("PULL UP", guides.WarningText!.Text);
        // High over the open sea, flying level.
        player.Transform.Position = new Vector3(0f, 600f, -3300f);
        body.Position = player.Transform.Position;
        body.Velocity = new Vector3(0f, 0f, -90f);
        s.Frames(1);
        Assert.NotEqual("PULL UP  -  GROUND AHEAD", s.Element<UiPanel>(TargetGuides.WarningName).Active ? guides.WarningText!.Text : "");
        // Skimming the sea to scoop water is no fault; a dive into it is.
        string Warning() => s.Element<UiPanel>(TargetGuides.WarningName).Active ? guides.WarningText!.Text : "";
        player.Transform.Position = new Vector3(0f, 9f, -3300f);
        body.Position = player.Transform.Position;
        body.Velocity = new Vector3(0f, -0.5f, -90f);
        s.Frames(1);
        Assert.NotEqual("PULL UP  -  GROUND AHEAD", Warning());
        body.Velocity = new Vector3(0f, -20f, -90f);
        s.Frames(1);
        Assert.Equal("PULL UP  -  GROUND AHEAD", Warning());
    }
}
