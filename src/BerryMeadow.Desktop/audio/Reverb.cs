namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// A small room: parallel damped combs into series allpasses (the classic Schroeder layout).
/// Returns the wet signal only; callers mix it under the dry one.
/// </summary>
internal sealed class Reverb
{
    // Mutually prime lengths at 44.1 kHz so the echoes do not pile up into a pitch.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combPos;
    private readonly float[][] allpasses;
    private readonly int[] allpassPos;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="room">0..1, how long the tail rings.</param>
    /// <param name="damping">0..1, how quickly the tail loses its highs.</param>
    public Reverb(float room, float damping)
    {
        feedback = 0.7f + 0.28f * room;
        damp = damping * 0.4f;
        combs = CombLengths.Select(n => new float[n]).ToArray();
        combStore = new float[CombLengths.Length];
        combPos = new int[CombLengths.Length];
        allpasses = AllpassLengths.Select(n => new float[n]).ToArray();
        allpassPos = new int[AllpassLengths.Length];
    }

    public float Process(float x)
    {
        float input = x * 0.015f;
        float sum = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] buf = combs[c];
            int p = combPos[c];
            float y = buf[p];
            combStore[c] = y * (1 - damp) + combStore[c] * damp;
            buf[p] = input + combStore[c] * feedback;
            combPos[c] = p + 1 == buf.Length ? 0 : p + 1;
            sum += y;
        }
        for (int a = 0; a < allpasses.Length; a++)
        {
            float[] buf = allpasses[a];
            int p = allpassPos[a];
            float b = buf[p];
            buf[p] = sum + b * 0.5f;
            sum = b - sum;
            allpassPos[a] = p + 1 == buf.Length ? 0 : p + 1;
        }
        return sum * 3f;
    }
}
