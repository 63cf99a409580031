using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>Draws labels in DejaVu Sans Bold (raylib's own font when it is missing), with a soft outline.</summary>
public sealed class TextPainter : IDisposable
{
    private const int BaseSize = 96;
    private static readonly string[] FontPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    private readonly Font font;
    private readonly bool owned;

    public TextPainter()
    {
        var path = FontPaths.FirstOrDefault(File.Exists);
        if (path is not null)
        {
            // Latin-1 plus a few symbols the game shows.
            var codepoints = Enumerable.Range(32, 224).Concat(new[] { 0x2013, 0x2014, 0x2026, 0x2605, 0x2665, 0x00D7 }).ToArray();
            font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            owned = true;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else font = Raylib.GetFontDefault();
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size));

    private static float Spacing(float size) => size * 0.02f;

    /// <summary>Draws text at a top-left point in window pixels.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, Color outline, float outlineWidth)
    {
        float spacing = Spacing(size);
        if (outline.A > 0 && outlineWidth > 0)
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth;
                Raylib.DrawTextEx(font, text, topLeft + o, size, spacing, outline);
            }
        }
        Raylib.DrawTextEx(font, text, topLeft, size, spacing, color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
