namespace BerryMeadow.Desktop.Audio;

/// <summary>Effects over a whole mix, and the last steps that turn a mix into 16-bit samples.</summary>
internal static class Master
{
    /// <summary>Peak level of every clip and loop: about -3 dBFS, headroom for overlapping plays.</summary>
    public const float PeakLevel = 0.7079f;

    /// <summary>
    /// Adds an effect's output under the dry signal. On a loop the effect first runs once around
    /// to fill its tail, so what rings past the end is heard at the start.
    /// </summary>
    public static void AddEffect(Mix mix, Func<float, float> effect, float wet)
    {
        float[] x = mix.Data;
        if (mix.Wrap)
        {
            for (int i = 0; i < x.Length; i++)
            {
                effect(x[i]);
            }
        }
        var outWet = new float[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            outWet[i] = effect(x[i]);
        }
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += outWet[i] * wet;
        }
    }

    public static void AddReverb(Mix mix, float room, float damping, float wet) =>
        AddEffect(mix, new Reverb(room, damping).Process, wet);

    public static void AddEcho(Mix mix, double seconds, float feedback, float wet) =>
        AddEffect(mix, new Echo(seconds, feedback).Process, wet);

    /// <summary>A one-shot: no DC, trailing silence cut, edges faded, peak set.</summary>
    public static short[] Clip(Mix mix)
    {
        float[] x = (float[])mix.Data.Clone();
        BlockDc(x, wrap: false);
        x = TrimTail(x);
        RemoveMean(x);
        Fade(x);
        Normalise(x);
        return ToPcm(x);
    }

    /// <summary>A loop: no DC (filtered around the seam too) and peak set; never faded.</summary>
    public static short[] Loop(Mix mix)
    {
        float[] x = (float[])mix.Data.Clone();
        BlockDc(x, wrap: true);
        RemoveMean(x);
        Normalise(x);
        return ToPcm(x);
    }

    private static void BlockDc(float[] x, bool wrap)
    {
        var hp = new OnePole(18);
        if (wrap)
        {
            foreach (float v in x)
            {
                hp.HighPass(v);
            }
        }
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = hp.HighPass(x[i]);
        }
    }

    private static float[] TrimTail(float[] x)
    {
        float peak = Peak(x);
        float floor = peak * 0.0005f;
        int end = x.Length;
        while (end > 1 && Math.Abs(x[end - 1]) < floor)
        {
            end--;
        }
        // Keep a few milliseconds past the last audible sample for the fade to act on.
        end = Math.Min(x.Length, end + Mix.At(0.01));
        return x[..end];
    }

    private static void RemoveMean(float[] x)
    {
        double sum = 0;
        foreach (float v in x)
        {
            sum += v;
        }
        float mean = (float)(sum / x.Length);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] -= mean;
        }
    }

    private static void Fade(float[] x)
    {
        int fadeIn = Math.Min(x.Length / 4, Mix.At(0.0008));
        // Long clips end in reverb; a longer fade lets that tail die rather than stop.
        int fadeOut = Math.Min(x.Length / 4, Math.Clamp(x.Length / 8, Mix.At(0.02), Mix.At(0.12)));
        for (int i = 0; i < fadeIn; i++)
        {
            x[i] *= (float)i / fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            // Raised cosine reaching exactly zero on the last sample.
            double u = (double)i / (fadeOut - 1);
            x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * u));
        }
    }

    private static void Normalise(float[] x)
    {
        float peak = Peak(x);
        if (peak <= 0)
        {
            return;
        }
        float gain = PeakLevel / peak;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }
    }

    private static float Peak(float[] x)
    {
        float peak = 0;
        foreach (float v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    private static short[] ToPcm(float[] x)
    {
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(x[i] * 32767.0), -32767, 32767);
        }
        return pcm;
    }
}
