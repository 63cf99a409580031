namespace BerryMeadow.Desktop.Audio;

/// <summary>The drums: a thump or kick, a shaker, a hand clap.</summary>
internal static class Drums
{
    /// <summary>A sine dropping in pitch: a kick drum, or a deep thump when slow and low.</summary>
    public static void Thump(Mix m, int start, Sweep pitch, double t60, float vel, float click = 0.15f)
    {
        int length = Mix.At(t60 * 1.1);
        var osc = new Osc();
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            double level = Voices.Perc(time, 0.002, t60);
            double s = osc.Sine(pitch.At(time)) * level;
            // The beater: a few cycles of a higher tone on top of the first milliseconds.
            s += click * Math.Sin(2 * Math.PI * 1500 * time) * Math.Exp(-time / 0.003);
            m.Add(start + t, (float)(vel * s));
        }
    }

    /// <summary>High noise, short: a shaker or a brush.</summary>
    public static void Shaker(Mix m, int start, float vel, uint seed, double t60 = 0.07)
    {
        var rng = new Xorshift(seed);
        var f = new Svf(7500, 0.9);
        int length = Mix.At(t60 * 1.1);
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            f.Process(rng.NextSigned());
            m.Add(start + t, (float)(vel * f.Band * Voices.Perc(time, 0.006, t60)));
        }
    }

    /// <summary>A soft hand clap: three quick noise bursts through a mid band, then a short tail.</summary>
    public static void Clap(Mix m, int start, float vel, uint seed)
    {
        var rng = new Xorshift(seed);
        var f = new Svf(1600, 1.4);
        int length = Mix.At(0.16);
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            double level = 0;
            for (int k = 0; k < 3; k++)
            {
                level = Math.Max(level, Voices.Perc(time - k * 0.009, 0.001, k < 2 ? 0.02 : 0.11));
            }
            f.Process(rng.NextSigned());
            m.Add(start + t, (float)(vel * f.Band * level));
        }
    }
}
