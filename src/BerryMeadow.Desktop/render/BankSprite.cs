using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// A sprite on the graphics card: the texture it lives in, its rectangle there (sprites share atlas
/// pages, so a frame binds few textures), pivot, pixels per world unit and 9-slice border.
/// </summary>
public readonly record struct BankSprite(Texture2D Texture, Rectangle Source, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    public bool Sliced => Border != Vector4.Zero;

    public float Width => Source.Width;

    public float Height => Source.Height;
}
