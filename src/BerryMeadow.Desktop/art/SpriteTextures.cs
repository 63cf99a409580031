using Raylib_cs;

namespace BerryMeadow.Desktop.Art;

/// <summary>Uploads painted sprites to the graphics card; needs an open window.</summary>
public static class SpriteTextures
{
    /// <summary>
    /// A texture over the sprite's straight-alpha pixels (draw with the usual alpha blending), with
    /// mipmaps and trilinear filtering, since most sprites are drawn smaller than they were painted.
    /// </summary>
    public static unsafe Texture2D Load(TexturePixels pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels.Data)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = pixels.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, pixels.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
