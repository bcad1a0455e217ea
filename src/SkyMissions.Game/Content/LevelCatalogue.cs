/*
 * Builds the table of levels from JSON and refuses it when a value is unknown, out of range or at
 * odds with another. Load reads files 1 to 40 in turn and hands each text to Parse, which lets
 * LevelContent.Read take the number and items and reads the rest through the private helpers.
 * CheckCategories then compares the crazy levels' numbers, sub-levels and positions, and only
 * after that is the catalogue constructed. The first problem found throws, so no partly filled
 * catalogue comes out. Default is the shared instance, used for scenes that carry none of their
 * own.
 */
using System.Text.Json;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Missions;
using SkyMissions.Game.Presentation;

namespace SkyMissions.Game.Content;

/// <summary>
/// Every level of the game, read from content/levels/level1.json … level40.json once per run and
/// checked as a whole: a broken, missing or contradicting file is a <see cref="ContentException"/>
/// naming the file, the entry and the problem, raised before any scene is built.
/// </summary>
public sealed class LevelCatalogue
{
    /// <summary>
    /// Sizes the array and bounds the loop and lookups. LevelContent.Read holds the same limit as a
    /// literal 40, so the two must change together.
    /// </summary>
    public const int LevelCount = 40;

    /// <summary>
    /// Lazy runs Load once even when several threads ask together. If Load throws, the same
    /// exception is thrown again on later uses, so mending a file takes effect only in a new run.
    /// </summary>
    static readonly Lazy<LevelCatalogue> shipped = new(() => Load(ContentPaths.Root));

    /// <summary>
    /// Level n sits at index n - 1; Load and Of keep this order and TryGet relies on it.
    /// </summary>
    readonly LevelInfo[] levels;

    /// <summary>
    /// Private, so that a catalogue comes only from Load or Of, which both run CheckCategories
    /// first.
    /// </summary>
    LevelCatalogue(LevelInfo[] levels) => this.levels = levels;

    /// <summary>The catalogue of the content folder in use, loaded on first use and kept for the run.</summary>
    public static LevelCatalogue Default => shipped.Value;

    /// <summary>The catalogue a scene was given, or the run's own when the scene was built without one.</summary>
    public static LevelCatalogue Of(Runtime.Scenes.Scene scene) => scene.Services.TryGet<LevelCatalogue>() ?? Default;

    public IReadOnlyList<LevelInfo> All => levels;

    /// <summary>Level 1–40; null for any other number (such a level sets nothing up).</summary>
    public LevelInfo? TryGet(int level) => level is >= 1 and <= LevelCount ? levels[level - 1] : null;

    /// <summary>
    /// For callers that hold a valid level number already; use TryGet where the number may be no
    /// level.
    /// </summary>
    public LevelInfo Get(int level) => TryGet(level) ?? throw new ArgumentOutOfRangeException(nameof(level), level, "no such level");

    /// <summary>Reads and checks every level file of a content folder.</summary>
    public static LevelCatalogue Load(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "levels");
        var found = new LevelInfo[LevelCount];
        for (int n = 1; n <= LevelCount; n++)
        {
            var path = Path.Combine(dir, LevelContent.FileName(n));
            if (!File.Exists(path)) throw new ContentException(LevelContent.FileName(n), "(file)", $"is missing from {dir}");
            // The file name goes along with the text, so LevelContent.Read can check it against
            // the level number inside. That is what guarantees that slot n - 1 holds level n.
            found[n - 1] = Parse(ContentReader.ReadText(path), LevelContent.FileName(n));
        }
        CheckCategories(found);
        return new LevelCatalogue(found);
    }

    /// <summary>A catalogue of the given levels (tests build small ones); the list must hold levels 1–40 in order.</summary>
    public static LevelCatalogue Of(IReadOnlyList<LevelInfo> levels)
    {
        // Each level must equal its index plus one, so a list starting 1, 3 fails at index 1. The
        // count is tested first.
        if (levels.Count != LevelCount || levels.Where((l, i) => l.Level != i + 1).Any())
            throw new ArgumentException("the catalogue needs levels 1 to 40 in order", nameof(levels));
        // A copy, so later changes to the caller's list do not reach the catalogue.
        var all = levels.ToArray();
        CheckCategories(all);
        return new LevelCatalogue(all);
    }

    /// <summary>
    /// Reads one level file on its own. Rules that tie the level number to its category and
    /// position are left to CheckCategories, so a level parsed alone has not passed them.
    /// </summary>
    public static LevelInfo Parse(string json, string file)
    {
        using var doc = ContentReader.ParseJson(json, file);
        var r = new ContentReader(file);
        var root = doc.RootElement;
        // Runs first because it proves that the root is an object, which the TryGetProperty calls
        // below need, and that the level number is valid.
        var content = LevelContent.Read(r, root);
        int n = content.Level;
        // A misspelt key would otherwise drop what it holds without a word.
        OnlyKeys(r, root, null, "level", "mode", "category", "subLevel", "position", "time", "stars", "counters", "start", "weather",
            "briefing", "instruction", "tour", "cutScene", "promo", "coins", "places", "items");

        var mode = Word(r, root, "mode", "(file)") switch
        {
            "story" => LevelMode.Story,
            "crazy" => LevelMode.Crazy,
            "freeFlight" => LevelMode.FreeFlight,
            "coinsGrab" => LevelMode.CoinsGrab,
            var other => throw new ContentException(file, "mode", $"unknown mode \"{other}\" (story, crazy, freeFlight, coinsGrab)"),
        };
        // Outside crazy mode these keep null and 0, and a category key there is an error.
        string? category = null;
        int subLevel = 0, position = 0;
        if (mode == LevelMode.Crazy)
        {
            category = Word(r, root, "category", "(file)");
            if (CrazyCategory.Named(category) is null)
                throw new ContentException(file, "category", $"unknown category \"{category}\" ({string.Join(", ", CrazyCategory.All.Select(c => c.Name))})");
            // Only the ranges are checked here; whether the sub-level and position fit the level
            // number is seen in CheckCategories.
            subLevel = Whole(r, root, "subLevel", "(file)", 1, 4);
            position = Whole(r, root, "position", "(file)", 1, 28);
        }
        else if (root.TryGetProperty("category", out _))
            throw new ContentException(file, "category", "only crazy-mode levels have a category");

        // No time key means no clock. A time that is written must be at least 1, so 0 is not a way
        // to say "none".
        int? time = root.TryGetProperty("time", out _) ? Whole(r, root, "time", "(file)", 1, 3600) : null;
        var stars = StarRule.None;
        if (root.TryGetProperty("stars", out _))
            stars = Word(r, root, "stars", "(file)") switch
            {
                "30/40/60" => StarRule.Rule30_40_60,
                "5/10/15" => StarRule.Rule5_10_15,
                "20/30/40" => StarRule.Rule20_30_40,
                var other => throw new ContentException(file, "stars", $"unknown star rule \"{other}\" (30/40/60, 5/10/15, 20/30/40)"),
            };
        // Checked after both are read, since either key may come first in the file.
        if (stars != StarRule.None && time is null)
            throw new ContentException(file, "stars", "a star rule needs a \"time\" to count down");

        // The initialisers run in the order written, so with several bad sections the first one
        // here is the one reported. Start, weather and briefing are required; the other sections
        // fall back to null or an empty value.
        return new LevelInfo
        {
            Level = n,
            Mode = mode,
            Category = category,
            SubLevel = subLevel,
            Position = position,
            Time = time,
            Stars = stars,
            Counters = ReadCounters(r, root),
            Setup = ReadSetup(r, r.Required(root, "start")),
            Weather = ReadWeather(r, r.Required(root, "weather")),
            Briefing = ReadBriefing(r, r.Required(root, "briefing")),
            Instruction = root.TryGetProperty("instruction", out var ins) ? ReadInstruction(r, ins) : null,
            Tour = root.TryGetProperty("tour", out var tour) ? ReadTour(r, tour) : Array.Empty<TourStep>(),
            CutScene = ReadCutScene(r, root),
            Promo = root.TryGetProperty("promo", out _) ? Whole(r, root, "promo", "(file)", 0, 99) : null,
            Coins = root.TryGetProperty("coins", out var coins) ? ReadCoins(r, coins) : LevelCoins.None,
            Places = root.TryGetProperty("places", out var places) ? ReadPlaces(r, places) : new Dictionary<string, System.Numerics.Vector3>(),
            Content = content,
        };
    }

    static IReadOnlyDictionary<string, int> ReadCounters(ContentReader r, JsonElement root)
    {
        var counters = new Dictionary<string, int>();
        // No counters key is valid and means that the level sets none.
        if (!root.TryGetProperty("counters", out var e)) return counters;
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(r.File, "counters", "must be an object of counter names and start values");
        foreach (var p in e.EnumerateObject())
        {
            if (!AllCraftCollisionControls.LevelCounters.Contains(p.Name))
                throw new ContentException(r.File, $"counters.{p.Name}", $"unknown counter ({string.Join(", ", AllCraftCollisionControls.LevelCounters)})");
            // Whole looks the value up by name again, and that lookup takes the last of duplicate
            // keys, so a repeated counter ends with its last value.
            counters[p.Name] = Whole(r, e, p.Name, "counters", 0, 1000);
        }
        return counters;
    }

    /// <summary>
    /// Takes any name, because the names are not known here. A spot that is needed but absent shows
    /// up when LevelInfo.Place is asked for it.
    /// </summary>
    static IReadOnlyDictionary<string, System.Numerics.Vector3> ReadPlaces(ContentReader r, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(r.File, "places", "must be an object of names and [x, y, z] points");
        var places = new Dictionary<string, System.Numerics.Vector3>();
        foreach (var p in e.EnumerateObject()) places[p.Name] = r.Vector(e, p.Name, "places");
        return places;
    }

    static LevelSetup ReadSetup(ContentReader r, JsonElement e)
    {
        OnlyKeys(r, e, "start", "point", "shown", "hidden", "opponents");
        int point = Whole(r, e, "point", "start", 0, WorldContent.StartPointCount - 1);
        // Reads one list of piece names and checks each against LevelSetup.Pieces. The ToArray
        // makes the checks run at once, not when the list is first walked.
        string[] Pieces(string name) => r.Array(e, name, "start").Select((p, i) =>
        {
            var piece = p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
            if (!LevelSetup.Pieces.Contains(piece))
                throw new ContentException(r.File, $"start.{name}[{i}]", $"unknown piece \"{piece}\" ({string.Join(", ", LevelSetup.Pieces)})");
            return piece;
        }).ToArray();
        var shown = Pieces("shown");
        var hidden = Pieces("hidden");
        // Intersect yields the pieces found in both lists; the first one is enough for the
        // message, and an empty result gives null and passes.
        if (shown.Intersect(hidden).FirstOrDefault() is { } both)
            throw new ContentException(r.File, "start", $"\"{both}\" is both shown and hidden");
        // Without an opponents key both stay false; "draw" sets only the first, "drawAndPlace"
        // sets both. Placing without drawing cannot be written.
        bool draws = false, places = false;
        if (e.TryGetProperty("opponents", out _))
        {
            switch (Word(r, e, "opponents", "start"))
            {
                case "draw": draws = true; break;
                case "drawAndPlace": draws = places = true; break;
                case var other: throw new ContentException(r.File, "start.opponents", $"unknown \"{other}\" (draw, drawAndPlace)");
            }
        }
        return new LevelSetup(point, shown, hidden, draws, places);
    }

    static LevelWeather ReadWeather(ContentReader r, JsonElement e)
    {
        OnlyKeys(r, e, "weather", "preset", "rainOff", "ambientFinish");
        var name = Word(r, e, "preset", "weather");
        var preset = SkyPreset.Named(name) ?? throw new ContentException(r.File, "weather.preset",
            $"unknown sky preset \"{name}\" ({string.Join(", ", SkyPreset.All.Select(p => p.Name))})");
        // Both flags are required, so a file must say false and cannot leave them out.
        return new LevelWeather(preset, Flag(r, e, "rainOff", "weather"), Flag(r, e, "ambientFinish", "weather"));
    }

    static LevelBriefing ReadBriefing(ContentReader r, JsonElement e)
    {
        OnlyKeys(r, e, "briefing", "threeStars", "twoStars", "about");
        return new(r.Text(e, "threeStars", "briefing"), r.Text(e, "twoStars", "briefing"), r.Text(e, "about", "briefing"));
    }

    static InstructionMessage ReadInstruction(ContentReader r, JsonElement e)
    {
        OnlyKeys(r, e, "instruction", "text", "show", "hide", "then");
        var text = r.Text(e, "text", "instruction");
        // The two lists run in parallel: show [2, 10] with hide [6, 15] means visible from 2 to 6
        // and again from 10 to 15.
        var shows = Seconds(r, e, "show", "instruction");
        var hides = Seconds(r, e, "hide", "instruction");
        if (shows.Length == 0 || shows.Length != hides.Length)
            throw new ContentException(r.File, "instruction", "needs as many \"hide\" times as \"show\" times, at least one");
        // Equal times fail as well, so each showing lasts longer than zero seconds.
        for (int i = 0; i < shows.Length; i++)
            if (hides[i] <= shows[i]) throw new ContentException(r.File, $"instruction.hide[{i}]", "must come after its show");
        InstructionFollowUp? then = null;
        if (e.TryGetProperty("then", out var t))
        {
            // Also proves that t is an object before TryGetProperty is called on it below.
            OnlyKeys(r, t, "instruction.then", "at", "text", "show", "hide");
            float at = Second(r, t, "at", "instruction.then");
            bool hasShow = t.TryGetProperty("show", out _), hasHide = t.TryGetProperty("hide", out _);
            if (hasShow != hasHide) throw new ContentException(r.File, "instruction.then", "needs both \"show\" and \"hide\", or neither");
            // Absent times are passed on as null, so the follow-up's user can tell "no times
            // given" from 0 seconds.
            then = new InstructionFollowUp(at, r.Text(t, "text", "instruction.then"),
                hasShow ? Second(r, t, "show", "instruction.then") : null, hasHide ? Second(r, t, "hide", "instruction.then") : null);
        }
        return new InstructionMessage(text, shows, hides) { Then = then };
    }

    static IReadOnlyList<TourStep> ReadTour(ContentReader r, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new ContentException(r.File, "tour", "must be a list of steps");
        // ToList reads the steps now, so a fault inside a step is reported before the count and
        // the order are judged.
        var steps = e.EnumerateArray().Select((s, i) => ReadTourStep(r, s, $"tour[{i}]", withAt: true)).ToList();
        if (steps.Count > instructionsForUsers.TourSteps)
            throw new ContentException(r.File, "tour", $"has {steps.Count} steps; the guided tour has {instructionsForUsers.TourSteps} at most");
        // Times must strictly rise: steps at 0, 5 and 5 fail with tour[2].at named.
        for (int i = 1; i < steps.Count; i++)
            if (steps[i].At <= steps[i - 1].At) throw new ContentException(r.File, $"tour[{i}].at", "must come after the step before");
        return steps;
    }

    /// <summary>
    /// Reads a tour step, or with withAt false the variant nested under its withoutStick key. The
    /// variant has no time of its own and may not hold a further variant.
    /// </summary>
    static TourStep ReadTourStep(ContentReader r, JsonElement s, string entry, bool withAt)
    {
        if (withAt) OnlyKeys(r, s, entry, "at", "text", "show", "hide", "withoutStick");
        else OnlyKeys(r, s, entry, "text", "show", "hide");
        float at = withAt ? Second(r, s, "at", entry) : 0f;
        string? text = s.TryGetProperty("text", out _) ? r.Text(s, "text", entry) : null;
        float? show = s.TryGetProperty("show", out _) ? Second(r, s, "show", entry) : null;
        float hide = Second(r, s, "hide", entry);
        // Without a show time there is nothing to compare, and any hide time of 0 or more passes.
        if (show is float sh && hide <= sh) throw new ContentException(r.File, $"{entry}.hide", "must come after its show");
        TourStep? without = null;
        if (s.TryGetProperty("withoutStick", out var w))
        {
            if (!withAt) throw new ContentException(r.File, $"{entry}.withoutStick", "cannot nest");
            // The variant is read with a time of 0 and then takes its parent's: under a step at 12
            // it gets 12 too.
            without = ReadTourStep(r, w, entry + ".withoutStick", withAt: false) with { At = at };
        }
        return new TourStep(at, text, show, hide, without);
    }

    static string? ReadCutScene(ContentReader r, JsonElement root)
    {
        if (!root.TryGetProperty("cutScene", out _)) return null;
        var name = Word(r, root, "cutScene", "(file)");
        if (!FadeInFadeOutForLevels.CutSceneNames.Contains(name))
            throw new ContentException(r.File, "cutScene", $"unknown cut scene \"{name}\" ({string.Join(", ", FadeInFadeOutForLevels.CutSceneNames)})");
        return name;
    }

    static LevelCoins ReadCoins(ContentReader r, JsonElement e)
    {
        OnlyKeys(r, e, "coins", "ring", "ringBetter", "betterFrom", "betterCrafts", "bonus", "bonusWhen");
        // An absent amount counts as 0, so a level that pays nothing can leave the key out.
        int Opt(string name) => e.TryGetProperty(name, out _) ? Whole(r, e, name, "coins", 0, 100000) : 0;
        int ring = Opt("ring"), better = Opt("ringBetter");
        // Stands for "no threshold given". LevelCoins.RingFor compares craft >= BetterFrom, so
        // with this value ordinary craft indexes get the plain ring pay.
        int from = int.MaxValue;
        IReadOnlyList<int>? crafts = null;
        if (e.TryGetProperty("betterFrom", out _)) from = Whole(r, e, "betterFrom", "coins", 0, 1000);
        if (e.TryGetProperty("betterCrafts", out _))
            crafts = r.Array(e, "betterCrafts", "coins").Select((c, i) =>
                c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out int k) && k >= 0 ? k
                    : throw new ContentException(r.File, $"coins.betterCrafts[{i}]", "must be a craft index")).ToList();
        // RingFor looks at the list first and would ignore the threshold, so having both is
        // refused. With ring 10, ringBetter 20 and betterFrom 3, craft 2 earns 10 and craft 3
        // earns 20.
        if (from != int.MaxValue && crafts is not null)
            throw new ContentException(r.File, "coins", "name the better crafts by \"betterFrom\" or by \"betterCrafts\", not both");
        // True when just one side is present: a better pay with no crafts to earn it, or crafts
        // with no better pay. The key's presence counts, so ringBetter 0 is accepted beside
        // betterFrom.
        if (e.TryGetProperty("ringBetter", out _) != (from != int.MaxValue || crafts is not null))
            throw new ContentException(r.File, "coins.ringBetter", "goes with \"betterFrom\" or \"betterCrafts\"");
        int bonus = Opt("bonus");
        string? when = null;
        if (e.TryGetProperty("bonusWhen", out _))
        {
            when = Word(r, e, "bonusWhen", "coins");
            if (!CoinsCollection.BonusConditions.Contains(when))
                throw new ContentException(r.File, "coins.bonusWhen", $"unknown condition \"{when}\" ({string.Join(", ", CoinsCollection.BonusConditions)})");
        }
        // Here the amount counts, not the key: a bonus of 0 with a condition fails, while a bonus
        // of 0 without one passes.
        if ((bonus > 0) != (when is not null))
            throw new ContentException(r.File, "coins.bonus", "a bonus needs its \"bonusWhen\" condition and the other way round");
        return new LevelCoins(ring, better, from, crafts, bonus, when);
    }

    // Each crazy category's sub-levels 1–4 are its levels in order, and positions run 1–28 with no gaps.
    static void CheckCategories(LevelInfo[] all)
    {
        foreach (var l in all.Where(l => l.Mode == LevelMode.Crazy))
        {
            // Parse has already refused unknown categories, so neither lookup is null for levels
            // from files. Levels handed to Of must meet the same condition.
            var c = CrazyCategory.Named(l.Category!)!;
            // A category that starts at level 15 has its sub-level 3 at level 15 + 3 - 1 = 17.
            if (l.Level != c.FirstLevel + l.SubLevel - 1)
                throw new ContentException(LevelContent.FileName(l.Level), "subLevel", $"level {l.Level} cannot be sub-level {l.SubLevel} of \"{c.Name}\", which starts at level {c.FirstLevel}");
            // Crazy mode begins after level 10: level 11 is position 1 and level 38 is position
            // 28.
            if (l.Position != l.Level - 10)
                throw new ContentException(LevelContent.FileName(l.Level), "position", $"level {l.Level} stands at position {l.Level - 10} of crazy mode, not {l.Position}");
        }
    }

    /// <summary>
    /// Refuses keys outside the given list, matching case exactly, and anything that is not an
    /// object. Callers run it first so that they may use TryGetProperty afterwards. A null entry
    /// stands for the root. A new key in the format must be added to the caller's list, or files
    /// using it fail.
    /// </summary>
    static void OnlyKeys(ContentReader r, JsonElement obj, string? entry, params string[] keys)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            throw new ContentException(r.File, entry ?? "(file)", "must be an object");
        foreach (var p in obj.EnumerateObject())
            if (!keys.Contains(p.Name))
                throw new ContentException(r.File, entry is null ? p.Name : $"{entry}.{p.Name}", $"unknown key (known: {string.Join(", ", keys)})");
    }

    /// <summary>
    /// The text is not trimmed, so a word with a stray space does not match the lists it is
    /// compared with.
    /// </summary>
    static string Word(ContentReader r, JsonElement obj, string name, string entry) => r.Text(obj, name, entry);

    /// <summary>
    /// Reads through a float, which holds whole numbers exactly up to 16,777,216. The largest limit
    /// used here is 100000; a far larger one would need an integer read.
    /// </summary>
    static int Whole(ContentReader r, JsonElement obj, string name, string entry, int min, int max)
    {
        float v = r.Number(obj, name, entry);
        // Floor leaves whole numbers unchanged, so 3.0 passes as 3 and 2.5 fails. Both limits are
        // allowed values.
        if (v != MathF.Floor(v) || v < min || v > max)
            throw new ContentException(r.File, entry == "(file)" ? name : $"{entry}.{name}", $"must be a whole number from {min} to {max}");
        return (int)v;
    }

    static float Second(ContentReader r, JsonElement obj, string name, string entry)
    {
        float v = r.Number(obj, name, entry);
        if (v < 0f) throw new ContentException(r.File, $"{entry}.{name}", "must be 0 seconds or more");
        return v;
    }

    /// <summary>
    /// Checks each entry by index, so the message names the faulty one, such as
    /// instruction.show[1]. An empty list passes here; ReadInstruction refuses it.
    /// </summary>
    static float[] Seconds(ContentReader r, JsonElement obj, string name, string entry) =>
        r.Array(obj, name, entry).Select((v, i) => v.ValueKind == JsonValueKind.Number && v.GetSingle() >= 0f ? v.GetSingle()
            : throw new ContentException(r.File, $"{entry}.{name}[{i}]", "must be 0 seconds or more")).ToArray();

    /// <summary>
    /// Takes only a JSON true or false; the text "true" and the number 1 are errors.
    /// </summary>
    static bool Flag(ContentReader r, JsonElement obj, string name, string entry)
    {
        var v = r.Required(obj, name, entry);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ContentException(r.File, $"{entry}.{name}", "must be true or false"),
        };
    }
}
