using System.Collections.Frozen;
using System.Text;

namespace BerryMeadow.Lang;

/// <summary>
/// One language's messages, read from its gettext PO file: each English msgid (with its msgid_plural) and the
/// translated msgstr, or the forms msgstr[0], msgstr[1], ... in the order of the language's plural categories. The
/// header's Language and Plural-Forms lines are kept for the checks. An empty msgstr counts as untranslated, and
/// "#, fuzzy" entries are left out, as gettext does.
/// </summary>
public sealed class Catalogue
{
    private readonly FrozenDictionary<string, string[]> messages;

    private Catalogue(string language, Dictionary<string, string[]> messages, Dictionary<string, string> plurals, string header)
    {
        Language = language;
        this.messages = messages.ToFrozenDictionary(StringComparer.Ordinal);
        PluralIds = plurals.ToFrozenDictionary(StringComparer.Ordinal);
        Header = header;
    }

    public string Language { get; }

    /// <summary>The header entry (the msgstr of the empty msgid).</summary>
    public string Header { get; }

    /// <summary>The msgid_plural of each plural message, by msgid.</summary>
    public FrozenDictionary<string, string> PluralIds { get; }

    public IEnumerable<string> Ids => messages.Keys;

    /// <summary>
    /// A catalogue of another language made from this one: every form of every message passed through
    /// <paramref name="reword"/>, the plural ids and the header kept (its Language line names the new language).
    /// </summary>
    public Catalogue Reworded(string language, Func<string, string> reword) => new(language,
        messages.ToDictionary(m => m.Key, m => m.Value.Select(reword).ToArray(), StringComparer.Ordinal),
        PluralIds.ToDictionary(StringComparer.Ordinal),
        string.Join('\n', Header.Split('\n').Select(l => l.StartsWith("Language:", StringComparison.Ordinal) ? "Language: " + language.Replace('-', '_') : l)));

    public int Count => messages.Count;

    /// <summary>The translation of a message, or null when the catalogue has none.</summary>
    public string? Get(string id) => messages.TryGetValue(id, out var f) ? f[0] : null;

    /// <summary>The message's plural forms, or null when the catalogue has none.</summary>
    public IReadOnlyList<string>? Forms(string id) => messages.TryGetValue(id, out var f) ? f : null;

    /// <summary>A header field such as "Plural-Forms", or null.</summary>
    public string? HeaderField(string name)
    {
        foreach (var line in Header.Split('\n'))
            if (line.StartsWith(name + ":", StringComparison.Ordinal)) return line[(name.Length + 1)..].Trim();
        return null;
    }

    /// <summary>Reads a PO file's text; a broken file names its line and what is wrong with it.</summary>
    public static Catalogue Parse(string language, string text, string fileName)
    {
        var messages = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var plurals = new Dictionary<string, string>(StringComparer.Ordinal);
        string header = "";
        Entry entry = new();
        string? field = null;
        int index = 0, lineNo = 0, entryLine = 0;

        void Finish()
        {
            if (entry.Id is null)
            {
                if (entry.Strings.Count > 0) throw Error(entryLine, "a msgstr without its msgid");
                entry = new();
                return;
            }
            if (entry.Id.Length == 0 && entry.Context is null) header = entry.Strings.GetValueOrDefault(0) ?? "";
            else if (!entry.Fuzzy && entry.Strings.Count > 0)
            {
                var forms = new string[entry.Strings.Keys.Max() + 1];
                for (int i = 0; i < forms.Length; i++)
                    forms[i] = entry.Strings.GetValueOrDefault(i) ?? throw Error(entryLine, $"msgstr[{i}] is missing");
                var key = entry.Context is null ? entry.Id : entry.Context + "\u0004" + entry.Id;
                if (!forms.All(f => f.Length == 0))
                {
                    if (!messages.TryAdd(key, forms)) throw Error(entryLine, $"\"{entry.Id}\" is there twice");
                    if (entry.Plural is not null) plurals[key] = entry.Plural;
                }
            }
            entry = new();
        }

        InvalidDataException Error(int line, string why) => new($"{fileName}:{line}: {why}");

        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0) { Finish(); field = null; continue; }
            if (line.StartsWith("#,", StringComparison.Ordinal))
            {
                if (entry.Id is not null) { Finish(); field = null; }
                if (line.Contains("fuzzy", StringComparison.Ordinal)) entry.Fuzzy = true;
                continue;
            }
            if (line[0] == '#') continue;
            if (line[0] == '"')
            {
                var more = Unquote(line, lineNo, fileName);
                switch (field)
                {
                    case "msgctxt": entry.Context += more; break;
                    case "msgid": entry.Id += more; break;
                    case "msgid_plural": entry.Plural += more; break;
                    case "msgstr": entry.Strings[index] += more; break;
                    default: throw Error(lineNo, "a string that continues nothing");
                }
                continue;
            }
            int space = line.IndexOf(' ');
            if (space < 0) throw Error(lineNo, $"\"{line}\" is not a PO line");
            var keyword = line[..space];
            var value = Unquote(line[(space + 1)..].Trim(), lineNo, fileName);
            if ((keyword is "msgctxt" || (keyword is "msgid" && entry.Context is null)) && entry.Id is not null) Finish();
            if (keyword is "msgctxt") { entryLine = lineNo; entry.Context = value; field = keyword; }
            else if (keyword is "msgid") { if (entry.Context is null) entryLine = lineNo; entry.Id = value; field = keyword; }
            else if (keyword is "msgid_plural") { entry.Plural = value; field = keyword; }
            else if (keyword == "msgstr") { index = 0; entry.Strings[0] = value; field = "msgstr"; }
            else if (keyword.StartsWith("msgstr[", StringComparison.Ordinal) && keyword.EndsWith(']')
                && int.TryParse(keyword.AsSpan(7, keyword.Length - 8), out index) && index is >= 0 and < 8)
            {
                entry.Strings[index] = value;
                field = "msgstr";
            }
            else throw Error(lineNo, $"\"{keyword}\" is not a PO keyword");
        }
        Finish();
        return new Catalogue(language, messages, plurals, header);
    }

    private static string Unquote(string s, int line, string file)
    {
        if (s.Length < 2 || s[0] != '"' || s[^1] != '"') throw new InvalidDataException($"{file}:{line}: a string must stand in double quotes");
        var b = new StringBuilder(s.Length);
        for (int i = 1; i < s.Length - 1; i++)
        {
            char c = s[i];
            if (c != '\\') { b.Append(c); continue; }
            if (++i >= s.Length - 1) throw new InvalidDataException($"{file}:{line}: a backslash ends the string");
            b.Append(s[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                var other => throw new InvalidDataException($"{file}:{line}: \"\\{other}\" is not an escape gettext knows"),
            });
        }
        return b.ToString();
    }

    private sealed class Entry
    {
        public string? Context, Id, Plural;
        public bool Fuzzy;
        public readonly Dictionary<int, string> Strings = [];
    }
}
