/*
 * Reloads the gameplay scene in a running headless game and checks that the ground and the parked
 * craft end up where they were. The physics ray is compared between the two scenes and also with
 * the terrain's own height function, so collision and terrain must agree.
 */
using System.Numerics;
using SkyMissions.Game.Hosting;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Physics;

namespace SkyMissions.Game.Tests.World;

[Collection(GameRules.Name)]
public class GameWorldTests
{
    [Fact]
    public void A_reloaded_scene_flies_over_the_same_ground()
    {
        using var game = GameHarness.Level(1);
        Assert.Same(GameWorld.Load(), game.Session.Services.Get<GameWorld>());
        var probe = new Vector3(300f, 1000f, -900f);
        // Looks up the scene's physics world on each call, so the second call probes the reloaded
        // scene. A miss gives NaN, which the range check below rejects even if both calls miss.
        float Ground() => PhysicsWorld.For(game.Scene).Raycast(probe, -Vector3.UnitY, out var hit, 2000f) ? hit.Point.Y : float.NaN;
        // A second of simulation lets the craft settle before its resting height is recorded; the
        // reloaded scene gets the same wait.
        game.Seconds(1);
        float first = Ground(), rest = game.Player.Transform.Position.Y;

        game.Session.Scenes.LoadNow(GameSession.GameplayScene);
        game.Frames(2);
        game.Seconds(1);
        Assert.Equal(first, Ground());
        float terrain = game.Session.Services.Get<GameWorld>().Terrain.HeightAt(probe.X, probe.Z);
        Assert.InRange(first, terrain - 0.5f, terrain + 0.5f);
        Assert.Equal(rest, game.Player.Transform.Position.Y, 3);   // the craft stands on its pad as before
    }
}
