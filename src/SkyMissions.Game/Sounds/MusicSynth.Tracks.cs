/*
 * Holds the four compositions as plain data; no audio is made until Render is given one of them.
 * Each piece sets tempo, tonic, scale and a row of sections, and the length follows from the
 * chords: the menu theme has 8 sections of 8 bars, so 64 bars of 4 beats at 96 a minute last 160
 * seconds. A section's last number seeds its tune and the piece's last number seeds the playing,
 * so changing either changes the music.
 */
namespace SkyMissions.Game.Sounds;

public static partial class MusicSynth
{
    /// <summary>
    /// Bells only alters how Arp sounds, so the two go together here.
    /// </summary>
    const Layers Calm = Layers.Pad | Layers.Arp | Layers.Bells;
    /// <summary>
    /// Can be combined with Calm: both contain Pad, but as flags they merge and the chord is played
    /// once.
    /// </summary>
    const Layers Tune = Layers.Pad | Layers.Bass | Layers.Lead;
    /// <summary>
    /// Gives a plain bass and a kick on beats one and three; a section adds DrivingBass or
    /// FourOnFloor to change that.
    /// </summary>
    const Layers Band = Layers.Pad | Layers.Bass | Layers.Arp | Layers.Lead | Layers.Drums;

    /// <summary>
    /// Builds a section's bars, one chord each: Repeat(2, 0, 4, 5, 3) gives 0, 4, 5, 3, 0, 4, 5, 3.
    /// Degrees count from 0, the tonic. Four-chord patterns line up with the four-bar cycle of the
    /// melody rhythms and the snare roll.
    /// </summary>
    static int[] Repeat(int times, params int[] chords) => Enumerable.Range(0, times).SelectMany(_ => chords).ToArray();

    /// <summary>The menu theme: unhurried, bells over held chords, the tune coming in and going again. About 2:40.</summary>
    public static readonly Piece MenuTheme = new("Horizon", 96, 62, Major, new Section[]
    {
        new(Repeat(2, 0, 4, 5, 3), Calm, 11),
        new(Repeat(2, 0, 4, 5, 3), Calm | Tune, 12),
        new(Repeat(2, 5, 3, 0, 4), Tune | Layers.Arp, 13),
        new(Repeat(2, 3, 4, 2, 5), Layers.Pad | Layers.Lead | Layers.Bells | Layers.Arp, 14),
        new(Repeat(2, 0, 4, 5, 3), Calm | Layers.Bass, 15),
        new(Repeat(2, 5, 3, 0, 4), Tune | Layers.Arp | Layers.Bells, 16),
        new(Repeat(2, 3, 0, 4, 4), Layers.Pad | Layers.Bass | Layers.Lead, 17),
        new(Repeat(2, 0, 5, 3, 4), Calm, 18),
    }, 1001);

    /// <summary>Flight, easy-going: light drums, a bright tune in G. About 2:20.</summary>
    public static readonly Piece Tailwind = new("Tailwind", 112, 67, Major, new Section[]
    {
        new(Repeat(2, 0, 3, 4, 0), Layers.Pad | Layers.Arp | Layers.Drums, 21),
        new(Repeat(2, 0, 3, 4, 0), Band, 22),
        new(Repeat(2, 5, 3, 0, 4), Band, 23),
        new(Repeat(2, 3, 4, 2, 5), Layers.Pad | Layers.Bass | Layers.Lead, 24),
        new(Repeat(2, 0, 3, 4, 0), Band | Layers.Bells, 25),
        new(Repeat(2, 5, 1, 4, 0), Band, 26),
        new(Repeat(2, 3, 4, 0, 0), Layers.Pad | Layers.Arp | Layers.Bass | Layers.Drums, 27),
        new(Repeat(2, 0, 4, 5, 3), Tune | Layers.Drums, 28),
    }, 2002);

    /// <summary>Flight, driving: four on the floor, bass in eighths, A minor. About 2:15; races and strikes.</summary>
    public static readonly Piece Afterburner = new("Afterburner", 128, 57, Minor, new Section[]
    {
        new(Repeat(2, 0, 5, 2, 6), Layers.Bass | Layers.DrivingBass | Layers.Drums | Layers.FourOnFloor | Layers.Pad, 31),
        new(Repeat(2, 0, 5, 2, 6), Band | Layers.DrivingBass | Layers.FourOnFloor, 32),
        new(Repeat(2, 5, 6, 0, 0), Band | Layers.DrivingBass | Layers.FourOnFloor, 33),
        new(Repeat(2, 3, 4, 0, 6), Layers.Pad | Layers.Arp | Layers.Bass | Layers.Drums, 34),
        new(Repeat(2, 0, 5, 2, 6), Band | Layers.DrivingBass | Layers.FourOnFloor, 35),
        new(Repeat(2, 5, 2, 6, 4), Band | Layers.DrivingBass | Layers.FourOnFloor | Layers.Bells, 36),
        new(Repeat(2, 3, 6, 0, 4), Tune | Layers.DrivingBass | Layers.Drums, 37),
        new(Repeat(2, 0, 5, 6, 4), Band | Layers.DrivingBass | Layers.FourOnFloor, 38),
        new(Repeat(2, 0, 0, 5, 6), Layers.Pad | Layers.Bass | Layers.DrivingBass | Layers.Drums | Layers.FourOnFloor, 39),
    }, 3003);

    /// <summary>Flight, floating: lydian colour, bells, drums only now and then. About 2:20; free flight and shows.</summary>
    public static readonly Piece CloudNine = new("Cloud Nine", 104, 65, Lydian, new Section[]
    {
        new(Repeat(2, 0, 1, 0, 4), Calm, 41),
        new(Repeat(2, 0, 1, 5, 4), Calm | Tune, 42),
        new(Repeat(2, 3, 4, 0, 1), Band | Layers.Bells, 43),
        new(Repeat(2, 5, 1, 3, 4), Layers.Pad | Layers.Lead | Layers.Arp, 44),
        new(Repeat(2, 0, 1, 0, 4), Calm | Layers.Bass | Layers.Drums, 45),
        new(Repeat(2, 3, 1, 5, 4), Band, 46),
        new(Repeat(2, 0, 4, 1, 0), Tune | Layers.Bells, 47),
    }, 4004);

    /// <summary>
    /// Has to stay below the four pieces: static initializers in a file run from top to bottom, so
    /// placed higher it would collect nulls.
    /// </summary>
    public static IReadOnlyList<Piece> All { get; } = new[] { MenuTheme, Tailwind, Afterburner, CloudNine };
}
