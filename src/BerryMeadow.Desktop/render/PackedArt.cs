using BerryMeadow.Desktop.Art;

namespace BerryMeadow.Desktop;

/// <summary>Where one sprite lies: on atlas page <see cref="Page"/>, or (page -1) in its own picture <see cref="Own"/>.</summary>
public sealed record PackedSprite(string Name, int Page, int Own, int X, int Y, int Width, int Height,
    float PivotX, float PivotY, float PixelsPerUnit, SliceBorder? Border);

/// <summary>
/// The game's sprites packed for the graphics card: square atlas pages (the last one only as tall as it is
/// filled) and the large pictures on their own, all straight RGBA8, with where each sprite lies. Each sprite's
/// edge texels are repeated into the gap round it on its page.
/// </summary>
public sealed class PackedArt
{
    public const int PageSize = 2048;
    private const int Padding = 6;

    public readonly List<TexturePixels> Pages = new();
    public readonly List<TexturePixels> Own = new();
    public readonly List<PackedSprite> Sprites = new();

    public static PackedArt Pack(IReadOnlyDictionary<string, PaintedSprite> painted)
    {
        var art = new PackedArt();
        var packer = new AtlasPacker(PageSize, Padding);
        var placed = new List<(string name, PaintedSprite sprite, int page, int x, int y)>();
        foreach (var (name, p) in painted.OrderByDescending(kv => kv.Value.Height).ThenBy(kv => kv.Key, StringComparer.Ordinal))
        {
            // Full-screen pictures are drawn one at a time anyway; they keep their own textures.
            if (p.Width > PageSize / 2 || p.Height > PageSize / 2 || !packer.Fits(p.Width, p.Height))
            {
                art.Sprites.Add(Entry(name, p, -1, art.Own.Count, 0, 0));
                art.Own.Add(TexturePixels.WithLevels(p));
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

    // ---- the cache file: a small header, the sprite table, then the pixels ----

    private const int Magic = 0x32524142; // "BAR2"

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
            foreach (var p in Pages.Concat(Own))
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

    /// <summary>The packed art from a cache file, or null when it is missing, short or not one of ours.</summary>
    public static PackedArt? TryRead(string file)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (r.ReadInt32() != Magic) return null;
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
                var bytes = r.ReadBytes(length);
                if (bytes.Length != length || length < w * h * 4) return null;
                (i < pages ? art.Pages : art.Own).Add(new TexturePixels(w, h, levels, bytes));
            }
            return art;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }
}
