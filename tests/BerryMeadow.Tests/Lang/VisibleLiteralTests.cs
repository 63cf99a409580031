using System.Text.RegularExpressions;

namespace BerryMeadow.Tests.Lang;

/// <summary>
/// No words reach the player straight from the code: a string literal with letters passed where visible text is
/// set (a label's or text mesh's text, the text argument of the content's label and button builders, a popup's title)
/// must be a message of the catalogue, marked T("...") or looked up with Get / Plural.
/// </summary>
public sealed partial class VisibleLiteralTests
{
    // Where visible text goes: the text setter, and the text argument after the size of a label builder, the label after a
    // button's sprite, and a popup's title after its size.
    [GeneratedRegex(@"\.text\s*=\s*(?<lit>""(?:[^""\\]|\\.)*"")"
        + @"|(?:UiFactory\.Label|Ink_|Bold|Message)\([^;]*?(?:new Vector2\([^()]*\)|Vector2\.Zero|Platform\.Canvas\.Reference)\s*,\s*(?<lit>""(?:[^""\\]|\\.)*"")"
        + @"|(?:SpriteNames|PopupSprites)\.\w+\s*,\s*(?<lit>""(?:[^""\\]|\\.)*"")"
        + @"|(?:Build(?:<\w+>)?|Dress<\w+>|Ribbon)\([^;]*?(?:size|new Vector2\(\d+, \d+\))\s*,\s*(?<lit>""(?:[^""\\]|\\.)*"")")]
    private static partial Regex Sink();

    /// <summary>
    /// Literals at those places that are not words: numbers and signs the code fills in ("+5", "x2", "12"), and the
    /// in-level timer's mark.
    /// </summary>
    private static bool NotWords(string literal) => !literal.Any(char.IsLetter) || Regex.IsMatch(literal, @"^""x?\d*""$");

    /// <summary>
    /// The two builders whose argument after a sprite is a name, not a text: the HUD's pills take their counter's
    /// object name ("Lifes", "Gems"), and the board's layers their sorting layer ("Board", "Items").
    /// </summary>
    private static bool NamesAfterASprite(string line) => line.Contains("Pill(") || line.Contains("Layer(engine,");

    [Fact]
    public void No_text_literal_is_set_on_a_label_or_passed_to_a_label_builder()
    {
        var lib = CatalogueTests.Library();
        var found = new List<string>();
        foreach (var folder in new[] { "content", "ui", "profile", "rules", "map", "game", "match" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(lib, folder), "*.cs", SearchOption.AllDirectories))
            {
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    if (lines[i].TrimStart().StartsWith("//")) continue;
                    foreach (System.Text.RegularExpressions.Match m in Sink().Matches(lines[i]))
                        if (!NotWords(m.Groups["lit"].Value) && !NamesAfterASprite(lines[i]))
                            found.Add($"{Path.GetRelativePath(lib, file)}:{i + 1}: {m.Groups["lit"].Value}");
                }
            }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_scan_finds_a_word_set_on_a_label_and_passes_a_message_and_a_number()
    {
        Assert.Matches(Sink(), "label.text = \"Game over\";");
        Assert.Matches(Sink(), "UiFactory.Label(p, \"Title\", new Vector2(0, 1), new Vector2(9, 9), \"Hello\", 40);");
        Assert.Matches(Sink(), "PopupFrame.Button(p, \"Play\", at, size, SpriteNames.ButtonGreen, \"Play\", m.Play);");
        Assert.False(NotWords("\"Play\""));
        Assert.True(NotWords("\"+5\"") && NotWords("\"\"") && NotWords("\"x2\""));
        Assert.DoesNotMatch(Sink(), "UiFactory.Label(p, \"Title\", new Vector2(0, 1), new Vector2(9, 9), T(\"Hello\"), 40);");
    }
}
