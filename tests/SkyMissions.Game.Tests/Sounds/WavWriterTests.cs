/*
 * Writes small sample arrays through WavWriter into memory and reads the bytes back at fixed
 * offsets. One test checks the 44-byte header field by field, the other the conversion from float
 * to 16-bit samples. I32 and I16 read little-endian, as the WAV format requires, whatever the
 * machine's own byte order.
 */
using System.Buffers.Binary;
using System.Text;
using SkyMissions.Game.Sounds;

namespace SkyMissions.Game.Tests.Sounds;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(44100, 1)]
    [InlineData(22050, 2)]
    public void Header_describes_16_bit_pcm(int rate, int channels)
    {
        var b = Write(new float[4], rate, channels);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(b.Length - 8, I32(b, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal((16, 1, channels), (I32(b, 16), I16(b, 20), I16(b, 22)));
        // Byte rate and block size follow from 2 bytes per sample: 22050 Hz stereo gives 88200
        // bytes a second in blocks of 4.
        Assert.Equal((rate, rate * channels * 2, channels * 2, 16), (I32(b, 24), I32(b, 28), I16(b, 32), I16(b, 34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        // Four samples make 8 data bytes whatever the channel count, and with the 44 header bytes
        // the total is 52.
        Assert.Equal((8, 52), (I32(b, 40), b.Length));
    }

    /// <summary>
    /// The sample under test is the second one, at byte 44 + 2 = 46. The scale is 32767, so 0.5
    /// gives 16383.5 and rounds to 16384, and -1 gives -32767; only input below -1 can reach
    /// -32768.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(2f, 32767)]
    [InlineData(-2f, -32768)]
    public void Samples_become_clamped_16_bit_values(float sample, short expected) =>
        Assert.Equal(expected, I16(Write(new[] { 0f, sample }, 44100, 1), 46));

    static byte[] Write(float[] samples, int rate, int channels)
    {
        using var ms = new MemoryStream();
        WavWriter.Write(ms, samples, rate, channels);
        return ms.ToArray();
    }

    static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
    static short I16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
