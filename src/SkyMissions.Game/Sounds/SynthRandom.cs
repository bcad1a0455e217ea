namespace SkyMissions.Game.Sounds;

/// <summary>Seeded xorshift generator, so every build of a clip is bit-identical.</summary>
internal struct SynthRandom
{
    ulong state;

    public SynthRandom(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL | 1UL;

    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next01() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => Next01() * 2.0 - 1.0;

    public double Range(double lo, double hi) => lo + (hi - lo) * Next01();
}
