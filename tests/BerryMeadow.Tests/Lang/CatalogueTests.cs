/*
 * Compares the strings the library's source passes to its text lookups with the message
 * catalogues, and the catalogues with each other. CodeMessages scans the .cs files under the
 * folder Library finds and maps each message to its plural id, or null. The English catalogue must
 * match that map in both directions; it then serves as the yardstick for the catalogue of each
 * code in Languages.All. The last test hands Catalogue.Parse small texts instead. Library is
 * shared with VisibleLiteralTests.
 */
using System.Text.RegularExpressions;
using BerryMeadow.Lang;

namespace BerryMeadow.Tests.Lang;

/// <summary>The message catalogues: whole in every language, the same placeholders, the plural forms their rules need.</summary>
public sealed partial class CatalogueTests
{
    public static TheoryData<string> Codes => new(Languages.All.Select(l => l.Code));

    internal static string Library()
    {
        // Walks up from the test binaries until a folder holds BerryMeadow.slnx, so the source is
        // found whatever the working directory. With no such folder above, dir ends as null and
        // the return line throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BerryMeadow.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "BerryMeadow");
    }

    /// <summary>The messages the code names: T("..."), a catalogue's Get("...") and Plural("...", "...").</summary>
    internal static Dictionary<string, string?> CodeMessages()
    {
        var found = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Library(), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
            // Group 1 is the call, group 2 its first string, group 3 an optional second string
            // that counts only for .Plural. TryAdd keeps the first entry, so a message named in
            // several places is held once.
            foreach (System.Text.RegularExpressions.Match m in Call().Matches(File.ReadAllText(file)))
                found.TryAdd(Unescape(m.Groups[2].Value), m.Groups[1].Value == ".Plural" ? Unescape(m.Groups[3].Value) : null);
            // Get(won ? "Level {level} complete" : "Level {level}"): both sides are messages.
            foreach (System.Text.RegularExpressions.Match m in Choice().Matches(File.ReadAllText(file)))
            {
                found.TryAdd(Unescape(m.Groups[1].Value), null);
                found.TryAdd(Unescape(m.Groups[2].Value), null);
            }
        }
        return found;
    }

    /// <summary>
    /// Turns the two source escapes into real characters, so that ids compare equal to those the
    /// parsed catalogue gives. Other escapes stay as written.
    /// </summary>
    private static string Unescape(string s) => s.Replace("\\n", "\n").Replace("\\\"", "\"");

    /// <summary>
    /// A backslash is consumed together with the character after it, so an escaped quote does not
    /// end the literal.
    /// </summary>
    [GeneratedRegex(@"(\bT|\.Get|\.Plural)\(\s*""((?:[^""\\]|\\.)*)""(?:\s*,\s*""((?:[^""\\]|\\.)*)"")?")]
    private static partial Regex Call();

    /// <summary>
    /// The condition may hold no quote, bracket or semicolon, which keeps a match within one call.
    /// </summary>
    [GeneratedRegex(@"(?:\bT|\.Get)\(\s*[^""();]*\?\s*""((?:[^""\\]|\\.)*)""\s*:\s*""((?:[^""\\]|\\.)*)""")]
    private static partial Regex Choice();

    [GeneratedRegex(@"\{[a-z]+\}|%n")]
    private static partial Regex Placeholder();

    [Fact]
    public void The_english_catalogue_holds_exactly_the_messages_the_code_names()
    {
        var en = Texts.Read("en");
        var code = CodeMessages();
        // Except works one way only, so both directions are needed: first messages without an
        // entry, then entries no code names.
        Assert.Empty(code.Keys.Except(en.Ids).Order(StringComparer.Ordinal));
        Assert.Empty(en.Ids.Except(code.Keys).Order(StringComparer.Ordinal));
        foreach (var (id, plural) in code)
        {
            // A message without a plural gives null on both sides. In English the text is the id
            // itself.
            Assert.Equal(plural, en.PluralIds.GetValueOrDefault(id));
            Assert.Equal(id, en.Get(id));
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_language_has_every_message_with_its_placeholders_and_its_plural_forms(string code)
    {
        var en = Texts.Read("en");
        var cat = Texts.Read(code);
        Assert.Equal(code.Replace('-', '_'), cat.HeaderField("Language"));
        // The semicolon ends the number, so 3 cannot pass for 30.
        Assert.StartsWith($"nplurals={PluralRules.Forms(code).Length};", cat.HeaderField("Plural-Forms"));
        var problems = new List<string>();
        foreach (var id in en.Ids)
        {
            var forms = cat.Forms(id);
            if (forms is null) { problems.Add($"missing: \"{id}\""); continue; }
            bool plural = en.PluralIds.ContainsKey(id);
            int want = plural ? PluralRules.Forms(code).Length : 1;
            if (forms.Count != want) problems.Add($"\"{id}\" has {forms.Count} forms, not {want}");
            // Both ids are joined and reduced to a set: "{count} move" and "{count} moves"
            // together ask each form for {count}, however often it occurs.
            var placeholders = Places(id + (plural ? en.PluralIds[id] : ""));
            foreach (var form in forms)
            {
                if (form.Trim().Length == 0) problems.Add($"\"{id}\" is empty");
                // A form may leave {count} out only where the language writes the number in words; none of ours does.
                if (!Places(form).SetEquals(placeholders)) problems.Add($"\"{id}\" -> \"{form}\": placeholders differ");
                // Line counts matter only where the id itself has a line break; a one-line message
                // may be broken in translation.
                if (id.Count(c => c == '\n') != form.Count(c => c == '\n') && id.Contains('\n'))
                    problems.Add($"\"{id}\" -> \"{form}\": another number of lines");
            }
        }
        Assert.Empty(cat.Ids.Except(en.Ids));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static HashSet<string> Places(string s) => Placeholder().Matches(s).Select(m => m.Value).ToHashSet();

    [Fact]
    public void A_broken_catalogue_names_its_line_and_what_is_wrong()
    {
        var e = Assert.Throws<InvalidDataException>(() => Catalogue.Parse("xx", "msgid \"a\"\nmsgstr \"b\n", "xx.po"));
        Assert.Equal("xx.po:2: a string must stand in double quotes", e.Message);
        e = Assert.Throws<InvalidDataException>(() => Catalogue.Parse("xx", "msgid \"a\"\nmsgstr \"b\"\n\nmsgid \"a\"\nmsgstr \"c\"\n", "xx.po"));
        Assert.Equal("xx.po:4: \"a\" is there twice", e.Message);
        // A fuzzy entry is accepted by the parser but Get answers null for it. Quoted lines that
        // follow each other are joined, so "a" and "b" make the id "ab".
        var ok = Catalogue.Parse("xx", "#, fuzzy\nmsgid \"f\"\nmsgstr \"F\"\n\nmsgid \"a\"\n\"b\"\nmsgstr \"A\\\"\"\n\"B\\n\"\n", "xx.po");
        Assert.Null(ok.Get("f"));
        Assert.Equal("A\"B\n", ok.Get("ab"));
    }
}
