using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Physics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.LevelPlay;

/// <summary>
/// The level driver: turns the shared gameplay scene into the level "LevelNoOpen" names — the
/// craft at its start point, the level's root shown and the others hidden, the shared pieces
/// shown or hidden, opponents drawn, and the craft's mass set by the craft in use.
/// </summary>
public partial class CheckForLevelsInPlay : Component
{
    public GameObject[] pos = Array.Empty<GameObject>();
    public GameObject[] levelToBeLoaded = Array.Empty<GameObject>();
    /// <summary>Shared environment pieces and on-screen controls, by their scene names.</summary>
    public Dictionary<string, GameObject> pieces = new();
    public GameObject[] _1st_chainedCraftsChapter2 = Array.Empty<GameObject>();
    public GameObject[] _2nd_chainedCraftsChapter2 = Array.Empty<GameObject>();
    public GameObject? craft1;
    public GameObject? craft2;

    protected int levelNo;
    protected GameObject? player;
    protected Rigidbody? _rigidBodyOfCraft;
    protected int planeInUse;
    protected GameObject? camPivot;
    protected int rank;
    protected int rankonShoulder;
    protected int previous_Amount_Of_Coins;
    protected bool jumpinfoOnce;
    protected bool controlUpdate;

    public int LevelNo => levelNo;
    public int CoinsAtLevelStart => previous_Amount_Of_Coins;

    protected override void Start()
    {
        var prefs = GetService<IPreferenceStore>();
        levelNo = prefs.GetInt(PrefKeys.LevelNoOpen);
        Scene.Log.Info("Level No : " + levelNo);
        jumpinfoOnce = false;
        rank = prefs.GetInt(PrefKeys.Rank);
        rankonShoulder = prefs.GetInt(PrefKeys.RankOnShoulder);
        Time.TimeScale = 1f;
        planeInUse = prefs.GetInt(PrefKeys.PlaneInUse);
        previous_Amount_Of_Coins = prefs.GetInt(PrefKeys.Coins);
        controlUpdate = false;
        levelNo = prefs.GetInt(PrefKeys.LevelNoOpen);
        player = Scene.FindWithTag("Player");
        _rigidBodyOfCraft = player?.GetComponent<Rigidbody>();
        PhysicsOfPlayerForCrafts();
        camPivot = Scene.FindWithTag("CameraPivot");
        ToCheckWhichLevelandPos();
        OnLevelArranged();
    }

    /// <summary>Runs after the level is arranged; the level end hides its coin and rank bar here.</summary>
    partial void OnLevelArranged();

    public void PhysicsOfPlayerForCrafts()
    {
        if (_rigidBodyOfCraft is not null && LevelSetup.CraftMass(planeInUse) is float mass)
            _rigidBodyOfCraft.Mass = mass;
    }

    public void ToCheckWhichLevelandPos()
    {
        if (LevelSetup.For(levelNo) is not { } setup) return;
        PlaceAt(player, setup.StartPoint);
        foreach (var name in setup.Shown) Piece(name)?.SetActive(true);
        foreach (var name in setup.Hidden) Piece(name)?.SetActive(false);
        foreach (var root in levelToBeLoaded) root.SetActive(false);
        if (levelNo - 1 < levelToBeLoaded.Length) levelToBeLoaded[levelNo - 1].SetActive(true);
        if (setup.DrawsOpponents)
        {
            ShowOneOf(_1st_chainedCraftsChapter2);
            ShowOneOf(_2nd_chainedCraftsChapter2);
        }
        if (setup.PlacesOpponents)
        {
            PlaceAt(craft1, LevelSetup.Opponent1Start);
            PlaceAt(craft2, LevelSetup.Opponent2Start);
        }
    }

    void ShowOneOf(GameObject[] models)
    {
        foreach (var m in models) m.SetActive(false);
        if (models.Length == 0) return;
        models[Scene.Random.Range(0, 10) % models.Length].SetActive(true);
    }

    void PlaceAt(GameObject? go, int startPoint)
    {
        if (go is null || startPoint >= pos.Length) return;
        var p = pos[startPoint].Transform;
        go.Transform.Position = p.Position;
        go.Transform.Rotation = p.Rotation;
        if (go.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = p.Position;
            body.Rotation = p.Rotation;
            body.Velocity = default;
            body.AngularVelocity = default;
        }
    }

    GameObject? Piece(string name) => pieces.GetValueOrDefault(name);

    /// <summary>The craft left behind after the jump is out of play.</summary>
    public void BrakeCraft() => AllCraftCollisionControls.infoCrashOfCraft = true;

    public void TimeDelyForGame() => Time.TimeScale = 0f;

    public void VolumeDelay()
    {
        if (Scene.Services.TryGet<IAudioService>() is { } audio) audio.Volume = 0f;
    }
}
