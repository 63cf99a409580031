namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// The tuned instruments: each adds one note into a mix at a start sample. Clips and music are built from these,
/// the drums (<see cref="Drums"/>) and the noise and glide gestures (<see cref="Gestures"/>) alone.
/// </summary>
internal static class Voices
{
    private const double Ln1000 = 6.907755;

    /// <summary>Percussive level: a linear rise, then an exponential fall reaching -60 dB at t60.</summary>
    public static double Perc(double t, double attack, double t60)
    {
        if (t < 0)
        {
            return 0;
        }
        return t < attack ? t / attack : Math.Exp(-Ln1000 * (t - attack) / t60);
    }

    /// <summary>
    /// Plucked string (Karplus-Strong): filtered noise circulating in a tuned delay line.
    /// The allpass supplies the fractional part of the period so chords stay in tune.
    /// </summary>
    public static void Pluck(Mix m, int start, double freq, double gate, float vel, uint seed,
        float bright = 0.5f, double t60 = 2.0, double pickPos = 0.2, double release = 0.08)
    {
        double period = Mix.Rate / freq;
        int n = (int)Math.Floor(period - 0.6);
        double d = period - 0.5 - n;
        float c = (float)((1 - d) / (1 + d));
        float loss = (float)Math.Pow(0.001, 1.0 / (t60 * freq));

        var rng = new Xorshift(seed);
        // A steep low-pass tied to the pitch: a felt-soft pick rather than a hiss at each note.
        double pickTone = Math.Min(12000, freq * (2.5 + 12 * bright));
        var tone = new Svf(pickTone, 0.7);
        var tone2 = new Svf(pickTone, 0.7);
        var burst = new float[n];
        for (int i = 0; i < n; i++)
        {
            tone.Process(rng.NextSigned());
            tone2.Process(tone.Low);
            burst[i] = tone2.Low;
        }
        // The burst becomes one period of the string's wave: tilt it so its ends meet, or the jump
        // at every period rings as a buzz of high harmonics until the string smooths it.
        float tilt = burst[n - 1] - burst[0];
        for (int i = 0; i < n; i++)
        {
            burst[i] -= tilt * i / Math.Max(1, n - 1);
        }
        // Plucking away from the bridge cancels the harmonics with a node at that point.
        int pick = Math.Max(1, (int)(n * pickPos));
        var line = new float[n];
        float mean = 0;
        for (int i = 0; i < n; i++)
        {
            line[i] = burst[i] - burst[(i - pick + n) % n];
            mean += line[i] / n;
        }
        float peak = 1e-6f;
        for (int i = 0; i < n; i++)
        {
            line[i] -= mean;
            peak = Math.Max(peak, Math.Abs(line[i]));
        }
        float scale = vel / peak;

        int length = Mix.At(gate + release);
        // Easing in over the first period hides the raw burst, which the string has not yet smoothed.
        double onset = Math.Max(0.002, 1 / freq);
        // The filters start as if the wave had already gone round once, so the second period
        // follows the first without a step.
        int idx = 0;
        float prev = line[n - 1];
        float apIn = 0.5f * (line[n - 1] + line[Math.Max(0, n - 2)]) * loss;
        float apOut = apIn;
        for (int t = 0; t < length; t++)
        {
            float cur = line[idx];
            float avg = 0.5f * (cur + prev) * loss;
            prev = cur;
            float ap = c * avg + apIn - c * apOut;
            apIn = avg;
            apOut = ap;
            line[idx] = ap;
            idx = idx + 1 == n ? 0 : idx + 1;

            double time = (double)t / Mix.Rate;
            double env = time < gate ? 1 : 1 - (time - gate) / release;
            if (time < onset)
            {
                env *= 0.5 - 0.5 * Math.Cos(Math.PI * time / onset);
            }
            m.Add(start + t, (float)(cur * scale * env));
        }
    }

    private static readonly (double Ratio, double Amp, double Decay)[] BellPartials =
    [
        (0.5, 0.18, 1.3), (1.0, 1.0, 1.0), (2.0, 0.42, 0.65), (2.76, 0.32, 0.45),
        (5.40, 0.16, 0.25), (8.93, 0.07, 0.14),
    ];

    /// <summary>A small bell: inharmonic partials, the high ones dying first, a slow beat on the fundamental.</summary>
    public static void Bell(Mix m, int start, double freq, double t60, float vel)
    {
        int length = Mix.At(t60 * 1.3 + 0.01);
        foreach (var (ratio, amp, decay) in BellPartials)
        {
            double f = freq * ratio;
            if (f > 16000)
            {
                continue;
            }
            for (int twin = 0; twin < 2; twin++)
            {
                double ft = twin == 0 ? f : f * 1.0022;
                double a = amp * (twin == 0 ? 0.7 : 0.3);
                for (int t = 0; t < length; t++)
                {
                    double time = (double)t / Mix.Rate;
                    double level = Perc(time, 0.0015, t60 * decay);
                    m.Add(start + t, (float)(vel * a * level * Math.Sin(2 * Math.PI * ft * time)));
                }
            }
        }
    }

    private static readonly (double Ratio, double Amp, double Decay)[] WoodPartials =
    [
        (1.0, 1.0, 1.0), (3.93, 0.32, 0.32), (9.2, 0.12, 0.12),
    ];

    /// <summary>
    /// A struck wooden bar: marimba for long decays, a wood block or a click for short ones.
    /// The mallet adds a breath of filtered noise at the hit.
    /// </summary>
    public static void Wood(Mix m, int start, double freq, double t60, float vel, uint seed, float mallet = 0.25f)
    {
        int length = Mix.At(t60 * 1.2 + 0.01);
        foreach (var (ratio, amp, decay) in WoodPartials)
        {
            double f = freq * ratio;
            if (f > 16000)
            {
                continue;
            }
            for (int t = 0; t < length; t++)
            {
                double time = (double)t / Mix.Rate;
                double level = Perc(time, 0.0008, t60 * decay);
                m.Add(start + t, (float)(vel * amp * level * Math.Sin(2 * Math.PI * f * time)));
            }
        }
        // The felt of the mallet: noise below a few times the pitch, eased in so it thuds, not ticks.
        var rng = new Xorshift(seed);
        var felt = new Svf(Math.Min(freq * 3, 8000), 0.9);
        int hit = Mix.At(0.007);
        for (int t = 0; t < hit; t++)
        {
            felt.Process(rng.NextSigned());
            double u = (double)t / hit;
            double env = Math.Min(1, u * 8) * (1 - u) * (1 - u);
            m.Add(start + t, (float)(vel * mallet * 1.5 * felt.Low * env));
        }
    }

    /// <summary>A breathy, flute-like voice with vibrato that grows as the note is held.</summary>
    public static void Whistle(Mix m, int start, double freq, double gate, float vel, uint seed)
    {
        var env = new Adsr(0.07, 0.15, 0.75, 0.18);
        int length = Mix.At(env.Length(gate));
        var osc = new Osc();
        var rng = new Xorshift(seed);
        var breath = new Svf(freq * 2, 2.5);
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            double depth = 0.005 * Math.Min(1, Math.Max(0, time - 0.2) / 0.4);
            double f = freq * (1 + depth * Math.Sin(2 * Math.PI * 5.2 * time));
            double p = osc.Step(f);
            double tone = Math.Sin(2 * Math.PI * p) + 0.22 * Math.Sin(4 * Math.PI * p) + 0.06 * Math.Sin(6 * Math.PI * p);
            breath.Process(rng.NextSigned());
            double level = env.At(time, gate);
            m.Add(start + t, (float)(vel * level * (tone * 0.8 + breath.Band * 0.35)));
        }
    }

    /// <summary>A round plucked bass, sinking a touch in pitch at the attack like a thumbed string.</summary>
    public static void Bass(Mix m, int start, double freq, double gate, float vel, double t60 = 1.4)
    {
        const double release = 0.06;
        int length = Mix.At(gate + release);
        var osc = new Osc();
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            double f = freq * (1 + 0.025 * Math.Exp(-time / 0.012));
            double p = osc.Step(f);
            double tone = Math.Sin(2 * Math.PI * p) + 0.3 * Math.Sin(4 * Math.PI * p) + 0.12 * Osc.Triangle(p * 3);
            double level = Perc(time, 0.004, t60) * (time < gate ? 1 : 1 - (time - gate) / release);
            m.Add(start + t, (float)(vel * level * tone));
        }
    }

    /// <summary>A soft held chord: detuned triangles under a dark filter, slow to rise and fall.</summary>
    public static void Pad(Mix m, int start, IReadOnlyList<double> freqs, double gate, float vel)
    {
        var env = new Adsr(0.6, 0.5, 0.8, 0.9);
        int length = Mix.At(env.Length(gate));
        var tmp = new float[length];
        foreach (double freq in freqs)
        {
            var a = new Osc(0.13);
            var b = new Osc(0.61);
            for (int t = 0; t < length; t++)
            {
                tmp[t] += Osc.Triangle(a.Step(freq * 0.997)) + Osc.Triangle(b.Step(freq * 1.003));
            }
        }
        var lp = new OnePole(1200);
        float norm = vel / (2f * freqs.Count);
        for (int t = 0; t < length; t++)
        {
            double time = (double)t / Mix.Rate;
            m.Add(start + t, (float)(lp.LowPass(tmp[t]) * norm * env.At(time, gate)));
        }
    }
}
