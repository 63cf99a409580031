using System.Diagnostics;
using System.Globalization;
using BerryMeadow.Headless;
using BerryMeadow.Platform;

namespace BerryMeadow.Benchmarks;

/// <summary>
/// How long clearing a board of n objects takes (each with a sprite and a collider, under one parent), for a small
/// and a ten times larger n: a ratio near 10 means the time grows with the objects, near 100 with their square.
/// </summary>
public static class DestroyProbe
{
    public static int Run(TextWriter output)
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false });
        Measure(host, 500);
        double small = Median(host, 2_000), large = Median(host, 20_000);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Clearing 2,000 objects: {0:F2} ms; 20,000 objects: {1:F2} ms; ratio {2:F1} (10 is linear, 100 quadratic)",
            small, large, large / small));
        return 0;
    }

    private static double Median(HeadlessHost host, int n)
    {
        var runs = Enumerable.Range(0, 5).Select(_ => Measure(host, n)).OrderBy(x => x).ToArray();
        return runs[runs.Length / 2];
    }

    private static double Measure(HeadlessHost host, int n)
    {
        host.Engine.MakeCurrent();
        var field = new GameObject("GameField", host.Engine);
        for (int i = 0; i < n; i++)
        {
            var cell = new GameObject("cell", field.transform);
            cell.AddComponent<SpriteRenderer>();
            cell.AddComponent<BoxCollider2D>();
        }
        host.RunFrames(1);
        var sw = Stopwatch.StartNew();
        host.Engine.DestroyNow(field);
        return sw.Elapsed.TotalMilliseconds;
    }
}
