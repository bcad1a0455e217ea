/*
 * Filters a signal one sample at a time: a Set method turns a frequency and q into coefficients,
 * and Process applies them. z1 and z2 carry over between calls, so each signal needs its own
 * instance and its samples in order.
 */
namespace SkyMissions.Game.Sounds;

/// <summary>Second-order filter (RBJ cookbook), transposed direct form II.</summary>
internal sealed class Biquad
{
    double b0, b1, b2, a1, a2, z1, z2;

    public static Biquad LowPass(double freq, double q = 0.7071) { var f = new Biquad(); f.SetLowPass(freq, q); return f; }
    public static Biquad HighPass(double freq, double q = 0.7071) { var f = new Biquad(); f.SetHighPass(freq, q); return f; }
    public static Biquad BandPass(double freq, double q) { var f = new Biquad(); f.SetBandPass(freq, q); return f; }

    public void SetLowPass(double freq, double q)
    {
        var (cos, alpha) = Prepare(freq, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double freq, double q)
    {
        var (cos, alpha) = Prepare(freq, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unity gain at the centre frequency.</summary>
    public void SetBandPass(double freq, double q)
    {
        var (cos, alpha) = Prepare(freq, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = b0 * x + z1;
        // Takes in z2 from the previous sample, so it has to run before z2 is overwritten.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    static (double cos, double alpha) Prepare(double freq, double q)
    {
        // The clamp keeps w between zero and pi, where the sine, and so alpha, is positive.
        double w = 2 * Math.PI * Math.Clamp(freq, 5.0, SoundSynth.SampleRate * 0.49) / SoundSynth.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    void Set(double nb0, double nb1, double nb2, double a0, double na1, double na2)
    {
        // Dividing by a0 here spares Process the division. The memory is kept, so retuning
        // mid-signal does not restart the filter.
        b0 = nb0 / a0; b1 = nb1 / a0; b2 = nb2 / a0; a1 = na1 / a0; a2 = na2 / a0;
    }
}
