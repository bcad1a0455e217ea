/*
 * Serialises float samples into a complete WAV file. The clip and path overloads both end in the
 * stream overload, which builds header and samples in one array and writes it with a single call.
 */
using System.Buffers.Binary;
using SkyMissions.Runtime.Audio;

namespace SkyMissions.Game.Sounds;

/// <summary>Writes float samples as a 16-bit PCM .wav file, for listening to the synthesised sounds.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip) => Write(path, clip.Samples, clip.SampleRate, clip.Channels);

    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        using var file = File.Create(path);
        Write(file, samples, sampleRate, channels);
    }

    /// <summary>
    /// The stream is left open, so closing it is up to the caller.
    /// </summary>
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        // Length counts the samples of all channels together: 100 samples give 200 data bytes and
        // a 244-byte array.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own tag and size field, hence 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 176400, with 4 bytes per frame below.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        var pcm = SoundSynth.ToPcm16(samples);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b[(44 + 2 * i)..], pcm[i]);
        stream.Write(bytes);
    }
}
