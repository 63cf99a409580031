using Microsoft.Win32.SafeHandles;

namespace BerryMeadow.Desktop;

/// <summary>
/// A large picture with a texture of its own, kept out of memory until it is drawn: its pixels are read from
/// the art cache file when asked for (or held here when the art could not be cached).
/// </summary>
public sealed class OwnPicture
{
    private readonly TexturePixels? held;
    private readonly SafeFileHandle? file;
    private readonly long offset;
    private readonly int length;

    private OwnPicture(int width, int height, int levels, TexturePixels? held, SafeFileHandle? file, long offset, int length)
    {
        Width = width;
        Height = height;
        Levels = levels;
        this.held = held;
        this.file = file;
        this.offset = offset;
        this.length = length;
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>Whether the pixels stay in memory (art that was painted but not cached).</summary>
    public bool Held => held is not null;

    public static OwnPicture InMemory(TexturePixels pixels) => new(pixels.Width, pixels.Height, pixels.Levels, pixels, null, 0, pixels.Data.Length);

    /// <summary>A picture whose pixels lie at <paramref name="offset"/> of an open cache file.</summary>
    public static OwnPicture InFile(SafeFileHandle file, long offset, int width, int height, int levels, int length) =>
        new(width, height, levels, null, file, offset, length);

    /// <summary>The pixels: the ones held, or a fresh copy read from the cache file for one upload.</summary>
    public TexturePixels Read()
    {
        if (held is not null) return held;
        var data = GC.AllocateUninitializedArray<byte>(length);
        int got = 0;
        while (got < length)
        {
            int n = RandomAccess.Read(file!, data.AsSpan(got), offset + got);
            if (n == 0) throw new EndOfStreamException($"The art cache ends inside a picture ({got} of {length} bytes at {offset})");
            got += n;
        }
        return new TexturePixels(Width, Height, Levels, data);
    }
}
