namespace BerryMeadow.Desktop.Audio;

/// <summary>A feedback delay whose repeats darken, like a slap off a wooden wall.</summary>
internal sealed class Echo
{
    private readonly float[] line;
    private readonly float feedback;
    private readonly OnePole tone;
    private int pos;

    public Echo(double seconds, float feedback, double toneCutoff = 3000)
    {
        line = new float[Math.Max(1, Mix.At(seconds))];
        this.feedback = feedback;
        tone = new OnePole(toneCutoff);
    }

    /// <summary>Returns the repeats only.</summary>
    public float Process(float x)
    {
        float delayed = line[pos];
        line[pos] = x + tone.LowPass(delayed) * feedback;
        pos = pos + 1 == line.Length ? 0 : pos + 1;
        return delayed;
    }
}
