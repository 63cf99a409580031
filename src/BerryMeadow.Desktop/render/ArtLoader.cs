using System.Numerics;
using BerryMeadow.Desktop.Art;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Gets the game's sprites ready on a worker while the window opens: from the art cache when it holds
/// this build's art, otherwise painted in code, packed onto atlas pages and written to the cache for the
/// next start. Uploading needs the window's graphics context, so it happens on the main thread.
/// </summary>
public static class ArtLoader
{
    /// <summary>Names this build's art: the art is code in this assembly, and builds are deterministic.</summary>
    public static string ArtKey { get; } = typeof(ArtLoader).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..16];

    /// <summary>
    /// The user's cache folder for the game by the XDG rules ($XDG_CACHE_HOME/BerryMeadow when absolute, else under
    /// the home folder's .cache), or null when there is none: the art is then painted at every start.
    /// </summary>
    public static string? CacheFolder(Func<string, string?> environment) =>
        DataFolder.XdgCandidates(environment, "XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData).FirstOrDefault();

    public sealed record Loaded(PackedArt Art, string From);

    public static Task<Loaded> Begin(string? cacheFolder) => Task.Run(() => Load(cacheFolder));

    private static Loaded Load(string? cacheFolder)
    {
        if (cacheFolder is null) return new Loaded(PackedArt.Pack(SpritePainter.PaintAll()), "painting (no cache folder)");
        var file = Path.Combine(cacheFolder, $"sprites-{ArtKey}.bin");
        if (PackedArt.TryRead(file) is { } cached)
        {
            CachePrune.MarkUsed(file);
            return new Loaded(cached, "the art cache");
        }
        var art = PackedArt.Pack(SpritePainter.PaintAll());
        try
        {
            Directory.CreateDirectory(cacheFolder);
            art.Write(file);
            // Other builds keep their own art while they are in use; the long unused go.
            CachePrune.Prune(cacheFolder, ArtKey, DateTime.UtcNow);
            // Read back, so the large pictures wait in the file like a cached start's instead of in memory; the
            // painted art goes first, or both would be held at once at the start's peak (a file that cannot be read
            // back is painted again).
            art = null!;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            return PackedArt.TryRead(file) is { } back ? new Loaded(back, "painting (now cached)")
                : new Loaded(PackedArt.Pack(SpritePainter.PaintAll()), "painting (the cache file could not be read back)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Loaded(art, $"painting (not cached: {e.Message})");
        }
    }

    /// <summary>Waits for the art, uploads its atlas pages into a new sprite bank and lets go of their pixels.</summary>
    public static SpriteBank Upload(Task<Loaded> loading, BerryMeadow.Platform.LogBook log)
    {
        var bank = new SpriteBank(log);
        var loaded = loading.GetAwaiter().GetResult();
        Upload(bank, loaded.Art);
        var art = loaded.Art;
        log.Write($"Sprites from {loaded.From}: {art.Sprites.Count - art.Own.Count} on {art.Pages.Count} atlas page{(art.Pages.Count == 1 ? "" : "s")} ({string.Join(", ", art.Pages.Select(p => $"{p.Width} x {p.Height}"))}), {art.Own.Count} large pictures of their own, loaded when drawn");
        loaded.Art.Pages.Clear();
        loading.Dispose();
        return bank;
    }

    /// <summary>Gives back the memory the loading left behind, once nothing holds the pixels any more.</summary>
    public static void Settle() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public static void Upload(SpriteBank bank, PackedArt art)
    {
        var pages = art.Pages.Select(SpriteTextures.Load).ToArray();
        var own = art.Own.Select(o => new OnDemandTexture(() => SpriteTextures.Load(o.Read()), Raylib.UnloadTexture)).ToArray();
        foreach (var s in art.Sprites)
        {
            var b = s.Border;
            var border = b is null ? Vector4.Zero : new Vector4(b.Value.Left, b.Value.Top, b.Value.Right, b.Value.Bottom);
            var sprite = new BankSprite(default, new Rectangle(s.X, s.Y, s.Width, s.Height), new Vector2(s.PivotX, s.PivotY), s.PixelsPerUnit, border);
            if (s.Page >= 0) bank.Add(s.Name, sprite with { Texture = pages[s.Page] });
            else bank.AddOnDemand(s.Name, sprite, own[s.Own]);
        }
        bank.Keep(art);
    }
}
