/*
 * Splits a signal into low, band and high outputs, one sample per Process call. Tune only replaces
 * the coefficients and leaves the state in ic1 and ic2 alone, so the cutoff can move mid-signal
 * without a restart.
 */
namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// State-variable filter (trapezoidal form): stays stable while its cutoff sweeps every sample,
/// which the whooshes and swishes need.
/// </summary>
internal sealed class Svf
{
    private double ic1;
    private double ic2;
    private double a1;
    private double a2;
    private double a3;
    private double k;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public Svf(double cutoff, double q)
    {
        Tune(cutoff, q);
    }

    public void Tune(double cutoff, double q)
    {
        // The tangent below grows without bound towards half the sample rate, so the cutoff stops
        // at 0.45 of it, 19845 Hz at 44100.
        double fc = Math.Clamp(cutoff, 10, Mix.Rate * 0.45);
        double g = Math.Tan(Math.PI * fc / Mix.Rate);
        k = 1 / q;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = (float)v2;
        Band = (float)v1;
        High = (float)(x - k * v1 - v2);
    }
}
