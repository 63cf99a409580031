using BerryMeadow.Desktop;
using BerryMeadow.Lang;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// Every letter of every message of every language has a glyph in the face that draws it: the body face for plain
/// text; for titles, numbers and buttons Fredoka, or Comfortaa for a text with a letter Fredoka lacks. The letters
/// must also be among those the window rasterises.
/// </summary>
public sealed class GlyphCoverageTests
{
    [SkippableFact]
    public void Every_message_of_every_language_is_drawn_without_a_missing_glyph()
    {
        var faces = TextPainter.Faces.Find();
        Skip.If(faces.Body is null || faces.Display is null || faces.DisplayWide is null, "the fonts are not installed");
        var body = FontCoverage.Read(faces.Body!);
        var wideLetters = FontCoverage.Read(faces.DisplayWide!);
        var rasterised = TextPainter.Codepoints.ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var language in Languages.All)
        {
            var cat = Texts.Read(language.Code);
            var texts = cat.Ids.SelectMany(id => cat.Forms(id)!).Append(language.NativeName);
            foreach (var text in texts)
            {
                var display = faces.DisplayHas(text) ? faces.DisplayLetters : wideLetters;
                foreach (var rune in text.EnumerateRunes())
                {
                    int c = rune.Value;
                    if (c <= ' ') continue;
                    if (!rasterised.Contains(c)) missing.Add($"{language.Code}: U+{c:X4} '{rune}' is not rasterised (\"{text}\")");
                    if (!body.Contains(c)) missing.Add($"{language.Code}: U+{c:X4} '{rune}' lacks in the body face (\"{text}\")");
                    if (!display.Contains(c)) missing.Add($"{language.Code}: U+{c:X4} '{rune}' lacks in the display face (\"{text}\")");
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    // The window makes a face anew with the letters of the language in use only: those sets hold every letter its texts draw.
    [SkippableFact]
    public void The_letters_a_face_is_made_with_for_a_language_hold_every_letter_of_its_texts()
    {
        var faces = TextPainter.Faces.Find();
        Skip.If(faces.Display is null, "the fonts are not installed");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var code in Languages.All.Select(l => l.Code).Append(Pseudo.Code))
        {
            var cat = Texts.Read(code);
            var texts = cat.Ids.SelectMany(id => cat.Forms(id)!).Append(Languages.Named(code).NativeName).ToList();
            var body = TextPainter.BodyLetters(texts);
            var wide = TextPainter.WideLetters(texts, faces);
            foreach (var text in texts)
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.Value <= ' ') continue;
                    if (!body.Contains(rune.Value)) missing.Add($"{code}: '{rune}' is not in the body face's letters (\"{text}\")");
                    if (!faces.DisplayHas(text) && !wide.Contains(rune.Value)) missing.Add($"{code}: '{rune}' is not in the wide display face's letters (\"{text}\")");
                }
            // Numbers drawn in the wide face beside its letters ("Уровень 12") have their digits.
            Assert.True("0123456789+-:/%".All(c => wide.Contains(c)), code);
            // A language in Latin-1 needs no wide display face; one in another script needs few of the letters there are.
            if (texts.All(faces.DisplayHas)) Assert.InRange(wide.Count, 95, 110);
            Assert.True(wide.Count < TextPainter.Codepoints.Length / 2, $"{code}: {wide.Count} letters in the wide display face");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [SkippableFact]
    public void Fredoka_lacks_cyrillic_and_the_polish_l_and_comfortaa_has_them()
    {
        var faces = TextPainter.Faces.Find();
        Skip.If(faces.Display is null || faces.DisplayWide is null, "the fonts are not installed");
        Assert.True(faces.DisplayHas("Level complete! Größe"));
        Assert.False(faces.DisplayHas("Poziom ukończony"));
        Assert.False(faces.DisplayHas("Уровень"));
        var wideLetters = FontCoverage.Read(faces.DisplayWide!);
        Assert.True("łńąęУровеньїєґ".All(c => wideLetters.Contains(c)));
    }
}
