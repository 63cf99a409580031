using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>
/// The map's side of a running game that outlives the map object: which levels are open and their stars (through
/// the progress store), the map while it exists, and the events of a level chosen or reached.
/// </summary>
public sealed class MapProgress
{
    private readonly Engine engine;
    private IMapProgressManager store;

    /// <summary>Where the stars of each level are kept.</summary>
    public IMapProgressManager Store => store;
    private EventHandler<LevelReachedEventArgs>? levelSelected;
    private EventHandler<LevelReachedEventArgs>? levelReached;

    public MapProgress(Engine engine)
    {
        this.engine = engine;
        store = new PreferencesMapProgressManager(engine.Prefs);
    }

    /// <summary>The level map, while it exists.</summary>
    public LevelMap? Map { get; internal set; }

    /// <summary>An open level was tapped (the profile listens while it is active).</summary>
    public event EventHandler<LevelReachedEventArgs>? LevelSelected
    {
        add => levelSelected += value;
        remove => levelSelected -= value;
    }

    /// <summary>The marker has arrived at a level.</summary>
    public event EventHandler<LevelReachedEventArgs>? LevelReached
    {
        add => levelReached += value;
        remove => levelReached -= value;
    }

    internal void RaiseLevelReached(LevelMap map, LevelReachedEventArgs args) => levelReached?.Invoke(map, args);

    public bool IsStarsEnabled() => Map is not null && Map.StarsEnabled;

    public bool GetIsClickEnabled() => Map is not null && Map.IsClickEnabled;

    public bool GetIsConfirmationEnabled() => Map is not null && Map.IsConfirmationEnabled;

    public void OverrideMapProgressManager(IMapProgressManager store) => this.store = store;

    /// <summary>Level 1 is always open; any other opens once the level before has at least one star.</summary>
    public bool IsLevelLocked(int number) => number >= 2 && store.LoadLevelStarsCount(number - 1) == 0;

    /// <summary>Marks an open level as passed with at least one star.</summary>
    public void CompleteLevel(int number)
    {
        if (IsLevelLocked(number))
        {
            engine.Log.Write($"Can't complete locked level {number}.");
            return;
        }
        store.SaveLevelStarsCount(number, Math.Max(store.LoadLevelStarsCount(number), 1));
        Map?.UpdateMapLevels();
    }

    /// <summary>Stores a better star count (1 to 3) for an open level.</summary>
    public void CompleteLevel(int number, int starsCount)
    {
        if (IsLevelLocked(number))
        {
            engine.Log.Write($"Can't complete locked level {number}.");
            return;
        }
        if (starsCount < 1 || starsCount > 3)
        {
            engine.Log.Write($"Can't complete level {number}. Invalid stars count {starsCount}.");
            return;
        }
        store.SaveLevelStarsCount(number, Math.Max(store.LoadLevelStarsCount(number), starsCount));
        Map?.UpdateMapLevels();
    }

    /// <summary>Tells the listeners of <see cref="LevelSelected"/> that a level was chosen (tools and tests choose without a tap).</summary>
    public void RaiseLevelSelected(object? sender, int number)
    {
        Choices++;
        levelSelected?.Invoke(sender, new LevelReachedEventArgs(number));
    }

    /// <summary>How many times a level has been chosen (so a choice waiting for its moment knows when the player chose first).</summary>
    public int Choices { get; private set; }

    /// <summary>A level button was tapped.</summary>
    public void OnLevelSelected(int number)
    {
        if (IsLevelLocked(number))
        {
            if (Map?.GetLevel(number) is { } level)
            {
                // Told before the wobble starts, so what listens sees the button at its place.
                Map.RefuseLevel(level);
                level.Shake();
            }
        }
        else RaiseLevelSelected(Map, number);
        if (!GetIsConfirmationEnabled()) GoToLevel(number);
    }

    /// <summary>Sends the marker to a level: walking or jumping, as the map is set up.</summary>
    public void GoToLevel(int number)
    {
        if (Map is null) return;
        if (Map.TranslationType == TranslationType.Walk) Map.WalkToLevelInternal(number);
        else Map.TeleportToLevelInternal(number, isQuietly: false);
    }

    /// <summary>Forgets the stars of every level on the map and shows it afresh.</summary>
    public void ClearAllProgress()
    {
        if (Map is null) return;
        foreach (var level in Map.GetMapLevels()) store.ClearLevelProgress(level.Number);
        Map.Reset();
    }

    /// <summary>Whether a popup covers the map (or the map is not what is shown); the map then holds still.</summary>
    public bool IsCovered()
    {
        var lm = engine.Level;
        if (lm == null || lm.GameStatus != GameState.Map) return true;
        var global = engine.Search.Find("CanvasGlobal");
        if (global == null) return false;
        foreach (var child in global.transform.Children)
            if (child.gameObject.ActiveSelf) return true;
        return false;
    }
}

/// <summary>Where a running game keeps its map progress.</summary>
public static class MapOfEngine
{
    extension(Engine engine)
    {
        public MapProgress MapProgress => engine.Slots.Get<MapProgress>() ?? MakeMapProgress(engine);
    }

    // Made apart, so the getter captures nothing and a frame that asks allocates nothing.
    private static MapProgress MakeMapProgress(Engine engine)
    {
        var made = new MapProgress(engine);
        engine.Slots.Set(made);
        return made;
    }
}
