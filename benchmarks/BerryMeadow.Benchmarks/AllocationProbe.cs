using BerryMeadow.Platform;
using BerryMeadow.Testing;

namespace BerryMeadow.Benchmarks;

/// <summary>Finds which behaviours allocate at rest: switches each kind off in turn and measures settled frames.</summary>
public static class AllocationProbe
{
    public static void Run(TextWriter output)
    {
        using var host = HeadlessPlayer.OpenLevel(SoakLevels.Obstacles, 1);
        host.RunUntil(HeadlessPlayer.IsAtRest, 30);
        host.RunFrames(300);
        output.WriteLine($"all on: {Measure(host)} B per frame");
        var behaviours = new List<Behaviour>();
        host.Engine.Visit(go =>
        {
            foreach (var c in go.Components)
                if (c is Behaviour b && b.enabled) behaviours.Add(b);
        });
        foreach (var group in behaviours.GroupBy(b => b.GetType()))
        {
            foreach (var b in group) b.enabled = false;
            output.WriteLine($"without {group.Key.Name} x{group.Count()}: {Measure(host)} B per frame");
            foreach (var b in group) b.enabled = true;
        }
    }

    private static double Measure(HeadlessHost host)
    {
        host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(240);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 240.0;
    }
}
