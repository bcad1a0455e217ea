using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace SkyMissions.Game.Replay;

/// <summary>
/// One recorded run: the header it started from and its frames (the frame's seconds, the input state
/// when it changed, the window size when it changed, the demo pilot's actions), kept as bytes.
/// On disk: a magic line, the format version, the header as JSON, the frames deflated, then a SHA-256
/// of everything before it, so a cut or changed file is told apart from a sound one.
/// </summary>
public sealed class Recording
{
    public const int FormatVersion = 1;
    static readonly byte[] Magic = "SKYMISSIONS-REPLAY\n"u8.ToArray();
    /// <summary>Bounds on the parts, so a damaged length cannot ask for gigabytes.</summary>
    const int MaxHeaderBytes = 8 << 20, MaxFrameBytes = 1 << 30;
    /// <summary>A frame's seconds, flags and action count.</summary>
    const int MinFrameBytes = 7;
    static readonly JsonSerializerOptions Json = new() { IncludeFields = false };

    public Recording(RecordingHeader header, byte[] frames, int frameCount)
    {
        Header = header;
        Frames = frames;
        FrameCount = frameCount;
    }

    public RecordingHeader Header { get; }
    public byte[] Frames { get; }
    public int FrameCount { get; }

    public Recording With(RecordingHeader header) => new(header, Frames, FrameCount);

    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            var header = JsonSerializer.SerializeToUtf8Bytes(Header, Json);
            w.Write(header.Length);
            w.Write(header);
            w.Write(FrameCount);
            w.Write(Frames.Length);
            using var packed = new MemoryStream();
            using (var z = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(Frames);
            w.Write((int)packed.Length);
            w.Write(packed.GetBuffer(), 0, (int)packed.Length);
        }
        var body = ms.ToArray();
        return [.. body, .. SHA256.HashData(body)];
    }

    /// <summary>Writes beside the target and renames, so a cut-off write never leaves half a file under the name.</summary>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = full + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            f.Write(ToBytes());
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads and checks a file; anything wrong throws <see cref="ReplayRefusedException"/> saying what.</summary>
    public static Recording Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefusedException("it cannot be read: " + e.Message);
        }
        return FromBytes(bytes);
    }

    public static Recording FromBytes(byte[] bytes)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayRefusedException("it is not a Sky Missions replay (the file does not start like one)");
        if (bytes.Length < Magic.Length + 4 + SHA256.HashSizeInBytes)
            throw new ReplayRefusedException("it is damaged: the file is cut short");
        int format = BitConverter.ToInt32(bytes, Magic.Length);
        if (format != FormatVersion)
            throw new ReplayRefusedException($"it is in replay format {format}; this game plays format {FormatVersion}");
        int bodyLength = bytes.Length - SHA256.HashSizeInBytes;
        if (!SHA256.HashData(bytes.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(bytes.AsSpan(bodyLength)))
            throw new ReplayRefusedException("it is damaged: the file is cut short or was changed after it was written");
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, 0, bodyLength), Encoding.UTF8);
            r.ReadBytes(Magic.Length + 4);
            int headerLength = Bounded(r.ReadInt32(), MaxHeaderBytes);
            var header = JsonSerializer.Deserialize<RecordingHeader>(r.ReadBytes(headerLength), Json)
                ?? throw new InvalidDataException("no header");
            if (header.Prefs is null || header.Statics is null || header.Bindings is null) throw new InvalidDataException("the header lacks a part");
            int frameCount = Bounded(r.ReadInt32(), int.MaxValue);
            int rawLength = Bounded(r.ReadInt32(), MaxFrameBytes);
            if ((long)frameCount * MinFrameBytes > rawLength) throw new InvalidDataException($"{frameCount} frames cannot fit in {rawLength} bytes");
            int packedLength = Bounded(r.ReadInt32(), MaxFrameBytes);
            var packed = r.ReadBytes(packedLength);
            if (packed.Length != packedLength) throw new InvalidDataException("frames cut short");
            var frames = new byte[rawLength];
            using (var z = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress)) z.ReadExactly(frames);
            return new Recording(header, frames, frameCount);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or JsonException or NotSupportedException)
        {
            throw new ReplayRefusedException("it is damaged: " + e.Message);
        }
    }

    static int Bounded(int n, int max) => n >= 0 && n <= max ? n : throw new InvalidDataException($"a length of {n}");

    /// <summary>Refuses a recording this build would play differently from how it was flown.</summary>
    public void CheckPlayable()
    {
        if (Header.GameVersion != ContentFingerprint.GameVersion)
            throw new ReplayRefusedException($"it was recorded by game version {Header.GameVersion}; this is {ContentFingerprint.GameVersion}, which would fly it differently");
        if (Header.ContentHash != ContentFingerprint.ContentHash)
            throw new ReplayRefusedException("it was recorded with other level content than this game has (the levels or the world changed since)");
        if (Header.Level is < 1 or > 40)
            throw new ReplayRefusedException($"it names level {Header.Level}, which does not exist");
    }
}
