using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Draws labels with a soft outline: titles, numbers and buttons in the rounded display face (Fredoka Bold,
/// shipped beside the game), the rest in DejaVu Sans Bold; raylib's own font stands in for a missing one. Fredoka
/// has Latin letters only: a display text with a letter it lacks (Polish, Russian, Ukrainian) is drawn whole in the
/// rounded Comfortaa Bold shipped beside it, so no word mixes two faces.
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

    /// <summary>
    /// The letters of the game's languages: Latin-1 and Latin Extended-A, Cyrillic with the Ukrainian letters, and a
    /// few marks and symbols the game shows.
    /// </summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 224).Concat(Enumerable.Range(0x100, 0x80))
        .Concat(Enumerable.Range(0x400, 0x60)).Concat([0x490, 0x491])
        .Concat(Marks).Distinct().ToArray();

    /// <summary>The letters every language needs (Latin-1 and the marks), rasterised at start; the others when first shown.</summary>
    public static readonly int[] FirstLetters = Enumerable.Range(32, 224).Concat(Marks).Distinct().ToArray();

    private static int[] Marks => [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026, 0x2605, 0x2665, 0x00D7];

    private static readonly System.Collections.Frozen.FrozenSet<int> FirstSet = System.Collections.Frozen.FrozenSet.ToFrozenSet(FirstLetters);

    private readonly Font body, display;
    private readonly bool ownsBody, ownsDisplay;

    // The body face with every letter of the catalogues, made once a text needs a letter beyond the first ones.
    private Font wideBody;
    private bool ownsWideBody, wideBodySettled;
    private Task<FontAtlas?>? wide;

    // The wide display face is rasterised only once a display text needs it (a language whose letters the display face
    // lacks): until then such a text is drawn in the body face, and its arrival is told to the window.
    private Font wideDisplay;
    private bool ownsWideDisplay, wideDisplaySettled;
    private Task<FontAtlas?>? wideDisplayTask;
    private readonly Action? faceArrived;  // also told when the wide body face arrives
    private readonly Faces faces;

    /// <summary>The faces' files and which letters the display face has.</summary>
    public sealed record Faces(string? Body, string? Display, string? DisplayWide, IReadOnlySet<int> DisplayLetters)
    {
        public static Faces Find()
        {
            var display = DisplayFile();
            return new(BodyFile(), display, WideDisplayFile(), display is null ? new HashSet<int>() : FontCoverage.Read(display));
        }

        /// <summary>Whether the display face has every letter of the text (spaces and line breaks need none).</summary>
        public bool DisplayHas(string text)
        {
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value > ' ' && !DisplayLetters.Contains(rune.Value)) return false;
            return true;
        }
    }

    /// <summary>The prepared atlases: body and display; the wide display face is made when first needed.</summary>
    public sealed record Prepared(Faces Faces, Task<FontAtlas?> Body, Task<FontAtlas?> Display);

    /// <summary>Rasterises the faces on workers; needs no window, so it can start before the window opens.</summary>
    public static Prepared Prepare()
    {
        var faces = Faces.Find();
        var displayLetters = Codepoints.Where(c => faces.DisplayLetters.Contains(c)).ToArray();
        return new(faces, Rasterise(faces.Body, FirstLetters), Rasterise(faces.Display, displayLetters));
    }

    private static Task<FontAtlas?> Rasterise(string? path, int[] codepoints) =>
        path is null ? Task.FromResult<FontAtlas?>(null) : Task.Run(() => FontAtlas.Rasterise(path, BaseSize, codepoints));

    /// <summary>Uploads the faces <see cref="Prepare"/> made, waiting for them if need be.</summary>
    public TextPainter(Prepared prepared, Action? faceArrived = null)
    {
        this.faceArrived = faceArrived;
        faces = prepared.Faces;
        (body, ownsBody) = Load(prepared.Body);
        (display, ownsDisplay) = Load(prepared.Display);
        if (!ownsDisplay) (display, ownsDisplay) = (body, false);
        wideDisplay = body;
        wideBody = body;
    }

    /// <summary>The display face's file beside the game, if it is there.</summary>
    public static string? DisplayFile() => Beside("Fredoka-Bold.ttf");

    /// <summary>The face that draws display texts with letters Fredoka lacks.</summary>
    public static string? WideDisplayFile() => Beside("Comfortaa-Bold.ttf");

    private static string? Beside(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", name);
        return File.Exists(path) ? path : null;
    }

    public static string? BodyFile() => BodyPaths.FirstOrDefault(File.Exists);

    private static (Font, bool) Load(Task<FontAtlas?> atlas) =>
        atlas.GetAwaiter().GetResult() is { } a ? (a.Upload(), true) : (Raylib.GetFontDefault(), false);

    private Font Face(string text, bool displayFace) =>
        !displayFace ? (FirstLettersOnly(text) ? body : WideBody()) : faces.DisplayHas(text) ? display : WideDisplay();

    private static bool FirstLettersOnly(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value > ' ' && !FirstSet.Contains(rune.Value)) return false;
        return true;
    }

    private Font WideBody()
    {
        if (wideBodySettled) return wideBody;
        wide ??= Rasterise(faces.Body, Codepoints);
        if (!wide.IsCompleted) return body;
        (wideBody, ownsWideBody) = Load(wide);
        if (!ownsWideBody) wideBody = body;
        wideBodySettled = true;
        faceArrived?.Invoke();
        return wideBody;
    }

    private Font WideDisplay()
    {
        if (wideDisplaySettled) return wideDisplay;
        wideDisplayTask ??= Rasterise(faces.DisplayWide, Codepoints);
        if (!wideDisplayTask.IsCompleted) return body;
        (wideDisplay, ownsWideDisplay) = Load(wideDisplayTask);
        if (!ownsWideDisplay) wideDisplay = body;
        wideDisplaySettled = true;
        faceArrived?.Invoke();
        return wideDisplay;
    }

    public Vector2 Measure(string text, float size, bool displayFace = false) =>
        Raylib.MeasureTextEx(Face(text, displayFace), text, size, Spacing(size));

    public static float Spacing(float size) => size * 0.02f;

    /// <summary>Draws text at a top-left point in window pixels.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, Color outline, float outlineWidth, bool displayFace = false)
    {
        var font = Face(text, displayFace);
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
        if (ownsWideBody) Raylib.UnloadFont(wideBody);
        if (ownsDisplay) Raylib.UnloadFont(display);
        if (ownsWideDisplay) Raylib.UnloadFont(wideDisplay);
    }
}
