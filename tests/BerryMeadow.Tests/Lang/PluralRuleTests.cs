/*
 * Checks plural handling at two levels: PluralRules.Category, which sorts a number into a
 * category, and Texts.Plural, which uses the language's catalogue to give the finished phrase. The
 * first two tests run over the shared Counts, and their expected strings depend on its order; the
 * last uses a short list of its own.
 */
using BerryMeadow.Lang;

namespace BerryMeadow.Tests.Lang;

/// <summary>The CLDR plural categories of whole counts, and the forms the game shows for them.</summary>
public sealed class PluralRuleTests
{
    /// <summary>
    /// Each expected string below is read by position, so a count added, removed or moved here
    /// changes all rows of the first two tests. The teens and the numbers ending in 1 or 2 are
    /// where the Slavic rules part: 21 is "many" in Polish but "one" in Russian, and 111 is "many"
    /// in both.
    /// </summary>
    private static readonly long[] Counts = [0, 1, 2, 5, 11, 12, 21, 22, 25, 101, 111];

    // o one, f few, m many, t other; one letter per count above.
    [Theory]
    [InlineData("en", "tottttttttt")]
    [InlineData("de", "tottttttttt")]
    [InlineData("nl", "tottttttttt")]
    [InlineData("es", "tottttttttt")]
    [InlineData("it", "tottttttttt")]
    [InlineData("fr", "oottttttttt")]
    [InlineData("pt-BR", "oottttttttt")]
    [InlineData("pl", "mofmmmmfmmm")]
    [InlineData("ru", "mofmmmofmom")]
    [InlineData("uk", "mofmmmofmom")]
    public void Each_language_puts_the_counts_in_its_categories(string code, string expected)
    {
        var got = string.Concat(Counts.Select(n => PluralRules.Category(code, n) switch
        {
            PluralCategory.One => 'o',
            PluralCategory.Few => 'f',
            PluralCategory.Many => 'm',
            _ => 't',
        }));
        Assert.Equal(expected, got);
        // A million is "many" in French, Spanish, Italian and Brazilian Portuguese too, though
        // none of the counts above reaches that category there. The rows of the other languages
        // ask for Polish here.
        Assert.Equal(PluralCategory.Many, PluralRules.Category(code is "fr" or "es" or "it" or "pt-BR" ? code : "pl", 1_000_000));
    }

    [Theory]
    [InlineData("en", "0 moves|1 move|2 moves|5 moves|11 moves|12 moves|21 moves|22 moves|25 moves|101 moves|111 moves")]
    [InlineData("de", "0 Zügen|1 Zug|2 Zügen|5 Zügen|11 Zügen|12 Zügen|21 Zügen|22 Zügen|25 Zügen|101 Zügen|111 Zügen")]
    [InlineData("fr", "0 coup|1 coup|2 coups|5 coups|11 coups|12 coups|21 coups|22 coups|25 coups|101 coups|111 coups")]
    [InlineData("pl", "0 ruchów|1 ruch|2 ruchy|5 ruchów|11 ruchów|12 ruchów|21 ruchów|22 ruchy|25 ruchów|101 ruchów|111 ruchów")]
    [InlineData("ru", "0 ходов|1 ход|2 хода|5 ходов|11 ходов|12 ходов|21 ход|22 хода|25 ходов|101 ход|111 ходов")]
    [InlineData("uk", "0 ходів|1 хід|2 ходи|5 ходів|11 ходів|12 ходів|21 хід|22 ходи|25 ходів|101 хід|111 ходів")]
    public void Moves_are_counted_in_the_languages_words(string code, string expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { UseDisk = false, Language = code });
        var t = host.Engine.Texts;
        // One pair of English ids fetches the forms in each language, and {count} is filled with
        // the number. French therefore gives "0 coup" in the singular, where English has "0
        // moves".
        Assert.Equal(expected, string.Join("|", Counts.Select(n => t.Plural("{count} move", "{count} moves", n))));
    }

    [Theory]
    [InlineData("pl", "1 klejnot|2 klejnoty|5 klejnotów|22 klejnoty", "1 sekunda|2 sekundy|5 sekund|22 sekundy")]
    [InlineData("ru", "1 самоцвет|2 самоцвета|5 самоцветов|22 самоцвета", "1 секунду|2 секунды|5 секунд|22 секунды")]
    [InlineData("uk", "1 самоцвіт|2 самоцвіти|5 самоцвітів|22 самоцвіти", "1 секунду|2 секунди|5 секунд|22 секунди")]
    public void Gems_and_seconds_take_the_same_forms(string code, string gems, string seconds)
    {
        using var host = new HeadlessHost(new HeadlessOptions { UseDisk = false, Language = code });
        var t = host.Engine.Texts;
        // 1, 2 and 5 reach one, few and many; 22 shows that "few" returns after the teens.
        long[] n = [1, 2, 5, 22];
        Assert.Equal(gems, string.Join("|", n.Select(c => t.Plural("{count} gem", "{count} gems", c))));
        // The Russian and Ukrainian seconds are in the accusative, so the form for 1 is "секунду"
        // and not the dictionary form.
        Assert.Equal(seconds, string.Join("|", n.Select(c => t.Plural("{count} second", "{count} seconds", c))));
    }
}
