/*
 * Runs the lock images and the star, insignia and portrait display on real scene objects. Each
 * test writes its counters to the fixture's preferences first, then adds the component and steps
 * once, because the display is worked out from the preferences when the component starts. The
 * results are read back as strings of 1 and 0, one digit per object in list order.
 */
using SkyMissions.Game.Progress;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Tests.Progress;

/// <summary>The lock images and the star, insignia and portrait display on scene objects.</summary>
[Collection(GameRules.Name)]
public class LockDisplayTests
{
    static List<GameObject?> Objects(GameFixture f, string prefix, int n, bool active) =>
        Enumerable.Range(0, n).Select(i => { var g = f.Scene.CreateObject(prefix + i); g.SetActive(active); return (GameObject?)g; }).ToList();

    /// <summary>
    /// A 1 is an active object; for lock images that means still locked.
    /// </summary>
    static string Shown(IEnumerable<GameObject?> list) => string.Concat(list.Select(g => g!.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// Preferences go in before the component is added, so its start sees them. Story, destroy and
    /// balloon locks begin hidden and the other two lists begin shown, so the tests see locks
    /// turned on as well as off.
    /// </summary>
    static (GameFixture f, PlayerPrefsOfGame locks) Locks(string pairs)
    {
        var f = new GameFixture();
        foreach (var pair in pairs.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            f.Prefs.SetInt(kv[0], int.Parse(kv[1]));
        }
        var locks = new PlayerPrefsOfGame
        {
            chap1LevelsLockImages = Objects(f, "story", 9, false),
            chapModesLockImages = Objects(f, "mode", 2, true).ToArray(),
            crazyModeLockImages = Objects(f, "crazy", 7, true).ToArray(),
            destroyLockImages = Objects(f, "destroy", 3, false),
            balloonLockImages = Objects(f, "balloon", 3, false),
        };
        f.Scene.CreateObject("locks").AddComponent(locks);
        f.Steps(1);
        return (f, locks);
    }

    /// <summary>
    /// The story counter is the number of locks taken away from the front: 5 gives 000001111. A
    /// counter beyond the list clears it all, as balloonlevels=4 does with three images.
    /// </summary>
    [Theory]
    [InlineData("", "111111111", "11", "1111111", "111", "111")]
    [InlineData("chap1LevelsLockImages=5,chapUnlockcounter=6", "000001111", "01", "0001111", "111", "111")]
    [InlineData("chap1LevelsLockImages=2,chapUnlockcounter=6", "001111111", "00", "0111111", "111", "111")]
    [InlineData("chap1LevelsLockImages=7,chapUnlockcounter=4", "000000011", "01", "0000111", "111", "111")]
    [InlineData("chap1LevelsLockImages=10,destroylevels=2,balloonlevels=4", "000000000", "00", "0000000", "001", "000")]
    public void Lock_images_follow_the_counters(string pairs, string story, string modes, string crazy, string destroy, string balloon)
    {
        var (_, locks) = Locks(pairs);
        Assert.Equal(story, Shown(locks.chap1LevelsLockImages));
        Assert.Equal(modes, Shown(locks.chapModesLockImages));
        Assert.Equal(crazy, Shown(locks.crazyModeLockImages));
        Assert.Equal(destroy, Shown(locks.destroyLockImages));
        Assert.Equal(balloon, Shown(locks.balloonLockImages));
    }

    /// <summary>
    /// The story locks follow the new value 3, but chapUnlockcounter was absent at start, so
    /// setting it to 6 now leaves both mode locks on.
    /// </summary>
    [Fact]
    public void A_refresh_sees_new_progress_but_keeps_the_crazy_counter_read_at_start()
    {
        var (f, locks) = Locks("chap1LevelsLockImages=1");
        f.Prefs.SetInt("chap1LevelsLockImages", 3);
        f.Prefs.SetInt("chapUnlockcounter", 6);
        locks.LevelsLockUnlock();
        Assert.Equal("000111111", Shown(locks.chap1LevelsLockImages));
        Assert.Equal("11", Shown(locks.chapModesLockImages));
    }

    /// <summary>
    /// The key counts levels from 1 and the array from 0, so starl5 fills index 4. Values 0 and 7
    /// leave the stars as they were, with just the middle one on.
    /// </summary>
    [Theory]
    [InlineData("starl5=2", 4, "110")]
    [InlineData("starl5=3", 4, "111")]
    [InlineData("starl5=0", 4, "010")]
    [InlineData("starl5=7", 4, "010")]
    public void Stars_beside_the_level_buttons(string pairs, int index, string shown)
    {
        var f = new GameFixture();
        var kv = pairs.Split('=');
        f.Prefs.SetInt(kv[0], int.Parse(kv[1]));
        var summary = new LocalStarCompletionForLevels();
        var set = Objects(f, "star", 3, false);
        set[1]!.SetActive(true);
        summary.starlevel[index] = set.ToArray();
        f.Scene.CreateObject("stars").AddComponent(summary);
        f.Steps(1);
        Assert.Equal(shown, Shown(set));
    }

    /// <summary>
    /// Rank 10 shows the third insignia and stores 3. With 5 already stored, nothing is shown and 5
    /// stays, so the stored value does not go down. Rank 2 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "0010000000", 3)]
    [InlineData(10, 5, "0000000000", 5)]
    [InlineData(2, 0, "1000000000", 0)]
    public void Insignia_and_the_highest_shown(int rank, int onShoulder, string shown, int stored)
    {
        var f = new GameFixture();
        f.Prefs.SetInt("rank", rank);
        f.Prefs.SetInt("rankonshoulder", onShoulder);
        var summary = new LocalStarCompletionForLevels();
        var insignia = Objects(f, "rank", 10, false);
        // The first insignia starts on, so the rows can tell being switched off from being left
        // alone.
        insignia[0]!.SetActive(true);
        summary.rankImages = insignia.ToArray();
        f.Scene.CreateObject("stars").AddComponent(summary);
        f.Steps(1);
        Assert.Equal(shown, Shown(insignia));
        Assert.Equal(stored, f.Prefs.GetInt("rankonshoulder"));
    }

    /// <summary>
    /// Experience picks the index and gender the list: 300 gives 1, 301 gives 2. Gender 2 keeps the
    /// old sprite, but the index is still stored.
    /// </summary>
    [Theory]
    [InlineData(300, 0, "m1")]
    [InlineData(301, 1, "f2")]
    [InlineData(250, 2, "keep")]
    public void Portrait_experience_line_and_total(int exp, int gender, string sprite)
    {
        var f = new GameFixture();
        f.Prefs.SetInt("exp", exp);
        f.Prefs.SetInt("_malefemale", gender);
        f.Prefs.SetInt("totalstars", 17);
        var face = new Runtime.UI.UiImage("face", "keep");
        var summary = new LocalStarCompletionForLevels
        {
            iamgeUperBar = face, imagesPilot = new[] { "m0", "m1", "m2", "m3" }, imagesFemalePilot = new[] { "f0", "f1", "f2", "f3" },
            starsCalculation = new Runtime.UI.UiText("total"), experienceCalculation = new Runtime.UI.UiText("exp"),
        };
        // The menu scene borrows the fixture's services, so it reads and writes the same
        // preferences.
        var menu = new Scene("SceneMenu", 0, f.Scene.Time, f.Scene.Random, f.Scene.Services, f.Scene.Templates, f.Scene.Log);
        menu.CreateObject("stars").AddComponent(summary);
        menu.Frame(0.02f);
        Assert.Equal(sprite, face.Sprite);
        Assert.Equal(StarSummary.PortraitOf(exp), f.Prefs.GetInt("pilotimage"));
        Assert.Equal("17", summary.starsCalculation!.Text);
        Assert.Equal("      EXPERIENCE : " + exp + "/1000", summary.experienceCalculation!.Text);
    }
}
