namespace BerryMeadow.Tests.Support;

/// <summary>
/// The tests' own level set (Fixtures/Levels, five small levels of every goal), played in place of the shipped
/// levels, so that redesigning the game's levels never changes what a test sees.
/// </summary>
public static class TestLevels
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Levels");
}
