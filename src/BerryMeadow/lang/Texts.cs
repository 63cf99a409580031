using System.Text;
using BerryMeadow.Platform;

namespace BerryMeadow.Lang;

/// <summary>
/// The words of one running game in its language: every text a player sees is looked up here by its English
/// source (the msgid of the catalogues in lang/po/), with named placeholders ("Level {level}") filled in after the
/// lookup and counts given their language's plural form. The language is the host's --language when given, else the
/// player's choice kept in the profile ("Language"), else the desktop's, else English; choosing another one swaps
/// the catalogue and re-words every bound label at once.
/// </summary>
public sealed class Texts
{
    /// <summary>The preference that keeps the player's choice.</summary>
    public const string PreferenceKey = "Language";

    private readonly Engine engine;
    private readonly List<Binding> bound = [];
    private Catalogue? catalogue;

    public Texts(Engine engine)
    {
        this.engine = engine;
        var stored = engine.Prefs.GetString(PreferenceKey);
        var code = Languages.CanSpeak(engine.LanguageOption) ? engine.LanguageOption!
            : Languages.IsShipped(stored) ? stored
            : Languages.IsShipped(engine.DesktopLanguage) ? engine.DesktopLanguage!
            : Languages.English;
        Load(code);
    }

    /// <summary>Raised after the language changed and the bound labels were re-worded.</summary>
    public event Action? Changed;

    /// <summary>The code of the language in use ("en", "pl", "pt-BR", ...).</summary>
    public string Language { get; private set; } = Languages.English;

    public Catalogue? Catalogue => catalogue;

    /// <summary>Marks an English source text for the catalogue where the label looks it up itself later (the content's labels).</summary>
    public static string T(string source) => source;

    /// <summary>The player's choice: used at once and kept in the profile.</summary>
    public void Choose(string code)
    {
        if (!Languages.IsShipped(code)) throw new ArgumentException($"The game has no language \"{code}\".", nameof(code));
        engine.Prefs.SetString(PreferenceKey, code);
        if (code == Language) return;
        Load(code);
        engine.Log.Write($"Language: {code}");
        Reword();
        Changed?.Invoke();
    }

    private void Load(string code)
    {
        Language = code;
        catalogue = Read(code);
    }

    /// <summary>The shipped catalogue of a language (embedded as "Lang/CODE"), or the pseudo-language's made from English.</summary>
    public static Catalogue Read(string code)
    {
        if (code == Pseudo.Code) return Pseudo.From(Read(Languages.English));
        using var stream = typeof(Texts).Assembly.GetManifestResourceStream("Lang/" + code)
            ?? throw new InvalidOperationException($"The game has no catalogue for \"{code}\".");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Catalogue.Parse(code, reader.ReadToEnd(), code + ".po");
    }

    /// <summary>The text of the English source in the language in use, placeholders filled.</summary>
    public string Get(string source, params ReadOnlySpan<(string name, object value)> args) =>
        Fill(catalogue?.Get(source) ?? source, args);

    /// <summary>
    /// The count's form of a message in the language in use ("{count} move" / "{count} moves" in English; three forms
    /// in Polish), with {count} and the other placeholders filled.
    /// </summary>
    public string Plural(string one, string other, long count, params ReadOnlySpan<(string name, object value)> args)
    {
        string form;
        if (catalogue?.Forms(one) is { } forms) form = forms[Math.Min(PluralRules.FormIndex(Language, count), forms.Count - 1)];
        else form = PluralRules.Category(Languages.English, count) == PluralCategory.One ? one : other;
        return Fill(form.Replace("{count}", Number(count), StringComparison.Ordinal), args);
    }

    /// <summary>Sets the label to the source's text now, and again whenever the language changes (while nothing else has reworded it).</summary>
    public void Bind(Text label, string source) => Bind(label, () => Get(source));

    /// <summary>Sets the label to the composed text now, and composes it again whenever the language changes.</summary>
    public void Bind(Text label, Func<string> text)
    {
        bound.RemoveAll(b => ReferenceEquals(b.Label, label) || b.Label.destroyed);
        var shown = text();
        label.text = shown;
        bound.Add(new Binding(label, text, shown));
    }

    private void Reword()
    {
        bound.RemoveAll(b => b.Label.destroyed);
        for (int i = 0; i < bound.Count; i++)
        {
            var b = bound[i];
            // A label that code has set since is that code's to word.
            if (b.Label.text != b.Shown) continue;
            var shown = b.Text();
            b.Label.text = shown;
            bound[i] = b with { Shown = shown };
        }
    }

    /// <summary>Numbers are written as the game always wrote them (no separators), in every language.</summary>
    public static string Number(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Fill(string text, ReadOnlySpan<(string name, object value)> args)
    {
        foreach (var (name, value) in args)
        {
            var v = value switch
            {
                int i => Number(i),
                long l => Number(l),
                IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
                _ => value.ToString() ?? "",
            };
            text = text.Replace("{" + name + "}", v, StringComparison.Ordinal);
        }
        return text;
    }

    private readonly record struct Binding(Text Label, Func<string> Text, string Shown);
}
