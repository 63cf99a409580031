namespace BerryMeadow.Desktop.Audio;

/// <summary>Waveforms of a phase counted in cycles, and a phase that follows a changing pitch.</summary>
internal sealed class Osc
{
    private double phase;

    public Osc(double startPhase = 0)
    {
        phase = startPhase;
    }

    /// <summary>Advances one sample at the given frequency and returns the phase before the step.</summary>
    public double Step(double frequency)
    {
        double p = phase;
        phase += frequency / Mix.Rate;
        phase -= Math.Floor(phase);
        return p;
    }

    public float Sine(double frequency) => Sin(Step(frequency));

    public static float Sin(double phase) => (float)Math.Sin(2 * Math.PI * phase);

    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>A saw with its top harmonics rounded off, soft enough to use without a filter.</summary>
    public static float SoftSaw(double phase, int harmonics = 8)
    {
        double sum = 0;
        for (int k = 1; k <= harmonics; k++)
        {
            sum += Math.Sin(2 * Math.PI * k * phase) / k;
        }
        return (float)(sum * 0.55);
    }

    /// <summary>Odd harmonics only: a hollow, gentle square.</summary>
    public static float SoftSquare(double phase, int harmonics = 5)
    {
        double sum = 0;
        for (int k = 1; k <= 2 * harmonics - 1; k += 2)
        {
            sum += Math.Sin(2 * Math.PI * k * phase) / k;
        }
        return (float)(sum * 0.9);
    }
}
