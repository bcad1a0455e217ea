/*
 * Builds a scene with its own clock, seeded random source, registries and in-memory log, and
 * drives it by following each Frame with EndOfFrame.
 */
using SkyMissions.Runtime.Diagnostics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Runtime.Tests;

/// <summary>A bare scene for tests: stepped by hand in fixed-size frames.</summary>
static class SceneFixture
{
    public static Scene NewScene() =>
        new("test", 0, new GameTime(), new GameRandom(1), new ServiceRegistry(), new TemplateRegistry(), new MemoryLog());

    public static void Run(this Scene scene, float seconds, float frame = 0.02f)
    {
        // Rounding keeps a quotient just below a whole number from losing a frame: 1 s at 0.02 s
        // gives 50.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) { scene.Frame(frame); scene.EndOfFrame(); }
    }
}
