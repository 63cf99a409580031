namespace BerryMeadow.Desktop.Audio;

/// <summary>Sound gestures rather than notes: a pop, a swept noise, a glide, glitter, and the swell that shapes them.</summary>
internal static class Gestures
{
    /// <summary>
    /// A juicy pop: a sine that springs upward in pitch as it dies, with a wet noise snap at the start
    /// and a soft low knock underneath.
    /// </summary>
    public static void Pop(Mix m, int start, double freq, double rise, double t60, float vel, uint seed)
    {
        int length = Mix.At(t60 * 1.1);
        var osc = new Osc();
        var knock = new Osc();
        var rng = new Xorshift(seed);
        var snap = new Svf(2200, 1.2);
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            double f = freq * (1 + rise * (1 - Math.Exp(-time / 0.014)));
            double p = osc.Step(f);
            // The second harmonic dies first, so the pop starts round and wet and ends pure.
            double s = (Math.Sin(2 * Math.PI * p) + 0.3 * Math.Sin(4 * Math.PI * p) * Math.Exp(-time / 0.02))
                * Voices.Perc(time, 0.0015, t60);
            s += 0.35 * knock.Sine(freq * 0.5) * Voices.Perc(time, 0.001, 0.03);
            snap.Process(rng.NextSigned());
            s += 0.45 * snap.Band * Voices.Perc(time, 0.0008, 0.014);
            m.Add(start + t, (float)(vel * s));
        }
    }

    /// <summary>
    /// Noise through a swept band: swishes and whooshes. Rustle roughens the level with slow noise,
    /// like leaves brushing past one another.
    /// </summary>
    public static void NoiseSweep(Mix m, int start, double duration, Sweep cutoff, double q, float vel,
        uint seed, Func<double, double> shape, float rustle = 0)
    {
        var rng = new Xorshift(seed);
        var band = new Svf(cutoff.From, q);
        var grain = new OnePole(35);
        int length = Mix.At(duration);
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            band.Tune(cutoff.At(time), q);
            band.Process(rng.NextSigned());
            double g = 1 - rustle + rustle * Math.Min(1, Math.Abs(grain.LowPass(rng.NextSigned())) * 9);
            m.Add(start + t, (float)(vel * band.Band * shape((double)t / length) * g));
        }
    }

    /// <summary>A tone gliding over a sweep with a given waveform and level shape.</summary>
    public static void Glide(Mix m, int start, double duration, Sweep pitch, float vel,
        Func<double, float> wave, Func<double, double> shape)
    {
        var osc = new Osc();
        int length = Mix.At(duration);
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            m.Add(start + t, (float)(vel * wave(osc.Step(pitch.At(time))) * shape((double)t / length)));
        }
    }

    /// <summary>Glitter: tiny high pings scattered over a time.</summary>
    public static void Sparkle(Mix m, int start, double duration, int count, double low, double high,
        float vel, uint seed)
    {
        var rng = new Xorshift(seed);
        for (int k = 0; k < count; k++)
        {
            int at = start + Mix.At(rng.Range(0, (float)duration));
            double f = low * Math.Pow(high / low, rng.NextUnit());
            double t60 = rng.Range(0.05f, 0.14f);
            float v = vel * rng.Range(0.4f, 1f);
            int length = Mix.At(t60 * 1.1);
            for (int t = 0; t < length; t++)
            {
                double time = (double)t / Mix.Rate;
                m.Add(at + t, (float)(v * Voices.Perc(time, 0.001, t60) * Math.Sin(2 * Math.PI * f * time)));
            }
        }
    }

    /// <summary>Level shape rising over the first part of a gesture and falling over the rest.</summary>
    public static Func<double, double> Swell(double peakAt) => u =>
        u < peakAt ? Math.Sin(0.5 * Math.PI * u / peakAt) : Math.Pow(Math.Cos(0.5 * Math.PI * (u - peakAt) / (1 - peakAt)), 2);
}
