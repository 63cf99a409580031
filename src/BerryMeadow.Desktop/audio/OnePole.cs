namespace BerryMeadow.Desktop.Audio;

/// <summary>The gentlest filter: one pole, used to soften noise and to block DC.</summary>
internal sealed class OnePole
{
    private readonly float a;
    private float state;

    public OnePole(double cutoff)
    {
        a = (float)Math.Exp(-2 * Math.PI * cutoff / Mix.Rate);
    }

    public float LowPass(float x)
    {
        state = x + a * (state - x);
        return state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
