using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.World;

namespace SkyMissions.Game.Tests.Content;

/// <summary>
/// A course a person can follow: from the start, and from each target, the next one is in plain sight,
/// with no hill between them. Covers every level file that ships, so new levels are checked as they land.
/// </summary>
public class CourseSightTests
{
    /// <summary>Ground the line of sight must clear, in units.</summary>
    const float Margin = 25f;
    /// <summary>
    /// The first target is looked for after the climb-out, from this height over the start: the hills
    /// round the airfield reach some 180 units above it, and a sea-level target (the scoop rings) shows
    /// only from above them.
    /// </summary>
    const float ClimbOut = 220f;

    public static TheoryData<string> ShippedFiles() => LevelContentTests.ShippedFiles();

    /// <summary>The targets a player flies to, in course order, each at the point one aims at.</summary>
    public static IEnumerable<(string Name, Vector3 Aim)> Course(LevelContent content) =>
        content.Items.Select(i => (i.Name, Aim: AimOf(i))).Where(t => t.Aim is not null).Select(t => (t.Name, t.Aim!.Value));

    static Vector3? AimOf(LevelItem i) => i.Kind switch
    {
        LevelItemKind.Ring or LevelItemKind.Cage or LevelItemKind.Tunnel or LevelItemKind.Checkpoint or LevelItemKind.FinishLine
            or LevelItemKind.SmokePoint or LevelItemKind.WaterRing or LevelItemKind.InfoPoint or LevelItemKind.Coin => i.Position,
        // Ground targets are found from above: aim over the post on its summit, over the fire's smoke.
        LevelItemKind.EnemyPost => i.Position + new Vector3(0f, 60f, 0f),
        LevelItemKind.FireSite => i.Position + new Vector3(0f, 100f, 0f),
        _ => null,
    };

    /// <summary>The worst clearance along the segment and where it is; the ends' own surroundings (a scoop ring just over the sea) are left out.</summary>
    public static (float Clearance, Vector3 At) Lowest(IslandTerrain terrain, Vector3 a, Vector3 b, float skipEnds = 40f)
    {
        float length = Vector3.Distance(a, b);
        int steps = Math.Max(1, (int)(length / 8f));
        (float, Vector3) worst = (float.MaxValue, a);
        for (int k = 0; k <= steps; k++)
        {
            float along = length * k / steps;
            if (along < skipEnds || along > length - skipEnds) continue;
            var p = Vector3.Lerp(a, b, k / (float)steps);
            float h = terrain.HeightAt(p.X, p.Z);
            // Open sea hides nothing above the waves: a line just over it is in sight.
            float c = h > 0f ? p.Y - h : p.Y > 0f ? float.MaxValue : p.Y;
            if (c < worst.Item1) worst = (c, p);
        }
        return worst;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryTargetCanBeSeenFromTheOneBefore(string file)
    {
        var content = LevelContent.Load(Path.Combine(ContentPaths.Root, "levels", file));
        var course = Course(content).ToList();
        if (course.Count == 0) return;
        var terrain = GameWorld.Shared.Terrain;
        var setup = LevelSetup.For(content.Level);
        var legs = new List<(string From, Vector3 A, string To, Vector3 B)>();
        if (setup is not null)
        {
            var start = GameWorld.Shared.Content.StartPoints[setup.StartPoint].Position + new Vector3(0f, ClimbOut, 0f);
            legs.Add(("the start", start, course[0].Name, course[0].Aim));
        }
        for (int i = 1; i < course.Count; i++) legs.Add((course[i - 1].Name, course[i - 1].Aim, course[i].Name, course[i].Aim));
        var blocked = legs.Select(l => (l, low: Lowest(terrain, l.A, l.B))).Where(x => x.low.Clearance < Margin)
            .Select(x => $"{x.l.From} → {x.l.To}: ground {-x.low.Clearance + Margin:F0} too high at ({x.low.At.X:F0}, {x.low.At.Z:F0})").ToList();
        Assert.True(blocked.Count == 0, $"{file}: " + string.Join("; ", blocked));
    }

    [Fact]
    public void AHillBetweenTwoTargetsIsFound()
    {
        var terrain = GameWorld.Shared.Terrain;
        // A line drawn 1 unit over the ground everywhere but its ends is blocked; the same line 200 up is not.
        var a = new Vector3(0f, 500f, -1200f); var b = new Vector3(0f, 500f, 1200f);
        float top = Enumerable.Range(0, 240).Max(k => terrain.HeightAt(0f, -1200f + k * 10f));
        Assert.True(Lowest(terrain, a with { Y = top - 50f }, b with { Y = top - 50f }).Clearance < 0f);
        Assert.True(Lowest(terrain, a with { Y = top + 200f }, b with { Y = top + 200f }).Clearance >= 199f);
        Assert.Equal(float.MaxValue, Lowest(terrain, new(0f, 5f, -3500f), new(800f, 5f, -3500f)).Clearance);
        Assert.True(Lowest(terrain, a with { Y = top - 50f }, b with { Y = top - 50f }, skipEnds: 0f).Clearance < 0f);
    }
}
