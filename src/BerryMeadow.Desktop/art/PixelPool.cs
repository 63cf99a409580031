using System.Collections.Concurrent;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// Pixel buffers handed from one canvas to the next during a painting run, and dropped when it ends,
/// so painting neither churns the large object heap nor keeps its memory afterwards.
/// </summary>
public static class PixelPool
{
    private static readonly ConcurrentDictionary<int, ConcurrentBag<float[]>> Free = new();

    public static float[] Rent(int length)
    {
        if (Free.TryGetValue(length, out var bag) && bag.TryTake(out var buffer))
        {
            Array.Clear(buffer);
            return buffer;
        }
        return new float[length];
    }

    public static void Return(float[] buffer) => Free.GetOrAdd(buffer.Length, _ => new ConcurrentBag<float[]>()).Add(buffer);

    public static void Clear() => Free.Clear();
}
