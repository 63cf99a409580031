/*
 * Measures a resting level of the headless game in microseconds and in bytes allocated on the
 * calling thread. Run times single queries, lists the frames that allocate, then disables one
 * behaviour type at a time and measures again, so a drop against the "all on" line points to that
 * type. AfterRest does the same for a frame shortly after a swap. Micros and Measure advance the
 * game as they measure, so each figure comes from a later moment than the one before.
 */
using BerryMeadow.Headless;
using BerryMeadow.Platform;

namespace BerryMeadow.Benchmarks;

/// <summary>Finds which behaviours allocate or cost time at rest: switches each kind off in turn and measures settled frames.</summary>
public static class AllocationProbe
{
    public static void Run(TextWriter output)
    {
        using var host = HeadlessPlayer.OpenLevel(SoakLevels.Obstacles, 1);
        host.RunUntil(() => HeadlessPlayer.IsAtRest(host.Engine), 30);
        host.RunFrames(300);
        int objects = 0;
        host.Engine.Visit(_ => objects++);
        var lm = host.Engine.Level;
        // The total over 1000 calls divided by 1000 is the cost of one call: 2,500 us in all
        // prints as 2.5 us.
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 1000; i++) lm.Cascade.IsAllDestroyFinished();
        // Finds a non-public field by name, so renaming it in the engine still compiles, but
        // leaves this null and makes the read below throw.
        var field = typeof(BerryMeadow.Platform.Engine).GetField("behaviours", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        output.WriteLine($"{((System.Collections.ICollection)field.GetValue(host.Engine)!).Count} behaviours registered");
        output.WriteLine($"{objects} active objects; IsAllDestoyFinished {sw.Elapsed.TotalMicroseconds / 1000:F1} us");
        sw.Restart();
        for (int i = 0; i < 1000; i++) lm.Matches.GetMatches(BerryMeadow.Game.FindSeparating.NONE, 3);
        output.WriteLine($"GetMatches {sw.Elapsed.TotalMicroseconds / 1000:F1} us");
        sw.Restart();
        for (int i = 0; i < 1000; i++) lm.Cascade.AllPiecesHaveLanded();
        output.WriteLine($"IsAllItemsFallDown {sw.Elapsed.TotalMicroseconds / 1000:F1} us");
        var player = new HeadlessPlayer(host);
        sw.Restart();
        for (int i = 0; i < 100; i++) player.FindSwaps();
        output.WriteLine($"FindSwaps {sw.Elapsed.TotalMicroseconds / 100:F1} us");
        sw.Restart();
        for (int i = 0; i < 100; i++) host.Engine.MoveFinder.FindMove(lm);
        output.WriteLine($"AI FindMove {sw.Elapsed.TotalMicroseconds / 100:F1} us");
        Census(host, output, "at start");
        for (int i = 0; i < 60; i++) player.Play(PlayerStrategy.Random);
        host.RunUntil(() => HeadlessPlayer.IsAtRest(host.Engine), 30);
        host.RunFrames(120);
        Census(host, output, "after 60 swaps");
        // The list grows only after a frame's bytes have been counted, so its own memory is not
        // charged to the game.
        var frames = new List<(long frame, long bytes)>();
        for (int i = 0; i < 600; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(1);
            long b1 = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (b1 > 0) frames.Add((host.Engine.Time.frameCount, b1));
        }
        output.WriteLine("allocating frames at rest: " + string.Join(", ", frames.Select(f => $"{f.frame}:{f.bytes}")));
        host.Engine.MoveFinder.StopAllCoroutines();
        host.Engine.MoveFinder.enabled = false;
        output.WriteLine($"hint finder off: {Measure(host)} B per frame");
        host.Engine.MoveFinder.enabled = true;
        // The finder's coroutines were stopped as well as the component disabled, so a search is
        // started again before the "all on" baseline is taken.
        lm.Dealer.StartPossibleMoveSearch();
        output.WriteLine($"all on: {Measure(host)} B per frame, {Micros(host):F1} us per frame");
        // Collects only enabled behaviours, so that switching a group back on below cannot enable
        // one that was off to begin with.
        var behaviours = new List<Behaviour>();
        host.Engine.Visit(go =>
        {
            foreach (var c in go.Components)
                if (c is Behaviour b && b.enabled) behaviours.Add(b);
        });
        // Groups go by exact runtime type, so a subclass is switched separately from its base.
        // Each group is on again before the next is tested.
        foreach (var group in behaviours.GroupBy(b => b.GetType()))
        {
            foreach (var b in group) b.enabled = false;
            output.WriteLine($"without {group.Key.Name} x{group.Count()}: {Measure(host)} B per frame, {Micros(host):F1} us per frame");
            foreach (var b in group) b.enabled = true;
        }
    }

    /// <summary>Which behaviour kind allocates in the frames just after a cascade has come to rest.</summary>
    public static void AfterRest(TextWriter output)
    {
        using var host = HeadlessPlayer.OpenLevel(SoakLevels.Obstacles, 1);
        var player = new HeadlessPlayer(host, 1);
        var kinds = new List<Type>();
        host.Engine.Visit(go =>
        {
            foreach (var c in go.Components)
                if (c is Behaviour b && !kinds.Contains(b.GetType())) kinds.Add(b.GetType());
        });
        for (int k = 0; k < 5; k++)
        {
            player.Play(PlayerStrategy.Random);
            var line = new List<long>();
            for (int f = 0; f < 8; f++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1);
                line.Add(GC.GetAllocatedBytesForCurrentThread() - b0);
            }
            output.WriteLine("frames after rest: " + string.Join(" ", line));
        }
        // No component has type void, so the first round switches nothing off and gives the figure
        // to compare the others with.
        foreach (var kind in kinds.Prepend(typeof(void)))
        {
            player.Play(PlayerStrategy.Random);
            host.RunFrames(3);
            // Gathered anew each round, because the swap just played can have replaced objects.
            var off = new List<Behaviour>();
            host.Engine.Visit(go =>
            {
                foreach (var c in go.Components)
                    if (c is Behaviour b && b.GetType() == kind && b.enabled) off.Add(b);
            });
            foreach (var b in off) b.enabled = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var b in off) b.enabled = true;
            output.WriteLine($"fourth frame after rest, without {kind.Name}: {bytes} B");
        }
    }

    /// <summary>
    /// The counts are read before Micros runs, as the text's parts are evaluated from left to
    /// right. Micros then plays 5 x 600 frames, so a census leaves the game 3,000 frames further
    /// on.
    /// </summary>
    private static void Census(HeadlessHost host, TextWriter output, string when)
    {
        var field = typeof(BerryMeadow.Platform.Engine).GetField("behaviours", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        int objects = 0, all = 0;
        host.Engine.Visit(_ => objects++);
        var kinds = new Dictionary<string, int>();
        foreach (var b in (System.Collections.IEnumerable)field.GetValue(host.Engine)!)
        {
            all++;
            var k = b.GetType().Name;
            kinds[k] = kinds.GetValueOrDefault(k) + 1;
        }
        output.WriteLine($"{when}: {objects} active objects, {all} behaviours, {host.Engine.RunningSequences} sequences, "
            + $"{host.Engine.SpriteRenderers.Count} sprites, {Micros(host):F1} us per frame; "
            + string.Join(", ", kinds.OrderByDescending(k => k.Value).Take(8).Select(k => $"{k.Key} {k.Value}")));
    }

    /// <summary>
    /// Keeps the fastest round, the one least disturbed by other work on the machine: averages of
    /// 42, 40 and 55 us give 40.
    /// </summary>
    private static double Micros(HeadlessHost host)
    {
        var best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            host.RunFrames(600);
            best = Math.Min(best, sw.Elapsed.TotalMicroseconds / 600);
        }
        return best;
    }

    /// <summary>
    /// Five uncounted frames let the effects of a switch just made pass. The result is a mean, so
    /// 480 B allocated in one of the 240 frames shows as 2 B per frame.
    /// </summary>
    private static double Measure(HeadlessHost host)
    {
        host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(240);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 240.0;
    }
}
