namespace BerryMeadow.Desktop;

/// <summary>
/// Checks of the window's option values before anything starts: each bad value is one line that names the option and
/// the value (cut when it is long), and the window exits with status 2.
/// </summary>
public static class OptionValues
{
    /// <summary>Most characters of a value repeated in a message.</summary>
    public const int ShownLength = 80;

    /// <summary>The value in quotes, cut and marked with its length when it is longer than <see cref="ShownLength"/>.</summary>
    public static string Shown(string value)
    {
        var oneLine = value.ReplaceLineEndings(" ");
        return oneLine.Length <= ShownLength
            ? $"'{oneLine}'"
            : $"'{oneLine[..ShownLength]}...' (cut, {value.Length} characters)";
    }

    public static ArgumentException Bad(string option, string value, string why) => new($"{option} {Shown(value)}: {why}");

    public static int WholeNumber(string option, string value, int min = int.MinValue)
    {
        if (!int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var v))
            throw Bad(option, value, "not a whole number");
        if (v < min) throw Bad(option, value, $"must be {min} or more");
        return v;
    }

    /// <summary>A folder the game will create or write into: not empty, not a file, not under a file.</summary>
    public static string FolderToWrite(string option, string value)
    {
        var full = FullPath(option, value);
        if (File.Exists(full)) throw Bad(option, value, "is a file (or a device), not a folder");
        RefuseFileAbove(option, value, full);
        return value;
    }

    /// <summary>A file the game will write: not empty, not a folder, its folder not a file.</summary>
    public static string FileToWrite(string option, string value, string extension)
    {
        var full = FullPath(option, value);
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(value)) throw Bad(option, value, "is a folder, not a file");
        if (!string.Equals(Path.GetExtension(full), extension, StringComparison.OrdinalIgnoreCase))
            throw Bad(option, value, $"needs a file name ending in {extension}");
        RefuseFileAbove(option, value, full);
        return value;
    }

    /// <summary>A file the game will read: it exists, is a file and holds something (a pipe or a device reads as empty).</summary>
    public static string FileToRead(string option, string value)
    {
        var full = FullPath(option, value);
        if (Directory.Exists(full)) throw Bad(option, value, "is a folder, not a file");
        if (!File.Exists(full)) throw Bad(option, value, "no such file");
        if (new FileInfo(full).Length == 0) throw Bad(option, value, "is empty or not a regular file (a pipe or a device)");
        return value;
    }

    /// <summary>A folder the game will read: it exists and is a folder.</summary>
    public static string FolderToRead(string option, string value)
    {
        var full = FullPath(option, value);
        if (File.Exists(full)) throw Bad(option, value, "is a file, not a folder");
        if (!Directory.Exists(full)) throw Bad(option, value, "no such folder");
        return value;
    }

    private static string FullPath(string option, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw Bad(option, value, "an empty path");
        if (value.Contains('\0')) throw Bad(option, value, "a path cannot hold a NUL character");
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Bad(option, value, "not a usable path");
        }
    }

    // A folder cannot be made below a file: say so now rather than fail with a stack trace later.
    private static void RefuseFileAbove(string option, string value, string full)
    {
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return;
            if (File.Exists(dir)) throw Bad(option, value, $"{Shown(dir)} is a file, not a folder");
        }
    }
}
