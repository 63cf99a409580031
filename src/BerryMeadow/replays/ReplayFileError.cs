namespace BerryMeadow.Replays;

/// <summary>A replay file that does not read, or that this game cannot play back; says which file and why.</summary>
public sealed class ReplayFileError(string fileName, int line, string why)
    : Exception(line > 0 ? $"{fileName}, line {line}: {why}" : $"{fileName}: {why}");
