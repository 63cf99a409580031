using BerryMeadow.Desktop.Art;

namespace BerryMeadow.Tests.Window;

/// <summary>The painting's pixel buffers are handed on within a run and let go when it ends.</summary>
public class PixelPoolTests
{
    // A length no painting uses, so other tests' runs neither take these buffers nor add to them.
    private const int Length = 1_234_567;

    [Fact]
    public void A_buffer_given_back_is_handed_out_cleared_and_one_given_back_on_a_worker_goes_when_the_pool_is_cleared()
    {
        var first = PixelPool.Rent(Length);
        first[7] = 3;
        PixelPool.Return(first);
        var again = PixelPool.Rent(Length);
        Assert.Same(first, again);
        Assert.Equal(0, again[7]);

        // Painting gives its buffers back on the workers that painted: clearing the pool lets go of them at once,
        // so a single collection right after it hands their memory back.
        WeakReference? gone = null;
        var worker = new Thread(() =>
        {
            var b = PixelPool.Rent(Length);
            PixelPool.Return(b);
            gone = new WeakReference(b);
        });
        worker.Start();
        worker.Join();
        PixelPool.Clear();
        GC.Collect();
        Assert.False(gone!.IsAlive, "a buffer given back on a worker outlived the clearing of the pool");
    }
}
