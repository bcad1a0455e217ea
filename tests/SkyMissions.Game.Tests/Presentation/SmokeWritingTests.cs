/*
 * Checks level 7, the smoke-writing level, from three sides: the placing of its stars as loaded
 * content, a headless playthrough, and the heart curve as plain geometry. The playthrough hands
 * each star a trigger contact in order, then steps frames to just before and just after the end of
 * the show, so its frame counts build on one another.
 */
using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Builders;
using SkyMissions.Game.Tests.LevelPlay;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Game.Pilot;

namespace SkyMissions.Game.Tests.Presentation;

public class SmokeWritingTests
{
    [Fact]
    public void TenStarsAheadOfTheStartWellClearOfTheGround()
    {
        var points = LevelContent.TryLoad(7)!.Of(LevelItemKind.SmokePoint).ToList();
        Assert.Equal(10, points.Count);
        // The bound works out at Z 210, with at most 50 to either side of the centre line.
        Assert.True(points[0].Position.Z > -390f + 600f && MathF.Abs(points[0].Position.X) < 50f);   // straight on from the take-off run
        var terrain = GameWorld.Shared.Terrain;
        Assert.All(points, p => Assert.True(p.Position.Y - terrain.HeightAt(p.Position.X, p.Position.Z) >= 60f, p.Name));
        // Gentle enough to fly: no turn of more than 60° from one star to the next.
        for (int i = 1; i + 1 < points.Count; i++)
        {
            var a = Vector3.Normalize(points[i].Position - points[i - 1].Position);
            var b = Vector3.Normalize(points[i + 1].Position - points[i].Position);
            // Both legs are unit vectors, so the dot product is the cosine of the turn, and cos
            // 60° is 0.5.
            Assert.True(Vector3.Dot(a, b) > 0.5f, points[i].Name);
        }
    }

    [Fact]
    public void TheLastStarStartsTheShowAndTheLevelEndsSeventeenSecondsLater()
    {
        using var level = new HeadlessLevel(7);
        var root = level.Root(7);
        var stars = Enumerable.Range(1, 10).Select(i => root.Transform.Find(SmokeWritingBuilder.PointPrefix + i)!.GameObject).ToList();
        // The demo pilot aims at the first star while it is still there, and has no target once
        // the last is taken.
        Assert.Equal(stars[0].Transform.Position, DemoPilot.TargetOf(level.Scene));
        foreach (var star in stars)
        {
            level.Scene.SendTriggerEnter(level.Player, new Contact(star));
            level.Frames(40);   // past the re-arm
        }
        Assert.All(stars, s => Assert.True(s.IsDestroyed));
        Assert.Null(DemoPilot.TargetOf(level.Scene));
        var show = root.Transform.Find(SmokeWritingBuilder.ShowName)!.GameObject;
        Assert.True(show.ActiveSelf);
        Assert.True(Vector3.Distance(SmokeWritingBuilder.EndPosition, level.Player.Transform.Position) < 1f);
        Assert.Equal(30f, Runtime.Cameras.CameraRig.Main(level.Scene)!.Depth);   // the show's watcher

        // The tenth star was taken 40 frames ago; the show lasts 17 s from it.
        level.Frames(17 * 60 - 40 - 6);
        // The 974 frames above and the 40 in the loop make 1014, 6 short of the 1020 in 17 s at 60
        // a second. The 12 below reach 1026, so the end is pinned to within 6 frames either way.
        Assert.False(AllCraftCollisionControls.levelFinished);
        Assert.True(Vector3.Distance(SmokeWritingBuilder.EndPosition, level.Player.Transform.Position) < 1f);   // held still to watch
        level.Frames(12);
        Assert.True(AllCraftCollisionControls.levelFinished);
        Assert.True(level.Prefs.GetInt(LevelTable.StarKey(7)) > 0);
    }

    [Fact]
    public void TheHeartClosesAtTheTipAndIsSymmetric()
    {
        var top = SmokeWritingBuilder.HeartPoint(0f, left: false);
        Assert.Equal(top, SmokeWritingBuilder.HeartPoint(0f, left: true));
        var tip = SmokeWritingBuilder.HeartPoint(MathF.PI, left: false);
        Assert.True(Vector3.Distance(tip, SmokeWritingBuilder.HeartPoint(MathF.PI, left: true)) < 0.01f);
        Assert.True(tip.Y < top.Y);
        var r = SmokeWritingBuilder.HeartPoint(1.2f, false);
        var l = SmokeWritingBuilder.HeartPoint(1.2f, true);
        // A mirrored pair averages to the centre's X, so the left X is twice the centre less the
        // right one.
        Assert.Equal(2f * SmokeWritingBuilder.FigureCentre.X - r.X, l.X, 3);
    }
}
