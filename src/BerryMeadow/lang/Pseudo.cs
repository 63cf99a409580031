using System.Collections.Frozen;
using System.Text;

namespace BerryMeadow.Lang;

/// <summary>
/// The pseudo-language "en-XA" (the code Android gives its accented, expanded pseudo-locale): the English catalogue
/// made at run time with every text 40 % longer, its letters accented and the whole bracketed, "[Ļévél {level} ~~~]",
/// so a layout that would clip a longer translation, or cut off an accent, shows it in English. Placeholders, line
/// breaks and plural forms stay as they are; texts with no letter (numbers, marks) stay untouched. It is for
/// developers and tests (--language en-XA) and is not offered in the settings.
/// </summary>
public static class Pseudo
{
    public const string Code = "en-XA";

    /// <summary>How much longer every line gets, as a share of its length.</summary>
    public const double Growth = 0.4;

    /// <summary>Its own name, as the settings caption shows it.</summary>
    public static Language Language => new(Code, Reword("Pseudo"));

    // Accented letters of Latin-1 only: the display face (Fredoka) draws Latin-1 whole, so a pseudo text stays in the
    // face English uses and what the check measures is room, not a change of face. Letters with no accented form in
    // Latin-1 stay as they are.
    private static readonly FrozenDictionary<char, char> Accents = new Dictionary<char, char>
    {
        ['A'] = 'Å', ['C'] = 'Ç', ['D'] = 'Ð', ['E'] = 'É', ['I'] = 'Î', ['N'] = 'Ñ', ['O'] = 'Ö', ['U'] = 'Û', ['Y'] = 'Ý',
        ['a'] = 'á', ['c'] = 'ç', ['d'] = 'ð', ['e'] = 'é', ['i'] = 'î', ['n'] = 'ñ', ['o'] = 'ö', ['u'] = 'û', ['y'] = 'ý',
    }.ToFrozenDictionary();

    /// <summary>The pseudo-language's catalogue, made from the English one.</summary>
    public static Catalogue From(Catalogue english) => english.Reworded(Code, Reword);

    /// <summary>
    /// One text in the pseudo-language: each line accented and padded with "~" to 40 % more characters (a
    /// placeholder counts as it is written), the first line opened with "[" and the last closed with "]".
    /// </summary>
    public static string Reword(string text)
    {
        if (!HasLetter(text)) return text;
        var lines = text.Split('\n');
        var b = new StringBuilder(text.Length * 2);
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (n > 0) b.Append('\n');
            // A blank line between paragraphs stays blank.
            if (line.Length == 0 && n > 0 && n < lines.Length - 1) continue;
            int start = b.Length;
            if (n == 0) b.Append('[');
            Accent(line, b);
            int closing = n == lines.Length - 1 ? 1 : 0;
            int want = (int)Math.Ceiling(line.Length * (1 + Growth));
            int pad = Math.Max(1, want - (b.Length - start) - closing - 1);
            b.Append(' ').Append('~', pad);
            if (closing == 1) b.Append(']');
        }
        return b.ToString();
    }

    private static void Accent(string line, StringBuilder b)
    {
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            // "{level}" and "%n" are filled in later: kept letter for letter.
            if (c == '{' && line.IndexOf('}', i) is var end and > 0)
            {
                b.Append(line, i, end - i + 1);
                i = end;
            }
            else if (c == '%' && i + 1 < line.Length && line[i + 1] == 'n')
            {
                b.Append("%n");
                i++;
            }
            else b.Append(Accents.GetValueOrDefault(c, c));
        }
    }

    private static bool HasLetter(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && text.IndexOf('}', i) is var end and > 0) { i = end; continue; }
            if (text[i] == '%' && i + 1 < text.Length && text[i + 1] == 'n') { i++; continue; }
            if (char.IsLetter(text[i])) return true;
        }
        return false;
    }
}
