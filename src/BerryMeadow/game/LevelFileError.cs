namespace BerryMeadow.Game;

/// <summary>Why a level file could not be read: the level, the line (1-based, 0 for the file as a whole) and the reason.</summary>
public sealed record LevelFileError(int Level, int Line, string Reason)
{
    public override string ToString() =>
        Line > 0 ? $"Level {Level}, line {Line}: {Reason}" : $"Level {Level}: {Reason}";
}
