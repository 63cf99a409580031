using System.Collections.Concurrent;

namespace BerryMeadow.Desktop.Art;

/// <summary>Paints every sprite of the game in code, once at start-up, with no window needed.</summary>
public static class SpritePainter
{
    /// <summary>World sprites are painted at this many pixels per world unit (a board cell is 1.2 units).</summary>
    public const float PixelsPerUnit = 128f;

    public static IReadOnlyList<SpriteJob> Jobs()
    {
        var jobs = new List<SpriteJob>();
        BoardArt.Add(jobs);
        PieceArt.Add(jobs);
        EffectArt.Add(jobs);
        InterfaceArt.Add(jobs);
        IconArt.Add(jobs);
        BoostArt.Add(jobs);
        MapArt.Add(jobs);
        BackgroundArt.Add(jobs);
        ShopArt.Add(jobs);
        PopupArt.Add(jobs);
        TutorialArt.Add(jobs);
        return jobs;
    }

    public static IReadOnlyDictionary<string, PaintedSprite> PaintAll()
    {
        // Largest first, so the big pictures do not finish last on one core.
        var jobs = Jobs().OrderByDescending(j => j.Width * j.Height).ToArray();
        var done = new ConcurrentDictionary<string, PaintedSprite>();
        try
        {
            Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
                j => done[j.Name] = j.Paint());
        }
        finally
        {
            PixelPool.Clear();
            TutorialArt.LetGoOfParts();
            // Painting leaves some hundred megabytes of float canvases behind; give them back now
            // rather than carry them for the whole session.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        return done;
    }
}
