using System.Collections.Frozen;
using System.Collections.Immutable;

namespace BerryMeadow.Lang;

/// <summary>A plural category of the Unicode plural rules (CLDR).</summary>
public enum PluralCategory { One, Few, Many, Other }

/// <summary>
/// The CLDR plural rules of the game's languages for whole counts. A catalogue's plural forms come in the order of
/// <see cref="Forms"/> (one, few, many, other where the language has them), and its Plural-Forms header says the same.
/// </summary>
public static class PluralRules
{
    /// <summary>The categories each language uses, in the order of its msgstr[0], msgstr[1], ...</summary>
    private static readonly FrozenDictionary<string, ImmutableArray<PluralCategory>> FormsByLanguage =
        new Dictionary<string, ImmutableArray<PluralCategory>>
        {
            ["en"] = [PluralCategory.One, PluralCategory.Other],
            ["de"] = [PluralCategory.One, PluralCategory.Other],
            ["nl"] = [PluralCategory.One, PluralCategory.Other],
            ["fr"] = [PluralCategory.One, PluralCategory.Many, PluralCategory.Other],
            ["es"] = [PluralCategory.One, PluralCategory.Many, PluralCategory.Other],
            ["it"] = [PluralCategory.One, PluralCategory.Many, PluralCategory.Other],
            ["pt-BR"] = [PluralCategory.One, PluralCategory.Many, PluralCategory.Other],
            ["pl"] = [PluralCategory.One, PluralCategory.Few, PluralCategory.Many, PluralCategory.Other],
            ["ru"] = [PluralCategory.One, PluralCategory.Few, PluralCategory.Many, PluralCategory.Other],
            ["uk"] = [PluralCategory.One, PluralCategory.Few, PluralCategory.Many, PluralCategory.Other],
        }.ToFrozenDictionary(StringComparer.Ordinal);

    public static ImmutableArray<PluralCategory> Forms(string language) =>
        FormsByLanguage.TryGetValue(language, out var f) ? f : FormsByLanguage["en"];

    /// <summary>The category of the whole count <paramref name="n"/> in the language (negative counts as their size).</summary>
    public static PluralCategory Category(string language, long n)
    {
        long i = Math.Abs(n);
        long m10 = i % 10, m100 = i % 100;
        switch (language)
        {
            case "pl":
                if (i == 1) return PluralCategory.One;
                return m10 is >= 2 and <= 4 && m100 is not (>= 12 and <= 14) ? PluralCategory.Few : PluralCategory.Many;
            case "ru":
            case "uk":
                if (m10 == 1 && m100 != 11) return PluralCategory.One;
                return m10 is >= 2 and <= 4 && m100 is not (>= 12 and <= 14) ? PluralCategory.Few : PluralCategory.Many;
            case "fr":
            case "pt-BR":
                // Both say "0 vie" / "0 vida": zero goes with one.
                if (i is 0 or 1) return PluralCategory.One;
                return Million(i);
            case "es":
            case "it":
                if (i == 1) return PluralCategory.One;
                return Million(i);
            default:
                return i == 1 ? PluralCategory.One : PluralCategory.Other;
        }
    }

    // "un million de coups": a whole number of millions takes the "many" form in French, Spanish, Italian and Portuguese.
    private static PluralCategory Million(long i) => i != 0 && i % 1_000_000 == 0 ? PluralCategory.Many : PluralCategory.Other;

    /// <summary>Which of the language's forms (msgstr index) the count takes.</summary>
    public static int FormIndex(string language, long n)
    {
        var forms = Forms(language);
        int k = forms.IndexOf(Category(language, n));
        return k >= 0 ? k : forms.Length - 1;
    }
}
