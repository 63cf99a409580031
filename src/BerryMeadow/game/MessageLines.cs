namespace BerryMeadow.Game;

/// <summary>Breaks a message into lines of at most a given width in characters, at spaces where it can.</summary>
public static class MessageLines
{
    /// <summary>
    /// The text with its own line breaks kept and every longer line broken at its last space (or after a '/' of a
    /// path, or anywhere, when a word alone is longer than the width).
    /// </summary>
    public static string Wrap(string text, int width)
    {
        if (width < 1) throw new ArgumentOutOfRangeException(nameof(width), width, "A line holds at least one character.");
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var rest = paragraph;
            while (rest.Length > width)
            {
                int cut = rest.LastIndexOf(' ', width);
                if (cut <= 0)
                {
                    int slash = rest.LastIndexOf('/', width - 1);
                    cut = slash > 0 ? slash + 1 : width;
                    lines.Add(rest[..cut]);
                    rest = rest[cut..];
                }
                else
                {
                    lines.Add(rest[..cut]);
                    rest = rest[(cut + 1)..];
                }
            }
            lines.Add(rest);
        }
        return string.Join("\n", lines);
    }
}
