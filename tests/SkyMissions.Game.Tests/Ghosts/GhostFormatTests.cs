/*
 * Tests the ghost file format by saving a recording and reading it back, and by damaging saved
 * files in known ways. A file is a 6-byte header, four of magic and two of version, followed by a
 * zlib-compressed body. Damage to the header or the packed bytes is done on the file directly,
 * while a wrong field inside the body goes through Rewrite. A refused file must give no recording
 * and a message naming its problem.
 */
using System.Buffers.Binary;
using System.Numerics;
using SkyMissions.Game.Ghosts;

namespace SkyMissions.Game.Tests.Ghosts;

public sealed class GhostFormatTests
{
    /// <summary>
    /// The poses vary smoothly with their index, and the height stays between 50 and 110. At 0.1
    /// between poses, 400 of them cover about 40 seconds.
    /// </summary>
    internal static GhostRecording Sample(int level = 7, float timeLeft = 123.5f, int poses = 400) =>
        new(level, 3, timeLeft, 0.1f, Enumerable.Range(0, poses)
            .Select(i => new GhostPose(new Vector3(i * 1.5f, 80f + MathF.Sin(i * 0.1f) * 30f, -i),
                Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0.2f, -0.3f)))
            .ToArray());

    [Fact]
    public void A_recording_comes_back_as_it_was_saved_and_stays_small()
    {
        var saved = Sample();
        byte[] bytes = GhostFormat.Serialize(saved);
        Assert.True(GhostFormat.TryParse(bytes, out var back, out string problem), problem);
        Assert.Equal((7, 3, 123.5f, 0.1f), (back!.Level, back.CraftId, back.TimeLeft, back.Interval));
        Assert.Equal(saved.Poses, back.Poses);
        // A pose is seven floats, 28 bytes, so the file must be smaller than the 11,200 bytes of
        // the raw poses.
        Assert.True(bytes.Length < 400 * 28, $"{bytes.Length} bytes");
    }

    /// <summary>
    /// Pairs a damage name with a fragment of the expected message. A name without its own arm in
    /// the switch below falls through to the bad-rotation case.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "not a ghost file" },
        { "other magic", "not a ghost file" },
        { "newer version", "version 2" },
        { "cut short", "claims 400 poses but holds" },
        { "flipped byte", "damaged" },
        { "pose count lies", "claims" },
        { "bad craft", "craft 99" },
        { "bad rotation", "pose 0 is not a pose" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_its_problem(string damage, string expected)
    {
        byte[] good = GhostFormat.Serialize(Sample());
        // Body offsets used here are 4 for the craft, 16 for the pose count and 20 for the first
        // pose. The rotation case skips 12 bytes of position and three floats of rotation, then
        // zeroes the fourth, so the rotation no longer has length one.
        byte[] bytes = damage switch
        {
            "empty" => [],
            "other magic" => [.. "SMGX"u8, .. good[4..]],
            "newer version" => [.. good[..4], 2, 0, .. good[6..]],
            "cut short" => good[..(good.Length * 2 / 3)],
            "flipped byte" => Flip(good, good.Length / 2),
            "pose count lies" => Rewrite(Sample(), body => BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(16), 401)),
            "bad craft" => Rewrite(Sample(), body => BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), 99)),
            _ => Rewrite(Sample(), body => BinaryPrimitives.WriteSingleLittleEndian(body.AsSpan(20 + 12 + 12), 0f)),
        };
        Assert.False(GhostFormat.TryParse(bytes, out var ghost, out string problem));
        Assert.Null(ghost);
        Assert.Contains(expected, problem);
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero value is certain to change the byte, whatever it held.
        copy[at] ^= 0x5a;
        return copy;
    }

    // The body changed after serializing, packed again so only the changed field is wrong.
    static byte[] Rewrite(GhostRecording ghost, Action<byte[]> change)
    {
        byte[] file = GhostFormat.Serialize(ghost);
        using var zip = new System.IO.Compression.ZLibStream(new MemoryStream(file, 6, file.Length - 6), System.IO.Compression.CompressionMode.Decompress);
        using var plain = new MemoryStream();
        zip.CopyTo(plain);
        byte[] body = plain.ToArray();
        change(body);
        using var output = new MemoryStream();
        output.Write(file, 0, 6);
        // The inner using closes the compressor before the bytes are taken, because its last block
        // and checksum are written only then.
        using (var pack = new System.IO.Compression.ZLibStream(output, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) pack.Write(body);
        return output.ToArray();
    }
}
