using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>A sprite uploaded to the graphics card: its texture, pivot, pixels per world unit and 9-slice border.</summary>
public readonly record struct BankSprite(Texture2D Texture, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    public bool Sliced => Border != Vector4.Zero;
}
