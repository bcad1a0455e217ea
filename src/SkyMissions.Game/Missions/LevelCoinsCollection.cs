using System.Numerics;
using SkyMissions.Game.Flight;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Missions;

/// <summary>
/// The coin levels' spawner: every 10 s after the first 20 s it puts a coin, a fuel can or a bird
/// ahead of the craft — only while the throttle is open and the craft is still in play.
/// </summary>
public class LevelCoinsCollection : Component
{
    public const float StoryAhead = 300f, CoinsGrabAhead = 450f;

    /// <summary>Names of the coin, fuel and bird templates in the scene's template registry.</summary>
    public List<string> fuelCoinsBird = new();

    Vector3 playerPosition;
    int levelNoOpen;

    /// <summary>What has been created, for the run report and the tests.</summary>
    public List<GameObject> Spawned { get; } = new();

    protected override void Start()
    {
        levelNoOpen = Scene.Services.TryGet<IPreferenceStore>()?.GetInt(PrefKeys.LevelNoOpen) ?? 0;
        InvokeRepeating(nameof(InstantiateOneByOneRandom), 20f, 10f);
    }

    bool CoinLevel => levelNoOpen is 10 or LevelTable.CoinsGrabLevel;

    protected override void Update()
    {
        if (!CoinLevel) return;
        playerPosition = Transform.TransformPoint(new Vector3(0f, 0f, levelNoOpen == 10 ? StoryAhead : CoinsGrabAhead));
    }

    public void InstantiateOneByOneRandom()
    {
        if (!CoinLevel || AllCraftCollisionControls.infoCrashOfCraft || !InputAxisScrollbar.infoAboutTrottleValueForallLevel) return;
        var usable = fuelCoinsBird.Where(Scene.Templates.Contains).ToList();
        if (usable.Count == 0) return;
        var name = usable[Scene.Random.Range(0, usable.Count)];
        Spawned.Add(Scene.Instantiate(name, playerPosition, Transform.Rotation));
    }
}
