using System.Globalization;
using System.Text;

namespace BerryMeadow.Lab.Lint;

/// <summary>How the game takes a problem: it still plays the file (a warning) or it cannot (an error).</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(System.Text.Json.Serialization.JsonStringEnumConverter<Severity>))]
public enum Severity
{
    Warning,
    Error,
}

/// <summary>One problem of a level file, shown as <c>file:line: severity: reason</c>.</summary>
public sealed record LintProblem(string File, int Line, string Reason, Severity Severity = Severity.Warning)
{
    public override string ToString() =>
        $"{Printable(File)}:{Line}: {(Severity == Severity.Error ? "error" : "warning")}: {Printable(Reason)}";

    /// <summary>
    /// The text with every control character (and the replacement character a byte that is not UTF-8 turns into)
    /// written as an escape, so that a binary file's bytes never reach the terminal as they are.
    /// </summary>
    public static string Printable(string s)
    {
        if (!s.Any(NeedsEscape)) return s;
        var b = new StringBuilder(s.Length + 16);
        foreach (char c in s)
        {
            if (!NeedsEscape(c)) b.Append(c);
            else if (c == '\t') b.Append("\\t");
            else if (c == '\r') b.Append("\\r");
            else if (c == '\n') b.Append("\\n");
            else if (c == '\uFFFD') b.Append("\\uFFFD");
            else b.Append(c < 0x100 ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture)
                : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c == '\uFFFD' || c is '\u2028' or '\u2029' or '\u200E' or '\u200F'
        || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069');
}
