/*
 * Checks that a recording file is played only when it is intact and fits this game, and that
 * saving and loading keep it whole. One short headless run supplies valid bytes, which the table
 * test damages or re-encodes in one way per row. Recording.FromBytes and CheckPlayable share the
 * refusing, with a ReplayRefusedException whose message names the reason. The run is cached in a
 * static field, so helpers must work on copies of its bytes.
 */
using SkyMissions.Game.Hosting;
using SkyMissions.Game.Replay;

namespace SkyMissions.Game.Tests.Replay;

[Collection(GameRules.Name)]
public class RecordingFileTests
{
    static byte[]? sound;

    /// <summary>A few seconds of level 1, recorded once for the table below.</summary>
    static byte[] Sound()
    {
        if (sound is not null) return sound;
        using var f = GameHarness.Headless(1, autopilot: true);
        HeadlessRunner.Run(f.Session, 1, seconds: 4);
        return sound = f.Session.Services.Get<RunRecorder>().Snapshot()!.ToBytes();
    }

    /// <summary>
    /// Re-encoding through Recording keeps the file well formed, so it is refused for the changed
    /// header and not as damaged.
    /// </summary>
    static byte[] Rewritten(Func<RecordingHeader, RecordingHeader> change)
    {
        var r = Recording.FromBytes(Sound());
        return r.With(change(r.Header)).ToBytes();
    }

    [Theory]
    [InlineData("sound", null)]
    [InlineData("empty", "not a Sky Missions replay")]
    [InlineData("other file", "not a Sky Missions replay")]
    [InlineData("cut short", "damaged")]
    [InlineData("only the magic", "cut short")]
    [InlineData("a byte changed", "damaged")]
    [InlineData("newer format", "replay format 9")]
    [InlineData("other version", "recorded by game version 0.9-old")]
    [InlineData("other content", "other level content")]
    [InlineData("no such level", "level 77")]
    [InlineData("more frames than bytes", "cannot fit")]
    public void A_recording_is_played_only_when_sound_and_made_by_this_game(string damage, string? refusal)
    {
        var bytes = Sound();
        // The format number is patched into the raw bytes, yet the row expects the format message
        // and not "damaged", so the format has to be checked before the damage. The last row
        // claims 1,073,741,823 frames while carrying only a few seconds of them.
        byte[] file = damage switch
        {
            "sound" => bytes,
            "empty" => [],
            "other file" => "{\"level\": 1}"u8.ToArray(),
            "cut short" => bytes[..(bytes.Length * 2 / 3)],
            "only the magic" => bytes[..19],
            "a byte changed" => Flip(bytes, bytes.Length / 2),
            "newer format" => Format(bytes, 9),
            "other version" => Rewritten(h => h with { GameVersion = "0.9-old" }),
            "other content" => Rewritten(h => h with { ContentHash = "00" }),
            "no such level" => Rewritten(h => h with { Level = 77 }),
            "more frames than bytes" => new Recording(Recording.FromBytes(bytes).Header, Recording.FromBytes(bytes).Frames, int.MaxValue / 2).ToBytes(),
            _ => throw new ArgumentException(damage),
        };
        // Both calls sit inside the recorded delegate because a refusal may come from reading the
        // bytes or from the later check.
        var error = Record.Exception(() => Recording.FromBytes(file).CheckPlayable());
        if (refusal is null) { Assert.Null(error); return; }
        var refused = Assert.IsType<ReplayRefusedException>(error);
        Assert.Contains(refusal, refused.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_by_its_reason()
    {
        // The random name makes sure that no such file exists; the failed read must surface as a
        // refusal, not as a raw file error.
        var e = Assert.Throws<ReplayRefusedException>(() => Recording.Load(Path.Combine(Path.GetTempPath(), "no-such-replay-" + Guid.NewGuid())));
        Assert.Contains("cannot be read", e.Message);
    }

    [Fact]
    public void A_saved_recording_reads_back_whole_and_leaves_no_temporary_file()
    {
        // The directory is not created here, so Save has to make it; being new, it must hold
        // exactly one file afterwards.
        string dir = Path.Combine(Path.GetTempPath(), "skymissions-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path = Path.Combine(dir, "run.replay");
            var r = Recording.FromBytes(Sound());
            r.Save(path);
            var back = Recording.Load(path);
            Assert.Equal(r.FrameCount, back.FrameCount);
            Assert.Equal(r.Frames, back.Frames);
            Assert.Equal(r.Header.Seed, back.Header.Seed);
            Assert.Single(Directory.GetFiles(dir));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    /// <summary>
    /// XOR with a nonzero value is certain to change the byte, and the clone keeps the cached
    /// recording intact.
    /// </summary>
    static byte[] Flip(byte[] b, int at) { var c = (byte[])b.Clone(); c[at] ^= 0x5A; return c; }

    static byte[] Format(byte[] b, int version)
    {
        var c = (byte[])b.Clone();
        // The format number follows the 19 bytes of the magic, the same length the "only the
        // magic" row cuts at.
        BitConverter.GetBytes(version).CopyTo(c, 19);
        return c;
    }
}
