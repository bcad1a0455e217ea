/*
 * Turns a ghost recording into bytes and back. `Serialize` fills one flat body, then writes the
 * plain header and the compressed body after it. `TryParse` goes the other way and checks each
 * stage before relying on it: header, inflated size, pose count against body length, then the
 * single values. Both share the size constants and the field order, so a change to one method
 * needs the same change in the other.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace SkyMissions.Game.Ghosts;

/// <summary>
/// The ghost file: the magic "SMGH", a little-endian 16-bit version, then a zlib stream (whose
/// checksum catches a damaged body) holding the level, the craft id, the seconds left at the finish,
/// the sample interval, the number of poses, and per pose its position and rotation as seven floats.
/// </summary>
public static class GhostFormat
{
    /// <summary>
    /// `TryParse` accepts this exact number only, so raising it makes files written before
    /// unreadable, and changing the layout without raising it lets them be misread.
    /// </summary>
    public const ushort Version = 1;
    /// <summary>An hour of poses at ten a second: far beyond any level's clock.</summary>
    public const int MaxPoses = 36_000;

    static ReadOnlySpan<byte> Magic => "SMGH"u8;
    /// <summary>
    /// The header is 4 magic bytes plus 2 for the version, the body head five 4-byte fields, a pose
    /// seven 4-byte floats. A run of 600 poses thus has a body of 20 + 600 × 28 = 16,820 bytes.
    /// </summary>
    const int HeaderBytes = 6, BodyHead = 20, PoseBytes = 28;

    /// <summary>
    /// Validates nothing itself: the recording must already meet the limits `TryParse` enforces,
    /// such as at least one pose, to be readable again.
    /// </summary>
    public static byte[] Serialize(GhostRecording ghost)
    {
        var body = new byte[BodyHead + ghost.Poses.Count * PoseBytes];
        var s = body.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(s, ghost.Level);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], ghost.CraftId);
        BinaryPrimitives.WriteSingleLittleEndian(s[8..], ghost.TimeLeft);
        BinaryPrimitives.WriteSingleLittleEndian(s[12..], ghost.Interval);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], ghost.Poses.Count);
        int at = BodyHead;
        foreach (var p in ghost.Poses)
        {
            foreach (float f in (ReadOnlySpan<float>)[p.Position.X, p.Position.Y, p.Position.Z, p.Rotation.X, p.Rotation.Y, p.Rotation.Z, p.Rotation.W])
            {
                BinaryPrimitives.WriteSingleLittleEndian(s[at..], f);
                at += 4;
            }
        }

        using var output = new MemoryStream();
        output.Write(Magic);
        Span<byte> version = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(version, Version);
        output.Write(version);
        // The stream must be disposed before the output is read, because that writes the last
        // compressed block and the checksum; `leaveOpen` keeps the output usable afterwards.
        using (var zip = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) zip.Write(body);
        return output.ToArray();
    }

    /// <summary>
    /// On failure the ghost is null and the problem is a clause beginning with "it" or "its", ready
    /// to follow a caller's own words; on success the problem is empty.
    /// </summary>
    public static bool TryParse(byte[] bytes, out GhostRecording? ghost, out string problem)
    {
        ghost = null;
        if (bytes.Length < HeaderBytes || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
        {
            problem = "it is not a ghost file";
            return false;
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4));
        if (version != Version)
        {
            problem = $"it has version {version}, this build reads version {Version}";
            return false;
        }

        byte[] body;
        try
        {
            using var zip = new ZLibStream(new MemoryStream(bytes, HeaderBytes, bytes.Length - HeaderBytes), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            var chunk = new byte[8192];
            for (int n; (n = zip.Read(chunk)) > 0;)
            {
                plain.Write(chunk, 0, n);
                // Checked after each chunk while inflating, so a small file that expands
                // enormously stops at most one chunk past the limit of 1,008,020 bytes.
                if (plain.Length > BodyHead + (long)MaxPoses * PoseBytes) { problem = "its body is larger than any recording"; return false; }
            }
            body = plain.ToArray();
        }
        catch (InvalidDataException ex)
        {
            problem = $"its body is damaged ({ex.Message})";
            return false;
        }

        if (body.Length < BodyHead) { problem = "its body is cut short"; return false; }
        var s = body.AsSpan();
        int level = BinaryPrimitives.ReadInt32LittleEndian(s);
        int craft = BinaryPrimitives.ReadInt32LittleEndian(s[4..]);
        float timeLeft = BinaryPrimitives.ReadSingleLittleEndian(s[8..]);
        float interval = BinaryPrimitives.ReadSingleLittleEndian(s[12..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(s[16..]);
        if (count is < 1 or > MaxPoses) { problem = $"it claims {count} poses"; return false; }
        // The count is already bounded, so the product cannot overflow. A file claiming 10 poses
        // needs 300 bytes; with 290 it is refused as holding 9.6.
        if (body.Length != BodyHead + count * PoseBytes)
        {
            problem = $"it claims {count} poses but holds {(body.Length - BodyHead) / (float)PoseBytes:0.#}";
            return false;
        }
        if (level < 1) { problem = $"its level {level} is not a level"; return false; }
        if (!Hangar.CraftCatalogue.IsValidIndex(craft)) { problem = $"its craft {craft} is not in the hangar"; return false; }
        if (!float.IsFinite(timeLeft) || timeLeft < 0f) { problem = $"its time left {timeLeft} is not a time"; return false; }
        // The negated range also refuses NaN, which fails both comparisons and would slip past a
        // test for being too small or too large.
        if (!(interval is > 0f and <= 10f)) { problem = $"its sample interval {interval} is not usable"; return false; }

        var poses = new GhostPose[count];
        int at = BodyHead;
        Span<float> f = stackalloc float[7];
        for (int i = 0; i < count; i++)
        {
            for (int k = 0; k < 7; k++, at += 4) f[k] = BinaryPrimitives.ReadSingleLittleEndian(s[at..]);
            var position = new Vector3(f[0], f[1], f[2]);
            var rotation = new Quaternion(f[3], f[4], f[5], f[6]);
            float length = rotation.Length();
            // One NaN or infinite coordinate makes the sum non-finite, so a single test covers all
            // three. The rotation need not be exactly unit length, but an all-zero or NaN one
            // fails; it is stored as read, without normalizing.
            if (!float.IsFinite(position.X + position.Y + position.Z) || !(length > 0.5f && length < 1.5f))
            {
                problem = $"its pose {i} is not a pose";
                return false;
            }
            poses[i] = new GhostPose(position, rotation);
        }
        ghost = new GhostRecording(level, craft, timeLeft, interval, poses);
        problem = "";
        return true;
    }
}
