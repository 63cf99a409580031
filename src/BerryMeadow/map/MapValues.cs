namespace BerryMeadow.Map;

/// <summary>The map's one-of-a-kind values of a game, reached through <see cref="LevelsMap"/>'s static names.</summary>
internal sealed class MapValues
{
    public LevelMap? instance;
    public IMapProgressManager store = new PreferencesMapProgressManager();
    public EventHandler<LevelReachedEventArgs>? levelSelected;
    public EventHandler<LevelReachedEventArgs>? levelReached;
}
