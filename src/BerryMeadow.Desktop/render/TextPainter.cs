using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Draws labels with a soft outline: titles, numbers and buttons in the rounded display face (Fredoka Bold,
/// shipped beside the game), the rest in DejaVu Sans Bold; raylib's own font stands in for a missing one.
/// </summary>
public sealed class TextPainter : IDisposable
{
    public const int BaseSize = 96;

    private static readonly string[] BodyPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    /// <summary>Latin-1 plus a few symbols the game shows.</summary>
    public static readonly int[] Codepoints =
        Enumerable.Range(32, 224).Concat(new[] { 0x2013, 0x2014, 0x2026, 0x2605, 0x2665, 0x00D7 }).Distinct().ToArray();

    private readonly Font body, display;
    private readonly bool ownsBody, ownsDisplay;

    /// <summary>Rasterises both faces on workers; needs no window, so it can start before the window opens.</summary>
    public static (Task<FontAtlas?> body, Task<FontAtlas?> display) Prepare() => (Rasterise(BodyFile()), Rasterise(DisplayFile()));

    private static Task<FontAtlas?> Rasterise(string? path) =>
        path is null ? Task.FromResult<FontAtlas?>(null) : Task.Run(() => FontAtlas.Rasterise(path, BaseSize, Codepoints));

    /// <summary>Uploads the faces <see cref="Prepare"/> made, waiting for them if need be.</summary>
    public TextPainter((Task<FontAtlas?> body, Task<FontAtlas?> display) prepared)
    {
        (body, ownsBody) = Load(prepared.body);
        (display, ownsDisplay) = Load(prepared.display);
        if (!ownsDisplay) (display, ownsDisplay) = (body, false);
    }

    /// <summary>The display face's file beside the game, if it is there.</summary>
    public static string? DisplayFile()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka-Bold.ttf");
        return File.Exists(path) ? path : null;
    }

    public static string? BodyFile() => BodyPaths.FirstOrDefault(File.Exists);

    private static (Font, bool) Load(Task<FontAtlas?> atlas) =>
        atlas.GetAwaiter().GetResult() is { } a ? (a.Upload(), true) : (Raylib.GetFontDefault(), false);

    private Font Face(bool displayFace) => displayFace ? display : body;

    public Vector2 Measure(string text, float size, bool displayFace = false) =>
        Raylib.MeasureTextEx(Face(displayFace), text, size, Spacing(size));

    public static float Spacing(float size) => size * 0.02f;

    /// <summary>Draws text at a top-left point in window pixels.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, Color outline, float outlineWidth, bool displayFace = false)
    {
        var font = Face(displayFace);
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
        if (ownsBody) Raylib.UnloadFont(body);
        if (ownsDisplay) Raylib.UnloadFont(display);
    }
}
