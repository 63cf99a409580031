using System.Numerics;
using BerryMeadow.Desktop.Art;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Paints the game's sprites on a worker while the window opens, then packs them onto atlas pages and
/// uploads those (uploading needs the window's graphics context, so it happens on the main thread).
/// </summary>
public static class ArtLoader
{
    private const int PageSize = 2048;
    private const int Padding = 6;

    public static Task<IReadOnlyDictionary<string, PaintedSprite>> BeginPainting() => Task.Run(SpritePainter.PaintAll);

    public static void Upload(SpriteBank bank, Task<IReadOnlyDictionary<string, PaintedSprite>> painting)
    {
        var painted = painting.GetAwaiter().GetResult();
        var packer = new AtlasPacker(PageSize, Padding);
        var placed = new List<(string name, PaintedSprite sprite, int page, int x, int y)>();
        foreach (var (name, p) in painted.OrderByDescending(kv => kv.Value.Height).ThenBy(kv => kv.Key, StringComparer.Ordinal))
        {
            // Full-screen pictures are drawn one at a time anyway; they keep their own textures.
            if (p.Width > PageSize / 2 || p.Height > PageSize / 2 || !packer.Fits(p.Width, p.Height))
            {
                bank.Add(name, Sprite(SpriteTextures.Load(p), new Rectangle(0, 0, p.Width, p.Height), p));
                continue;
            }
            var (page, x, y) = packer.Place(p.Width, p.Height);
            placed.Add((name, p, page, x, y));
        }

        var pages = new byte[packer.Pages][];
        for (int i = 0; i < pages.Length; i++) pages[i] = new byte[PageSize * PageSize * 4];
        foreach (var (_, p, page, x, y) in placed)
        {
            for (int row = 0; row < p.Height; row++)
                Buffer.BlockCopy(p.Pixels, row * p.Width * 4, pages[page], ((y + row) * PageSize + x) * 4, p.Width * 4);
        }
        var textures = pages.Select(px => SpriteTextures.Load(new PaintedSprite(PageSize, PageSize, px))).ToArray();
        foreach (var (name, p, page, x, y) in placed)
            bank.Add(name, Sprite(textures[page], new Rectangle(x, y, p.Width, p.Height), p));

        // The painted pixels now live on the graphics side; give their memory back.
        painting.Dispose();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static BankSprite Sprite(Texture2D texture, Rectangle source, PaintedSprite p)
    {
        var b = p.Border;
        var border = b is null ? Vector4.Zero : new Vector4(b.Value.Left, b.Value.Top, b.Value.Right, b.Value.Bottom);
        return new BankSprite(texture, source, new Vector2(p.PivotX, p.PivotY), p.PixelsPerUnit, border);
    }
}
