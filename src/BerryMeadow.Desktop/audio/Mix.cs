namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// A float buffer that voices add into. A wrapping mix is a loop: whatever runs past the end
/// lands at the start, so ringing notes carry over the seam instead of being cut.
/// </summary>
internal sealed class Mix
{
    public const int Rate = 44100;

    public readonly float[] Data;
    public readonly bool Wrap;

    public Mix(int samples, bool wrap = false)
    {
        Data = new float[samples];
        Wrap = wrap;
    }

    public static Mix Seconds(double seconds) => new(At(seconds));

    public int Length => Data.Length;

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int index, float value)
    {
        if (Wrap)
        {
            index %= Data.Length;
            if (index < 0)
            {
                index += Data.Length;
            }
            Data[index] += value;
        }
        else if ((uint)index < (uint)Data.Length)
        {
            Data[index] += value;
        }
    }

    /// <summary>Adds another mix (a bus) at a gain, from its start.</summary>
    public void Add(Mix other, float gain, int offset = 0)
    {
        for (int i = 0; i < other.Length; i++)
        {
            Add(offset + i, other.Data[i] * gain);
        }
    }
}
