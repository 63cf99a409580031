using System.Runtime.InteropServices;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// One face's glyphs rasterised into an atlas with its smaller levels, all without a window, so it is made on a
/// worker while the window opens and the window only uploads it. The atlas is only as tall as its glyphs need,
/// and the glyphs' own bitmaps go once they are in it: the text is drawn from the atlas alone. Its pixels are held
/// outside the collected heap and freed as soon as they are uploaded, so they add nothing to the start's peak.
/// </summary>
public sealed unsafe class FontAtlas
{
    public const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private byte* pixels;
    private readonly int length;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int baseSize, int count, int width, int height, int levels, byte* pixels, int length)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        BaseSize = baseSize;
        GlyphCount = count;
        Width = width;
        Height = height;
        Levels = levels;
        this.pixels = pixels;
        this.length = length;
    }

    public int BaseSize { get; }

    public int GlyphCount { get; }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>Grey and cover per texel, level after level (each half the one before, at least 1), until uploaded.</summary>
    public ReadOnlySpan<byte> Pixels => pixels != null ? new ReadOnlySpan<byte>(pixels, length) : throw new InvalidOperationException("The font atlas was uploaded already");

    /// <summary>The glyph's place in the atlas, in texels.</summary>
    public Rectangle Glyph(int i) => recs[i];

    /// <summary>The face in <paramref name="file"/> at <paramref name="baseSize"/> pixels, or null when raylib cannot read it.</summary>
    public static FontAtlas? Rasterise(string file, int baseSize, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(file);
        int n = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, cps, n, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, n, baseSize, Padding, 0);
        int used = 0;
        for (int i = 0; i < n; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
            used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + Padding);
        }
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(&atlas, PixelFormat.UncompressedGrayAlpha);
        int width = atlas.Width, height = Math.Min(atlas.Height, used);
        int size = LevelsSize(width, height, out int count);
        var levels = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, size));
        var all = new Span<byte>(levels, size);
        new ReadOnlySpan<byte>(atlas.Data, width * height * 2).CopyTo(all);
        FillLevels(all, width, height, count);
        Raylib.UnloadImage(atlas);
        return new FontAtlas(glyphs, recs, baseSize, n, width, height, count, levels, size);
    }

    /// <summary>
    /// The atlas and its chain of smaller levels; each texel of a smaller level is the plain mean of the 2 x 2 under
    /// it, as the graphics card's own mipmaps would be (the grey is white all through, so this is the mean cover).
    /// </summary>
    public static byte[] WithLevels(ReadOnlySpan<byte> top, int width, int height, out int levels)
    {
        var d = new byte[LevelsSize(width, height, out levels)];
        top.CopyTo(d);
        FillLevels(d, width, height, levels);
        return d;
    }

    /// <summary>The bytes of a grey-and-cover texture with its whole chain of levels, and how many levels that is.</summary>
    private static int LevelsSize(int width, int height, out int levels)
    {
        levels = 1;
        long size = (long)width * height * 2;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            size += (long)w * h * 2;
        }
        return checked((int)size);
    }

    /// <summary>Fills the smaller levels of <paramref name="d"/> from its top one.</summary>
    private static void FillLevels(Span<byte> d, int width, int height, int levels)
    {
        int src = 0, sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2), dst = src + sw * sh * 2;
            for (int y = 0; y < dh; y++)
            {
                int r0 = src + Math.Min(2 * y, sh - 1) * sw * 2, r1 = src + Math.Min(2 * y + 1, sh - 1) * sw * 2;
                for (int x = 0; x < dw; x++)
                {
                    int c0 = Math.Min(2 * x, sw - 1) * 2, c1 = Math.Min(2 * x + 1, sw - 1) * 2, o = dst + (y * dw + x) * 2;
                    for (int k = 0; k < 2; k++)
                        d[o + k] = (byte)((d[r0 + c0 + k] + d[r0 + c1 + k] + d[r1 + c0 + k] + d[r1 + c1 + k] + 2) >> 2);
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
    }

    /// <summary>The font on the graphics card (needs the window); its glyph tables pass to the font, its pixels are let go.</summary>
    public Font Upload()
    {
        if (pixels == null) throw new InvalidOperationException("The font atlas was uploaded already");
        Texture2D texture;
        if (CoverOnly.Usable)
        {
            // The grey is white all through: the card keeps only the cover, and reads it back as white with that cover.
            var cover = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length / 2));
            for (int i = 0; i < length / 2; i++) cover[i] = pixels[2 * i + 1];
            var image = new Image { Data = cover, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
            NativeMemory.Free(cover);
            CoverOnly.AsWhiteWithCover(texture.Id);
        }
        else
        {
            var image = new Image { Data = pixels, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        NativeMemory.Free(pixels);
        pixels = null;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = BaseSize, GlyphCount = GlyphCount, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>
    /// A texture of one channel read as white with that channel as its cover (the graphics library's swizzle), half
    /// the memory of grey and cover. Where the library's entry points cannot be found, the atlas keeps both.
    /// </summary>
    private static class CoverOnly
    {
        private const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903;

        private static readonly string[] GlLibraries = ["libGL.so.1", "libOpenGL.so.0"];

        private static readonly (nint bind, nint parameter) Entries = Find();

        public static bool Usable => OperatingSystem.IsLinux() && Entries.bind != 0 && Entries.parameter != 0;

        public static void AsWhiteWithCover(uint id)
        {
            var bind = (delegate* unmanaged<int, uint, void>)Entries.bind;
            var parameter = (delegate* unmanaged<int, int, int, void>)Entries.parameter;
            bind(Texture2D, id);
            parameter(Texture2D, SwizzleR, One);
            parameter(Texture2D, SwizzleG, One);
            parameter(Texture2D, SwizzleB, One);
            parameter(Texture2D, SwizzleA, Red);
            bind(Texture2D, 0);
        }

        private static (nint, nint) Find()
        {
            foreach (var name in GlLibraries)
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glBindTexture", out var b)
                    && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var p))
                    return (b, p);
            return (0, 0);
        }
    }
}
