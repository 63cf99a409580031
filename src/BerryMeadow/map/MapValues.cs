using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>The map's one-of-a-kind values of a game, reached through <see cref="LevelsMap"/>'s static names.</summary>
internal sealed class MapValues(PreferencesStore prefs)
{
    /// <summary>The map's values of a game, made on first use.</summary>
    public static MapValues Of(Engine engine)
    {
        var values = engine.Slots.Get<MapValues>();
        if (values is null) engine.Slots.Set(values = new MapValues(engine.Prefs));
        return values;
    }

    public LevelMap? instance;
    public IMapProgressManager store = new PreferencesMapProgressManager(prefs);
    public EventHandler<LevelReachedEventArgs>? levelSelected;
    public EventHandler<LevelReachedEventArgs>? levelReached;
}
