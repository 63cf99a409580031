namespace BerryMeadow.Game;

/// <summary>
/// Why a level file could not be read: the level, the file, the line (1-based, 0 for the file as a whole) and
/// the reason.
/// </summary>
public sealed record LevelFileError(int Level, int Line, string Reason, string File = "")
{
    public override string ToString()
    {
        string where = File.Length > 0 ? File : $"Level {Level}";
        return Line > 0 ? $"{where}, line {Line}: {Reason}" : $"{where}: {Reason}";
    }
}
