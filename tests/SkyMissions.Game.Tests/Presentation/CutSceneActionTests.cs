/*
 * Tests how a cut scene's action ends it, first with single components in a bare fixture and then
 * in the real gameplay scene. A launcher fires a projectile, which homes in on a tagged target and
 * ends the scene on striking it; in other levels the craft ends it by flying through a marker.
 * Both routes raise static flags and add to the running count EndsRaised, so tests compare that
 * count with its value before the action. The last tests run a windowed session and follow the
 * opening until the briefing appears.
 */
using System.Numerics;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Presentation;
using SkyMissions.Game.Builders.CutScenes;
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;
using SkyMissions.Game.Builders;

namespace SkyMissions.Game.Tests.Presentation;

public class CutSceneActionTests
{
    /// <summary>
    /// Static flags outlive a test, so they are cleared here, and the level number is stored before
    /// any component that reads it is added.
    /// </summary>
    static GameFixture Level(int level)
    {
        var f = new GameFixture();
        f.Prefs.SetInt(PrefKeys.LevelNoOpen, level);
        AllCutScenesScript.fadeInOutInfo = AllCutScenesScript.part_1_FadeInOutInfo = false;
        CutScenesMissileMove.activeAgain = false;
        return f;
    }

    /// <summary>
    /// Turns seconds into the nearest whole number of fixed steps, since the fixture advances by
    /// steps only.
    /// </summary>
    static void Seconds(GameFixture f, float s) => f.Steps((int)MathF.Round(s / f.Scene.Time.FixedDeltaTime));

    /// <summary>A cut-scene target: a solid box tagged as the scene's enemy.</summary>
    static GameObject Enemy(GameFixture f, Vector3 at)
    {
        var go = f.Scene.CreateObject("enemy", CutScenesMissileMove.TargetTag);
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { Size = new Vector3(10f) });
        return go;
    }

    /// <summary>
    /// Levels 4 and 11 fire a missile after 0.5 s, levels 5 and 19 water after 0.8 s, and level 9
    /// fires nothing.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, "missile")]
    [InlineData(11, 0.5f, "missile")]
    [InlineData(5, 0.8f, "water")]
    [InlineData(19, 0.8f, "water")]
    [InlineData(9, 0f, null)]
    public void TheLauncherFiresTheLevelsProjectileAfterItsDelay(int level, float delay, string? fired)
    {
        var f = Level(level);
        // Bare objects stand for both projectiles, so the name alone shows which template was
        // used.
        f.Scene.Templates.Register("missile", s => s.CreateObject("missile"));
        f.Scene.Templates.Register("water", s => s.CreateObject("water"));
        var missilePoint = f.Scene.CreateObject("mp");
        missilePoint.Transform.Position = new Vector3(1f, 2f, 3f);
        var waterPoint = f.Scene.CreateObject("wp");
        waterPoint.Transform.Position = new Vector3(-5f, 6f, 7f);
        // Raised before the launcher exists, to show that its first step clears both.
        AllCutScenesScript.fadeInOutInfo = AllCutScenesScript.part_1_FadeInOutInfo = true;
        var launcher = f.Scene.CreateObject("launcher").AddComponent(new AllCutScenesScript
        {
            missile = "missile", water = "water", missilefirePoint = missilePoint, waterfirePoint = waterPoint,
        });
        f.Steps(1);
        Assert.False(AllCutScenesScript.fadeInOutInfo || AllCutScenesScript.part_1_FadeInOutInfo);

        if (fired is null)
        {
            // Well past the longest delay of 0.8 s, so a late shot would be seen.
            Seconds(f, 2f);
            Assert.Null(launcher.Projectile);
            return;
        }
        // Checked on both sides of the delay: for 0.5 s nothing has been fired after about 0.44 s,
        // and the projectile is there after about 0.54 s.
        Seconds(f, delay - 0.06f);
        Assert.Null(launcher.Projectile);
        Seconds(f, 0.1f);
        var p = launcher.Projectile;
        Assert.NotNull(p);
        Assert.Equal(fired, p.Name);
        Assert.Equal((fired == "missile" ? missilePoint : waterPoint).Transform.Position, p.Transform.Position);
        // The launcher must fire once, not again on later steps.
        Assert.Equal(1, f.Scene.Objects.Count(o => !o.IsDestroyed && o.Name is "missile" or "water"));
    }

    /// <summary>
    /// Builds a projectile facing the given direction, with a blast template whose name the tests
    /// can look for.
    /// </summary>
    static CutScenesMissileMove Projectile(GameFixture f, Vector3 at, Vector3 forward)
    {
        f.Scene.Templates.Register("blast", s => s.CreateObject("blast"));
        var go = f.Scene.CreateObject("projectile");
        go.Transform.Position = at;
        go.Transform.LookAt(at + forward);
        return go.AddComponent(new CutScenesMissileMove { blast = "blast" });
    }

    [Fact]
    public void TheProjectileHomesInOnItsTargetEvenWhenLaunchedAwayFromIt()
    {
        var f = Level(4);
        var enemy = Enemy(f, new Vector3(300f, 0f, 0f));
        // Faces +Z while the target lies along +X, so it hits only if it turns a full quarter on
        // the way.
        var missile = Projectile(f, Vector3.Zero, Vector3.UnitZ);
        Seconds(f, 1f);
        Assert.True(enemy.IsDestroyed);
        Assert.Same(enemy, missile.Target);
    }

    /// <summary>
    /// In level 4 the strike leaves a blast and the missile stays a moment longer; in level 5 there
    /// is no blast and the projectile goes at once.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void AStrikeEndsTheSceneOnceAndDestroysTheStruckObject(int level, bool blast)
    {
        var f = Level(level);
        var first = Enemy(f, new Vector3(0f, 0f, 100f));
        // Far enough behind the first target to be out of reach until Strike is called on it by
        // hand.
        var second = Enemy(f, new Vector3(0f, 0f, 400f));
        var missile = Projectile(f, Vector3.Zero, Vector3.UnitZ);
        int ends = AllCutScenesScript.EndsRaised;
        f.Steps(1);
        Seconds(f, 0.2f);
        Assert.True(first.IsDestroyed);
        Assert.True(AllCutScenesScript.fadeInOutInfo);
        Assert.Equal(ends + 1, AllCutScenesScript.EndsRaised);
        Assert.Equal(blast, f.Scene.Objects.Any(o => o.Name == "blast" && !o.IsDestroyed));
        Assert.Equal(!blast, missile.IsDestroyed);

        // A second strike within the guard's 3 s is not a second end.
        AllCutScenesScript.fadeInOutInfo = false;
        missile.Strike(second);
        Assert.False(AllCutScenesScript.fadeInOutInfo);
        Assert.False(second.IsDestroyed);
        Assert.Equal(ends + 1, AllCutScenesScript.EndsRaised);
        Seconds(f, 0.2f);
        Assert.True(missile.IsDestroyed);   // gone 0.3 s after the strike at the latest
    }

    [Fact]
    public void AnythingElseTheProjectileMeetsIsLeftAlone()
    {
        var f = Level(4);
        var missile = Projectile(f, Vector3.Zero, Vector3.UnitZ);
        // Has the tag of gameplay targets, not the cut scene's own, so the strike must leave it
        // alone.
        var wall = f.Scene.CreateObject("wall", "enemy");
        f.Steps(1);
        missile.Strike(wall);
        Assert.False(wall.IsDestroyed);
        Assert.False(AllCutScenesScript.fadeInOutInfo);
    }

    /// <summary>
    /// The body is kinematic and has no gravity, so the craft stays wherever the test puts it and
    /// only those moves cause contacts.
    /// </summary>
    static (GameObject craft, CutSceneCraftStunt stunt) StuntCraft(GameFixture f)
    {
        var go = f.Scene.CreateObject("craft");
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent(new BoxCollider { Size = new Vector3(4f) });
        return (go, go.AddComponent<CutSceneCraftStunt>());
    }

    /// <summary>
    /// A trigger sphere of radius 5. The markers are placed 20 units apart, so the 4 unit craft
    /// touches only one at a time.
    /// </summary>
    static GameObject Marker(GameFixture f, string tag, Vector3 at)
    {
        var go = f.Scene.CreateObject("marker", tag);
        go.Transform.Position = at;
        go.AddComponent(new SphereCollider { Radius = 5f, IsTrigger = true });
        return go;
    }

    /// <summary>
    /// Levels 9 and 35 remove the marker flown through, while level 2 leaves it in place.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(35, true)]
    [InlineData(2, false)]
    public void ACraftThroughTwoEndMarkersWithinASecondEndsTheSceneOnce(int level, bool destroysMarker)
    {
        var f = Level(level);
        var (craft, _) = StuntCraft(f);
        var a = Marker(f, CutSceneCraftStunt.EndTag, new Vector3(0f, 0f, 20f));
        var b = Marker(f, CutSceneCraftStunt.EndTag, new Vector3(0f, 0f, 40f));
        // One step at the origin, clear of both markers, so that the later move counts as
        // entering.
        f.Steps(1);
        int ends = AllCutScenesScript.EndsRaised;
        craft.Transform.Position = a.Transform.Position;
        f.Steps(2);
        Assert.True(AllCutScenesScript.fadeInOutInfo);
        Assert.Equal(destroysMarker, a.IsDestroyed);
        AllCutScenesScript.fadeInOutInfo = false;
        // Keeps the second marker inside the one second in which a further end is ignored.
        Seconds(f, 0.5f);
        craft.Transform.Position = b.Transform.Position;
        f.Steps(2);
        Assert.False(AllCutScenesScript.fadeInOutInfo);
        Assert.Equal(ends + 1, AllCutScenesScript.EndsRaised);
        // The ignored contact must do nothing at all, so this marker stays even in the levels that
        // destroy theirs.
        Assert.False(b.IsDestroyed);
    }

    [Fact]
    public void TheFirstHalfsMarkerHandsOverToTheSecondHalf()
    {
        // In level 27 this tag raises only the flag of the first part; the scene's own end flag
        // stays down and the marker is kept.
        var f = Level(27);
        var (craft, _) = StuntCraft(f);
        var m = Marker(f, "part2cutscene", new Vector3(0f, 0f, 20f));
        f.Steps(1);
        craft.Transform.Position = m.Transform.Position;
        f.Steps(2);
        Assert.True(AllCutScenesScript.part_1_FadeInOutInfo);
        Assert.False(AllCutScenesScript.fadeInOutInfo);
        Assert.False(m.IsDestroyed);
    }

    /// <summary>The gameplay scene with a player at the window: the opening plays.</summary>
    static (GameSession session, Action<float> seconds) Windowed(int level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("start", 2);
        var session = new GameSession(prefs, new MemoryLog(), 3);
        GameSetup.Prepare(session, new LaunchOptions { Level = level });
        void Seconds(float s)
        {
            // Each frame is closed with EndFrame before the next begins; 0.2 s makes 12 frames.
            // The caller must dispose of the session.
            for (int i = 0; i < (int)MathF.Round(s * 60f); i++) { session.Frame(1f / 60f); session.EndFrame(); }
        }
        return (session, Seconds);
    }

    /// <summary>
    /// The last value tells whether the action destroys its target: so in levels 4 and 5, while in
    /// levels 2 and 7 the target survives. Level 9 may have no target, and a missing one counts as
    /// gone.
    /// </summary>
    [Theory]
    [InlineData(4, "level_11_15_CutScenData", true)]
    [InlineData(5, "level_19_22_CutScenData", true)]
    [InlineData(9, "level_35_38_CutScenData", true)]
    [InlineData(2, "level_23_26_CutScenData", false)]
    [InlineData(7, "level_31_34_CutScenData", false)]
    public void TheScriptedActionEndsTheOpeningAndTheBriefingFollows(int level, string slot, bool targetGoes)
    {
        var (session, seconds) = Windowed(level);
        using var _ = session;
        seconds(0.2f);
        var scene = session.ActiveScene!;
        var cut = scene.Find(slot)!;
        var director = cut.GetComponent<CutSceneDirector>()!;
        var story = director.Story;
        Assert.NotNull(story);
        // Kept from before the action, because a destroyed target could no longer be found by its
        // tag.
        var target = scene.FindWithTag(CutScenesMissileMove.TargetTag);
        if (level != 9) Assert.NotNull(target);
        var briefing = scene.FindIncludingInactive(BriefingBuilder.PanelName)!;

        // The action, not the timeline's own end, finishes the scene: by the story's time.
        int ends = AllCutScenesScript.EndsRaised;
        // Counted from 0.2 s into the scene, so the check falls slightly after the scripted end.
        seconds(story.ScriptedEnd);
        Assert.True(director.Ended);
        Assert.Equal(ends + 1, AllCutScenesScript.EndsRaised);
        Assert.Equal(targetGoes, target is null || target.IsDestroyed);
        // The end starts a fade, and the briefing comes up only after it, within the next 2.2 s.
        Assert.False(briefing.ActiveSelf);

        seconds(2.2f);
        Assert.True(briefing.ActiveSelf);
        Assert.False(cut.ActiveSelf);
        // Nothing of the scene is left for play to meet; its blast clears away a little later.
        Assert.Null(scene.FindWithTag(CutScenesMissileMove.TargetTag));
        Assert.DoesNotContain(scene.FindComponents<Collider>(), c => c.Name.StartsWith("CutScene"));
        // Runs past the director's fallback time, which must not end the scene a second time.
        seconds(CutSceneDirector.FallbackSeconds + 1f);
        Assert.Equal(ends + 1, AllCutScenesScript.EndsRaised);
        Assert.DoesNotContain(scene.Objects, o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name.StartsWith("CutScene"));
    }

    [Fact]
    public void ASkipBeforeTheShotEndsTheSceneOnceAndNothingIsFiredAfter()
    {
        var (session, seconds) = Windowed(4);
        using var _ = session;
        // Skipped just before the launcher comes up: the scene still plays on under the fade.
        seconds(StrikeCutScene.LauncherAt - 0.3f);
        var scene = session.ActiveScene!;
        var director = scene.Find("level_11_15_CutScenData")!.GetComponent<CutSceneDirector>()!;
        int ends = AllCutScenesScript.EndsRaised;
        director.End();
        seconds(2.5f);
        Assert.Equal(ends + 1, AllCutScenesScript.EndsRaised);
        Assert.DoesNotContain(scene.Objects, o => o.Name == "CutSceneMissile");
        // A skipped scene must lead on to the briefing just as a finished one does.
        Assert.True(scene.FindIncludingInactive(BriefingBuilder.PanelName)!.ActiveSelf);
    }
}
