using BerryMeadow.Desktop.Art;

namespace BerryMeadow.Desktop;

/// <summary>Where one sprite lies: on atlas page <see cref="Page"/>, or (page -1) in its own picture <see cref="Own"/>.</summary>
public sealed record PackedSprite(string Name, int Page, int Own, int X, int Y, int Width, int Height,
    float PivotX, float PivotY, float PixelsPerUnit, SliceBorder? Border);

/// <summary>
/// The game's sprites packed for the graphics card: the small ones on atlas pages (the last one only as tall as
/// it is filled), loaded at start; the large pictures on their own, loaded when drawn; all straight RGBA8, with
/// where each sprite lies. Each sprite's edge texels are repeated into the gap round it on its page.
/// </summary>
public sealed class PackedArt : IDisposable
{
    public const int PageSize = 2048;
    private const int Padding = 6;

    /// <summary>
    /// Pictures larger than this (the level backgrounds, the tutorial pages) are shown one or two at a time, so
    /// each keeps a texture of its own that is only made while it is drawn.
    /// </summary>
    public const int OwnPixels = 100_000;

    public readonly List<TexturePixels> Pages = new();
    public readonly List<OwnPicture> Own = new();
    public readonly List<PackedSprite> Sprites = new();

    /// <summary>The cache file the own pictures are read from, open while the art is in use.</summary>
    private FileStream? source;

    public static PackedArt Pack(IReadOnlyDictionary<string, PaintedSprite> painted)
    {
        var art = new PackedArt();
        var packer = new AtlasPacker(PageSize, Padding);
        var placed = new List<(string name, PaintedSprite sprite, int page, int x, int y)>();
        foreach (var (name, p) in painted.OrderByDescending(kv => kv.Value.Height).ThenBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (p.Width * p.Height > OwnPixels || !packer.Fits(p.Width, p.Height))
            {
                art.Sprites.Add(Entry(name, p, -1, art.Own.Count, 0, 0));
                art.Own.Add(OwnPicture.InMemory(TexturePixels.Of(p)));
                continue;
            }
            var (page, x, y) = packer.Place(p.Width, p.Height);
            placed.Add((name, p, page, x, y));
        }

        var heights = new int[packer.Pages];
        var pages = new List<PaintedSprite>();
        foreach (var (_, p, page, _, y) in placed) heights[page] = Math.Max(heights[page], y + p.Height + Padding);
        for (int i = 0; i < packer.Pages; i++)
        {
            // A page's texture is only as tall as its sprites need (rounded to keep mipmap levels whole).
            int h = Math.Min(PageSize, (heights[i] + 63) / 64 * 64);
            pages.Add(new PaintedSprite(PageSize, h, new byte[PageSize * h * 4]));
        }
        foreach (var (name, p, page, x, y) in placed)
        {
            CopyWithEdges(p, pages[page].Pixels, PageSize, x, y, Padding);
            art.Sprites.Add(Entry(name, p, page, -1, x, y));
        }
        art.Pages.AddRange(pages.Select(TexturePixels.WithLevels));
        return art;
    }

    /// <summary>
    /// Copies a sprite onto a page and repeats its outermost rows and columns <paramref name="pad"/> texels
    /// out into the gap round it. Filtering and the smaller levels then mix a sprite's edge with more of the
    /// same edge instead of transparent black, so a picture that reaches its edge (a cell, a panel) keeps
    /// its colour and cover there when it is drawn smaller.
    /// </summary>
    public static void CopyWithEdges(PaintedSprite p, byte[] page, int pageWidth, int x, int y, int pad)
    {
        int rowBytes = p.Width * 4;
        for (int row = -pad; row < p.Height + pad; row++)
        {
            int from = Math.Clamp(row, 0, p.Height - 1) * rowBytes, to = ((y + row) * pageWidth + x) * 4;
            Buffer.BlockCopy(p.Pixels, from, page, to, rowBytes);
            for (int k = 1; k <= pad; k++)
            {
                Buffer.BlockCopy(p.Pixels, from, page, to - k * 4, 4);
                Buffer.BlockCopy(p.Pixels, from + rowBytes - 4, page, to + rowBytes + (k - 1) * 4, 4);
            }
        }
    }

    private static PackedSprite Entry(string name, PaintedSprite p, int page, int own, int x, int y) =>
        new(name, page, own, x, y, p.Width, p.Height, p.PivotX, p.PivotY, p.PixelsPerUnit, p.Border);

    // ---- the cache file: a small header, the sprite table, then the pixels of the pages and of the own pictures ----

    // "BAR3": the large pictures on their own, read when drawn. A file of an older layout is painted again.
    private const int Magic = 0x33524142;

    public void Write(string file)
    {
        var temp = file + ".tmp";
        using (var w = new BinaryWriter(File.Create(temp)))
        {
            w.Write(Magic);
            w.Write(Pages.Count);
            w.Write(Own.Count);
            w.Write(Sprites.Count);
            foreach (var s in Sprites)
            {
                w.Write(s.Name);
                w.Write(s.Page); w.Write(s.Own); w.Write(s.X); w.Write(s.Y); w.Write(s.Width); w.Write(s.Height);
                w.Write(s.PivotX); w.Write(s.PivotY); w.Write(s.PixelsPerUnit);
                w.Write(s.Border is not null);
                if (s.Border is { } b) { w.Write(b.Left); w.Write(b.Top); w.Write(b.Right); w.Write(b.Bottom); }
            }
            foreach (var p in Pages.Concat(Own.Select(o => o.Read())))
            {
                w.Write(p.Width);
                w.Write(p.Height);
                w.Write(p.Levels);
                w.Write(p.Data.Length);
                w.Write(p.Data);
            }
        }
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>
    /// The packed art from a cache file, or null when it is missing, short or not one of ours. The pages are read
    /// now; the own pictures are left in the file, which stays open until the art is disposed.
    /// </summary>
    public static PackedArt? TryRead(string file)
    {
        FileStream? stream = null;
        try
        {
            // Open for as long as the art lives: a newer build may delete or replace the file meanwhile.
            stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
            using var r = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            if (r.ReadInt32() != Magic) return Fail();
            int pages = r.ReadInt32(), own = r.ReadInt32(), sprites = r.ReadInt32();
            var art = new PackedArt();
            for (int i = 0; i < sprites; i++)
            {
                string name = r.ReadString();
                int page = r.ReadInt32(), ownIndex = r.ReadInt32(), x = r.ReadInt32(), y = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32();
                float px = r.ReadSingle(), py = r.ReadSingle(), ppu = r.ReadSingle();
                SliceBorder? border = r.ReadBoolean() ? new SliceBorder(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()) : null;
                art.Sprites.Add(new PackedSprite(name, page, ownIndex, x, y, w, h, px, py, ppu, border));
            }
            for (int i = 0; i < pages + own; i++)
            {
                int w = r.ReadInt32(), h = r.ReadInt32(), levels = r.ReadInt32(), length = r.ReadInt32();
                if (w <= 0 || h <= 0 || levels <= 0 || length < (long)w * h * 4) return Fail();
                if (i < pages)
                {
                    var bytes = r.ReadBytes(length);
                    if (bytes.Length != length) return Fail();
                    art.Pages.Add(new TexturePixels(w, h, levels, bytes));
                    continue;
                }
                long at = stream.Position;
                if (at + length > stream.Length) return Fail();
                art.Own.Add(OwnPicture.InFile(stream.SafeFileHandle, at, w, h, levels, length));
                stream.Seek(length, SeekOrigin.Current);
            }
            art.source = stream;
            return art;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return Fail();
        }

        PackedArt? Fail()
        {
            stream?.Dispose();
            return null;
        }
    }

    public void Dispose() => source?.Dispose();
}
