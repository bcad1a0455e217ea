using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Builders.Dressing;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>
/// Dresses the shared world so it reads as a real place: the carrier's hull and island, the
/// airport's buildings, parked crafts and lights, the parking apron, the rocky islet, the woods,
/// and the smoke and rain pieces' behaviour. Meshes are built once per process and shared by
/// every scene, since the gameplay scene is rebuilt on each level load.
/// </summary>
public static class WorldDressing
{
    public static void Build(Scene scene, GameWorld world, IReadOnlyDictionary<string, GameObject> pieces)
    {
        var root = scene.CreateObject("WorldDressing");
        AirportDressing.Dress(scene, root.Transform, world.Content.Airport);
        ForestDressing.Dress(scene, root.Transform, world.Terrain);

        if (pieces.GetValueOrDefault(LevelSetup.SeaCarrierEnv) is { } carrier) CarrierDressing.Dress(scene, carrier);
        if (pieces.GetValueOrDefault(LevelSetup.ParkingEnv) is { } parking)
            ParkingDressing.Dress(scene, parking, world.Content.Airfield.Rotation);
        if (pieces.GetValueOrDefault(LevelSetup.TerrainLevel19) is { } islet) IsletDressing.Dress(scene, islet);
        if (pieces.GetValueOrDefault(LevelSetup.ColorSmoke) is { } smoke) smoke.AddComponent<ColorSmokeTrail>();

        // The level's own rain, and the rain each of the two close cameras shows.
        if (pieces.GetValueOrDefault(LevelSetup.RainForFire) is { } rain) rain.AddComponent(new RainEffect());
        if (pieces.GetValueOrDefault(LevelSetup.CockpitCamRain) is { } cockpitRain)
            cockpitRain.AddComponent(new RainEffect { CameraName = "CockpitCam" });
        if (pieces.GetValueOrDefault(LevelSetup.OrbitCamRain) is { } orbitRain)
            orbitRain.AddComponent(new RainEffect { CameraName = "OrbitCam" });
    }
}
