using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// The map's own light reader of a level file: only the goal ("MODE") and the limit kind (first value of
/// "LIMIT"). Every other line is ignored, and so is a value that cannot be read, so a broken file never
/// stops the map; it is reported when the level itself is opened.
/// </summary>
public static class LevelTargetReader
{
    /// <summary>Reads "Levels/N"; false, with both values left as they were, when the file is missing.</summary>
    public static bool Read(ResourceStore resources, int level, ref Target tar, ref LimitType limitType)
    {
        var text = resources.LoadText("Levels/" + level.ToString(CultureInfo.InvariantCulture));
        if (text is null) return false;
        Parse(text, ref tar, ref limitType);
        return true;
    }

    public static void Parse(string text, ref Target tar, ref LimitType limitType)
    {
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("MODE", StringComparison.Ordinal))
            {
                if (TryInt(line.Replace("MODE", ""), out int mode)) tar = (Target)mode;
            }
            else if (line.StartsWith("LIMIT", StringComparison.Ordinal))
            {
                var first = line.Replace("LIMIT", "").Trim().Split('/')[0];
                if (TryInt(first, out int kind)) limitType = (LimitType)kind;
            }
        }
    }

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
