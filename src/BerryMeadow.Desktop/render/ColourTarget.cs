using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>A texture to paint into with colour only: the window's pictures need no depth buffer, so none is made.</summary>
public static unsafe class ColourTarget
{
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    public static void Unload(ref RenderTexture2D target)
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    /// <summary>Copies the area of the texture to the same area of what is being painted, colour and alpha as they are.</summary>
    public static void CopyArea(RenderTexture2D from, Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures lie upside down.
        var src = new Rectangle(area.X, from.Texture.Height - area.Y - area.Height, area.Width, -area.Height);
        Raylib.DrawTexturePro(from.Texture, src, area, System.Numerics.Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
