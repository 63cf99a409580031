using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BerryMeadow.Desktop;

public static class ArtLoader
{
    public static unsafe void Load(SpriteBank bank)
    {
        foreach (var (name, p) in Art.SpritePainter.PaintAll())
        {
            fixed (byte* px = p.Pixels)
            {
                var img = new Raylib_cs.Image { Data = px, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var tex = Raylib.LoadTextureFromImage(img);
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                var b = p.Border;
                var border = b is null ? Vector4.Zero : new Vector4(b.Value.Left, b.Value.Top, b.Value.Right, b.Value.Bottom);
                bank.Add(name, new BankSprite(tex, new Vector2(p.PivotX, p.PivotY), p.PixelsPerUnit, border));
            }
        }
    }
}
