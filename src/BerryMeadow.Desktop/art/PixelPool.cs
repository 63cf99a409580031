using System.Collections.Concurrent;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// Pixel buffers handed from one canvas to the next during a painting run, and dropped when it ends,
/// so painting neither churns the large object heap nor keeps its memory afterwards. The buffers wait in plain
/// queues: a bag would keep them in its workers' own stores, out of reach of <see cref="Clear"/> until those were
/// finalized, and a collection right after it would hand back nothing.
/// </summary>
public static class PixelPool
{
    private static readonly ConcurrentDictionary<int, ConcurrentQueue<float[]>> Free = new();

    public static float[] Rent(int length)
    {
        if (Free.TryGetValue(length, out var bag) && bag.TryDequeue(out var buffer))
        {
            Array.Clear(buffer);
            return buffer;
        }
        return new float[length];
    }

    public static void Return(float[] buffer) => Free.GetOrAdd(buffer.Length, _ => new ConcurrentQueue<float[]>()).Enqueue(buffer);

    public static void Clear() => Free.Clear();
}
