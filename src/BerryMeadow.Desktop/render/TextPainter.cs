using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Draws labels with a soft outline: titles, numbers and buttons in the rounded display face (Fredoka Bold,
/// shipped beside the game), the rest in DejaVu Sans Bold; raylib's own font stands in for a missing one. Fredoka
/// has Latin letters only: a display text with a letter it lacks (Polish, Russian, Ukrainian) is drawn whole in the
/// rounded Comfortaa Bold shipped beside it, so no word mixes two faces.
/// </summary>
public sealed partial class TextPainter : IDisposable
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

    /// <summary>The letters every language needs (Latin-1 and the marks), rasterised at start; the others when first shown, with those of the language in use.</summary>
    public static readonly int[] FirstLetters = Enumerable.Range(32, 224).Concat(Marks).Distinct().ToArray();

    private static int[] Marks => [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026, 0x2605, 0x2665, 0x00D7];

    private readonly Font display;
    private readonly bool ownsDisplay;

    // The body face: at first the first letters; once a text needs more, the first letters with every letter of the
    // catalogue in use (and the text's own) take its place, and the first atlas goes.
    private readonly GrowingFace bodyFace;

    // The wide display face is rasterised only once a display text needs it (a language whose letters the display face
    // lacks), with the letters of that language's display texts only: until then such a text is drawn in the body face,
    // and its arrival is told to the window.
    private readonly GrowingFace wideFace;
    private readonly Action? faceArrived;  // also told when the body face grows
    private readonly Faces faces;
    private readonly Func<IEnumerable<string>>? catalogue;

    /// <summary>A face whose atlas is made again with more letters when a text needs letters it lacks.</summary>
    private sealed class GrowingFace(string? file, Func<string, IEnumerable<int>> wanted)
    {
        public Font Font;
        public bool Owns, Made;
        public HashSet<int> Letters = [];
        private Task<FontAtlas?>? next;
        private HashSet<int>? nextLetters;

        public bool Has(string text)
        {
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value > ' ' && !Letters.Contains(rune.Value)) return false;
            return true;
        }

        /// <summary>Asks for an atlas that also has the text's letters; true when a new one took the old one's place now.</summary>
        public bool Grow(string text)
        {
            if (file is null) return false;
            if (next is null)
            {
                // The atlas made at start gives way whole; one made here already keeps its letters beside the new ones.
                nextLetters = Made ? [.. Letters, .. wanted(text)] : [.. wanted(text)];
                if (nextLetters.IsSubsetOf(Letters) && Made) return false;
                var cps = nextLetters.Order().ToArray();
                next = Task.Run(() => FontAtlas.Rasterise(file, BaseSize, cps));
            }
            return Arrived();
        }

        /// <summary>Puts a finished atlas in the old one's place; true when one did now.</summary>
        public bool Arrived()
        {
            if (next is null || !next.IsCompleted) return false;
            var made = next.GetAwaiter().GetResult();
            next = null;
            if (made is null) { file = null; return false; }
            if (Owns) Raylib.UnloadFont(Font);
            (Font, Owns, Made, Letters) = (made.Upload(), true, true, nextLetters!);
            Trim();
            return true;
        }
    }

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

    /// <summary>
    /// Uploads the faces <see cref="Prepare"/> made, waiting for them if need be. <paramref name="catalogue"/> gives the
    /// texts of the language in use, whose letters a face made anew takes all at once.
    /// </summary>
    public TextPainter(Prepared prepared, Action? faceArrived = null, Func<IEnumerable<string>>? catalogue = null)
    {
        this.faceArrived = faceArrived;
        this.catalogue = catalogue;
        faces = prepared.Faces;
        bodyFace = new GrowingFace(faces.Body, text => (catalogue is null ? (IEnumerable<int>)Codepoints : BodyLetters(catalogue())).Concat(Runes(text)));
        (bodyFace.Font, bodyFace.Owns) = Load(prepared.Body);
        bodyFace.Letters = [.. FirstLetters];
        if (!bodyFace.Owns) bodyFace.Letters = [.. Codepoints];
        (display, ownsDisplay) = Load(prepared.Display);
        // The wide display face draws the texts the display face cannot: ASCII and the marks, and the letters of those texts.
        wideFace = new GrowingFace(faces.DisplayWide, text => (catalogue is null ? (IEnumerable<int>)Codepoints : WideLetters(catalogue(), faces)).Concat(Runes(text)));
    }

    /// <summary>
    /// The letters the body face is made with for a language's texts: ASCII, the marks, every letter of the texts and
    /// of the languages' own names (the settings name them all); Latin-1's other letters only where the texts use them.
    /// </summary>
    public static HashSet<int> BodyLetters(IEnumerable<string> texts) =>
        [.. Enumerable.Range(32, 95), .. Marks, .. LettersOf(texts), .. LettersOf(BerryMeadow.Lang.Languages.All.Select(l => l.NativeName))];

    /// <summary>The letters the wide display face is made with for a language's texts: ASCII, the marks, and the letters of the texts the display face lacks one of.</summary>
    public static HashSet<int> WideLetters(IEnumerable<string> texts, Faces faces) =>
        [.. Enumerable.Range(32, 95), .. Marks, .. LettersOf(texts.Where(t => !faces.DisplayHas(t)))];

    private static HashSet<int> LettersOf(IEnumerable<string> texts)
    {
        var set = new HashSet<int>();
        foreach (var t in texts)
            foreach (var r in t.EnumerateRunes())
                if (r.Value > ' ') set.Add(r.Value);
        return set;
    }

    private static IEnumerable<int> Runes(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value > ' ') yield return r.Value;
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

    private Font Face(string text, bool displayFace)
    {
        if (displayFace && ownsDisplay && faces.DisplayHas(text)) return display;
        if (displayFace && faces.DisplayWide is not null)
        {
            if (wideFace.Made && wideFace.Has(text)) return wideFace.Font;
            if (wideFace.Grow(text)) { faceArrived?.Invoke(); return wideFace.Font; }
            if (wideFace.Made) return wideFace.Font;
        }
        if (!bodyFace.Has(text) && bodyFace.Grow(text)) faceArrived?.Invoke();
        return bodyFace.Font;
    }

    /// <summary>
    /// Takes a face made with more letters once its worker has finished, in a frame of its own: a screen at rest lists
    /// no text until something changes, and the finished atlas (several megabytes) would wait in memory until then,
    /// with its text drawn in the body face meanwhile. Called every frame; cheap while nothing is being made.
    /// </summary>
    public void TakeFinishedFaces()
    {
        if (wideFace.Arrived() | bodyFace.Arrived()) faceArrived?.Invoke();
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

    private static void Trim()
    {
        try { _ = MallocTrim(0); } catch (DllNotFoundException) { } catch (EntryPointNotFoundException) { }
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public void Dispose()
    {
        if (bodyFace.Owns) Raylib.UnloadFont(bodyFace.Font);
        if (ownsDisplay) Raylib.UnloadFont(display);
        if (wideFace.Owns) Raylib.UnloadFont(wideFace.Font);
    }
}
