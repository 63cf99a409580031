namespace BerryMeadow.Replays;

/// <summary>
/// A replay file that does not read, or that this game cannot play back; says which file and why, in one line of at most
/// a few hundred characters (a long file name is cut).
/// </summary>
public sealed class ReplayFileError(string fileName, int line, string why)
    : Exception(OneLine(line > 0 ? $"{Name(fileName)}, line {line}: {why}" : $"{Name(fileName)}: {why}"))
{
    /// <summary>Most characters of the message.</summary>
    public const int MaxLength = 400;

    private static string Name(string fileName) => fileName.Length <= 160 ? fileName : "..." + fileName[^157..];

    private static string OneLine(string message)
    {
        var one = message.ReplaceLineEndings(" ");
        return one.Length <= MaxLength ? one : one[..(MaxLength - 3)] + "...";
    }
}
