using System.Collections.Immutable;

namespace BerryMeadow.Lang;

/// <summary>The languages the game ships, in the order the settings offer them, and the pick from a desktop locale.</summary>
public static class Languages
{
    public const string English = "en";

    public static readonly ImmutableArray<Language> All =
    [
        new("en", "English"),
        new("de", "Deutsch"),
        new("fr", "Français"),
        new("es", "Español"),
        new("it", "Italiano"),
        new("pt-BR", "Português (Brasil)"),
        new("nl", "Nederlands"),
        new("pl", "Polski"),
        new("ru", "Русский"),
        new("uk", "Українська"),
    ];

    public static bool IsShipped(string? code) => code is not null && All.Any(l => l.Code == code);

    /// <summary>Whether the game can speak the code this run: a shipped language, or the pseudo-language (asked for by --language only).</summary>
    public static bool CanSpeak(string? code) => IsShipped(code) || code == Pseudo.Code;

    /// <summary>The language of a code the game can speak, the pseudo-language included.</summary>
    public static Language Named(string code) =>
        code == Pseudo.Code ? Pseudo.Language : All.FirstOrDefault(l => l.Code == code)
            ?? throw new ArgumentException($"The game has no language \"{code}\".", nameof(code));

    /// <summary>
    /// The shipped language a code or a POSIX locale names ("pl", "pl_PL.UTF-8", "pt_BR", "de-AT", "uk_UA@euro"), or
    /// null when none: a Portuguese other than Brazil's is still closest to Brazil's, C and POSIX name no language.
    /// </summary>
    public static string? Match(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var s = locale.Trim();
        int cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        var parts = s.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var lang = parts[0].ToLowerInvariant();
        if (lang == "pt") return "pt-BR";
        return IsShipped(lang) ? lang : null;
    }

    /// <summary>
    /// The language the desktop asks for, from the variables in the order POSIX reads them (LC_ALL, then LC_MESSAGES,
    /// then LANG; the first one set decides), or English. LANGUAGE's list is tried first, as gettext does.
    /// </summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            if (value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) return English;
            var list = variable("LANGUAGE");
            if (!string.IsNullOrEmpty(list))
                foreach (var item in list.Split(':'))
                    if (Match(item) is { } wanted) return wanted;
            return Match(value) ?? English;
        }
        return English;
    }
}
