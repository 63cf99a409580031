/*
 * Checks the pseudo-language from the single text up to the running game. Pseudo.Reword is tried
 * on fixed examples, then the whole en-XA catalogue is compared form by form with the English one
 * it is derived from. The last test starts a game with the option and follows it through plurals
 * and preferences to the Settings switch, which leads back to English.
 */
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.Lang;

/// <summary>The pseudo-language en-XA: made from the English catalogue, 40 % longer and accented, with every placeholder, line and plural form kept.</summary>
public sealed partial class PseudoLanguageTests
{
    /// <summary>
    /// The brackets and the space before the tildes count towards the growth. "Level {level}" has
    /// 13 characters and must reach 18.2, so 19: two brackets, a space and three tildes add the
    /// six. In a text of two lines each line is padded for itself, while the brackets enclose the
    /// whole. Without letters outside the placeholders the text stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Level {level}", "[Lévél {level} ~~~]")]
    [InlineData("Score %n points", "[Sçöré %n pöîñts ~~~]")]
    [InlineData("Play", "[Pláý ~]")]
    [InlineData("Take a breath.\nThe meadow waits for you.", "[Táké á bréáth. ~~~~\nThé méáðöw wáîts för ýöû. ~~~~~~~~]")]
    [InlineData("{count} / {limit}", "{count} / {limit}")]
    [InlineData("12", "12")]
    public void A_text_is_accented_bracketed_and_padded_and_its_placeholders_stay(string english, string pseudo) =>
        Assert.Equal(pseudo, Pseudo.Reword(english));

    [Fact]
    public void Every_message_is_reworded_with_the_same_placeholders_lines_and_forms_and_grows_by_two_fifths()
    {
        var en = Texts.Read("en");
        var xa = Texts.Read(Pseudo.Code);
        Assert.Equal("en_XA", xa.HeaderField("Language"));
        Assert.Equal(en.Ids.Order(StringComparer.Ordinal), xa.Ids.Order(StringComparer.Ordinal));
        var problems = new List<string>();
        foreach (var id in en.Ids)
        {
            var forms = en.Forms(id)!;
            var reworded = xa.Forms(id)!;
            if (reworded.Count != forms.Count) problems.Add($"\"{id}\": {reworded.Count} forms, not {forms.Count}");
            if (en.PluralIds.GetValueOrDefault(id) != xa.PluralIds.GetValueOrDefault(id)) problems.Add($"\"{id}\": another plural id");
            // Stops at the shorter list, so a differing number of forms is reported above instead
            // of ending in an index error.
            for (int f = 0; f < forms.Count && f < reworded.Count; f++)
            {
                string a = forms[f], b = reworded[f];
                // Sorted lists are compared, not sets: the placeholders may change places, but one
                // used twice must occur twice.
                if (!Placeholder().Matches(a).Select(m => m.Value).Order().SequenceEqual(Placeholder().Matches(b).Select(m => m.Value).Order()))
                    problems.Add($"\"{a}\" -> \"{b}\": placeholders differ");
                var linesA = a.Split('\n');
                var linesB = b.Split('\n');
                // The loop below indexes both arrays by the same line number, so a form with
                // another number of lines is left here.
                if (linesA.Length != linesB.Length) { problems.Add($"\"{a}\" -> \"{b}\": another number of lines"); continue; }
                if (!a.Any(char.IsLetter)) continue;
                if (!b.StartsWith('[') || !b.EndsWith(']')) problems.Add($"\"{b}\" is not bracketed");
                // Empty lines need not grow. The limit is rounded up: a line of 4 characters needs
                // at least 6, since 5.6 is not a whole length.
                for (int l = 0; l < linesA.Length; l++)
                    if (linesA[l].Length > 0 && linesB[l].Length < Math.Ceiling(linesA[l].Length * (1 + Pseudo.Growth)))
                        problems.Add($"\"{linesA[l]}\" -> \"{linesB[l]}\" grew by less than 40 %");
                if (!b.Any(c => c > 0x7F)) problems.Add($"\"{b}\" has no accented letter");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The same pattern as in CatalogueTests; a new kind of placeholder has to be added to both.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"\{[a-z]+\}|%n")]
    private static partial System.Text.RegularExpressions.Regex Placeholder();

    [Fact]
    public void The_pseudo_language_is_chosen_by_the_option_only_counts_as_english_does_and_the_settings_go_on_from_it_to_english()
    {
        // The option accepts the code although Languages.All does not list it, so code that goes
        // through All, such as the catalogue tests, does not meet it.
        Assert.Equal(Pseudo.Code, BerryMeadow.Desktop.DesktopOptions.Parse(["--language", Pseudo.Code]).Language);
        Assert.DoesNotContain(Languages.All, l => l.Code == Pseudo.Code);
        // A desktop set to en_XA gets English: the pseudo-language is asked for by name only.
        Assert.Equal("en", Languages.Match("en_XA.UTF-8"));
        using var pseudo = new HeadlessHost(new HeadlessOptions { UseDisk = false, Language = Pseudo.Code, StartScene = BerryMeadow.Content.GameContent.MainMenuScene });
        var texts = pseudo.Engine.Texts;
        Assert.Equal(Pseudo.Code, texts.Language);
        Assert.Equal("[1 mövé ~~]", texts.Plural("{count} move", "{count} moves", 1));
        Assert.Equal("[5 mövés ~~~]", texts.Plural("{count} move", "{count} moves", 5));
        // The option is for this run: the profile keeps no choice.
        Assert.Equal("", pseudo.Engine.Prefs.GetString(Texts.PreferenceKey));

        pseudo.RunFrames(2);
        Engine.Current.Popups.Show("Settings");
        pseudo.WaitOpen("Settings");
        // The sentence is reworded first and the name put in afterwards, so the name itself
        // carries no accents or padding from Reword.
        Assert.Equal(Pseudo.Reword("Language: {language}").Replace("{language}", Pseudo.Language.NativeName), Text("Settings", "Image/LanguageSwitch/Text"));
        // One press is enough to reach English, and from there the label is the plain catalogue
        // text.
        pseudo.Press("Settings", "Image/LanguageSwitch");
        pseudo.RunFrames(1);
        Assert.Equal("en", texts.Language);
        Assert.Equal("Language: English", Text("Settings", "Image/LanguageSwitch/Text"));
    }
}
