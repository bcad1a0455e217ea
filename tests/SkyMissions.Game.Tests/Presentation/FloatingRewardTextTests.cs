/*
 * Checks the reward texts that float over points in the world: projected through the main camera,
 * they rise, fade and expire as the fixture is stepped, and they share a limited pool. Setup
 * supplies a known camera and window size, so screen positions can be worked out by hand.
 */
using System.Numerics;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Tests.Presentation;

[Collection(GameRules.Name)]
public class FloatingRewardTextTests
{
    sealed class Setup
    {
        public GameFixture F { get; } = new();
        public CameraRig Camera { get; }
        public FloatingRewardText Texts { get; }

        public Setup()
        {
            // A camera at the origin looking down +z.
            Camera = F.Scene.CreateObject("Cam", "MainCamera").AddComponent(new CameraRig { FieldOfView = 60f });
            Texts = FloatingRewardText.For(F.Scene);
            F.Ui.Layout(new Vector2(1280, 720));
        }
    }

    [Fact]
    public void ATextSitsOnItsPointRisesFadesAndGoes()
    {
        var s = new Setup();
        Assert.Same(s.Texts, FloatingRewardText.For(s.F.Scene));
        s.Texts.Show(0, new Vector3(0f, 0f, 50f), "Check Point \n 50 $");
        var label = Assert.Single(s.Texts.LiveLabels);
        Assert.True(label.Active);
        Assert.Equal("Check Point \n 50 $", label.Text);
        // A point straight ahead projects to the window's centre: 1280 / 2 = 640 and 720 / 2 =
        // 360.
        Assert.Equal(640f, label.Position.X, 1);
        Assert.Equal(360f, label.Position.Y, 1);

        s.F.Steps(40);
        // Screen Y grows downwards, so a smaller value means the text has risen, here by over 30
        // units.
        Assert.True(label.Position.Y < 330f);
        Assert.True(label.Color.A < 255);

        // Re-projected as the camera moves: a camera turned away hides it.
        s.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The label follows the camera only when a step runs, so turning the camera alone hides
        // nothing.
        s.F.Steps(1);
        Assert.False(label.Active);

        s.F.Steps(60);
        Assert.Equal(0, s.Texts.LiveCount);
    }

    /// <summary>
    /// 99 lies far from the other styles and must still show a text.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(99)]
    public void EveryStyleShowsAText(int style)
    {
        var s = new Setup();
        s.Texts.Show(style, new Vector3(10f, 5f, 80f), "150 $");
        Assert.Equal(1, s.Texts.LiveCount);
        s.F.Steps(1);
        Assert.True(Assert.Single(s.Texts.LiveLabels).Active);
    }

    [Fact]
    public void ManyTextsReuseThePoolWithinItsLimit()
    {
        var s = new Setup();
        // Ten more than the pool holds: the newest must be kept and "Coin 0" must have given up
        // its place.
        for (int i = 0; i < FloatingRewardText.MaxTexts + 10; i++) s.Texts.Show(0, new Vector3(i, 0f, 60f), "Coin " + i);
        Assert.Equal(FloatingRewardText.MaxTexts, s.Texts.LiveCount);
        Assert.Contains(s.Texts.LiveLabels, l => l.Text == "Coin " + (FloatingRewardText.MaxTexts + 9));
        Assert.DoesNotContain(s.Texts.LiveLabels, l => l.Text == "Coin 0");
    }

    [Fact]
    public void WithoutACameraNothingIsDrawnAndNothingFails()
    {
        var f = new GameFixture();
        var texts = FloatingRewardText.For(f.Scene);
        texts.Show(0, Vector3.Zero, "Destroyed \n 100 $");
        f.Steps(1);
        // Holds whether the list is empty or has only hidden labels.
        Assert.All(texts.LiveLabels, l => Assert.False(l.Active));
    }
}
