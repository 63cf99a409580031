using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>
/// The level map: a button per level along the path, locked until the level before has a star, and the
/// marker on the highest open level. Stars come from the progress store and are read each time the map
/// is shown. A tap on an open level raises <see cref="LevelSelected"/> and sends the marker there.
/// </summary>
public sealed partial class LevelMap : Behaviour
{
    private static MapValues Values => MapValues.Of(Engine.Current);

    /// <summary>The map of the running game, while it exists.</summary>
    public static LevelMap? _instance => Values.instance;

    private static IMapProgressManager _mapProgressManager => Values.store;

    /// <summary>The buttons have been laid out; nothing is refreshed before.</summary>
    public bool IsGenerated;

    public WaypointsMover WaypointsMover = null!;
    public MapLevel? CharacterLevel;
    public TranslationType TranslationType;
    public bool StarsEnabled;
    public StarsType StarsType;
    public MapCamera MapCamera = null!;
    public bool IsClickEnabled;
    public bool IsConfirmationEnabled;

    /// <summary>An open level was tapped (the profile listens while it is active).</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelSelected
    {
        add => Values.levelSelected += value;
        remove => Values.levelSelected -= value;
    }

    /// <summary>The marker has arrived at a level.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelReached
    {
        add => Values.levelReached += value;
        remove => Values.levelReached -= value;
    }

    private MapLevel[]? levels;

    // Set after the first refresh; from then on a level that opens gets a bounce.
    private bool refreshed;

    protected internal override void Awake() => MapValues.Of(gameObject.engine).instance = this;

    protected internal override void OnDestroy()
    {
        var values = MapValues.Of(gameObject.engine);
        if (ReferenceEquals(values.instance, this)) values.instance = null;
    }

    // The controller hides and shows the map on every return from a level, so progress shows at once.
    protected internal override void OnEnable()
    {
        ForgetPointer();
        if (IsGenerated) Reset();
    }

    /// <summary>Refreshes the buttons, puts the marker on the highest open level and centres the camera on it.</summary>
    public void Reset()
    {
        UpdateMapLevels();
        PlaceCharacterToLastUnlockedLevel();
        CentreCameraOnCharacter();
    }

    public static bool IsStarsEnabled() => _instance is not null && _instance.StarsEnabled;

    public static bool GetIsClickEnabled() => _instance is not null && _instance.IsClickEnabled;

    public static bool GetIsConfirmationEnabled() => _instance is not null && _instance.IsConfirmationEnabled;

    public static void OverrideMapProgressManager(IMapProgressManager store) => Values.store = store;

    /// <summary>Level 1 is always open; any other opens once the level before has at least one star.</summary>
    public static bool IsLevelLocked(int number) => number >= 2 && _mapProgressManager.LoadLevelStarsCount(number - 1) == 0;

    /// <summary>Marks an open level as passed with at least one star.</summary>
    public static void CompleteLevel(int number)
    {
        if (IsLevelLocked(number))
        {
            Engine.Current.Log.Write($"Can't complete locked level {number}.");
            return;
        }
        _mapProgressManager.SaveLevelStarsCount(number, Math.Max(_mapProgressManager.LoadLevelStarsCount(number), 1));
        _instance?.UpdateMapLevels();
    }

    /// <summary>Stores a better star count (1 to 3) for an open level.</summary>
    public static void CompleteLevel(int number, int starsCount)
    {
        if (IsLevelLocked(number))
        {
            Engine.Current.Log.Write($"Can't complete locked level {number}.");
            return;
        }
        if (starsCount < 1 || starsCount > 3)
        {
            Engine.Current.Log.Write($"Can't complete level {number}. Invalid stars count {starsCount}.");
            return;
        }
        _mapProgressManager.SaveLevelStarsCount(number, Math.Max(_mapProgressManager.LoadLevelStarsCount(number), starsCount));
        _instance?.UpdateMapLevels();
    }

    /// <summary>Tells the listeners of <see cref="LevelSelected"/> that a level was chosen (tools and tests choose without a tap).</summary>
    public static void RaiseLevelSelected(object? sender, int number) =>
        Values.levelSelected?.Invoke(sender, new LevelReachedEventArgs(number));

    /// <summary>A level button was tapped.</summary>
    public static void OnLevelSelected(int number)
    {
        if (IsLevelLocked(number))
        {
            if (_instance?.GetLevel(number) is { } level)
            {
                level.Shake();
                _instance.LevelRefused?.Invoke(level);
            }
        }
        else RaiseLevelSelected(_instance, number);
        if (!GetIsConfirmationEnabled()) GoToLevel(number);
    }

    /// <summary>Sends the marker to a level: walking or jumping, as the map is set up.</summary>
    public static void GoToLevel(int number)
    {
        if (_instance is null) return;
        if (_instance.TranslationType == TranslationType.Walk) _instance.WalkToLevelInternal(number);
        else _instance.TeleportToLevelInternal(number, isQuietly: false);
    }

    /// <summary>Forgets the stars of every level on the map and shows it afresh.</summary>
    public static void ClearAllProgress()
    {
        if (_instance is null) return;
        foreach (var level in _instance.GetMapLevels()) _mapProgressManager.ClearLevelProgress(level.Number);
        _instance.Reset();
    }

    /// <summary>Every level button on the map, by number.</summary>
    public IReadOnlyList<MapLevel> GetMapLevels()
    {
        if (levels is null)
        {
            levels = gameObject.GetComponentsInChildren<MapLevel>(includeInactive: true).ToArray();
            Array.Sort(levels, (a, b) => a.Number.CompareTo(b.Number));
        }
        return levels;
    }

    public MapLevel? GetLevel(int number)
    {
        var all = GetMapLevels();
        // Buttons are usually numbered 1, 2, 3 ... without gaps.
        if (number >= 1 && number <= all.Count && all[number - 1].Number == number) return all[number - 1];
        foreach (var level in all)
            if (level.Number == number) return level;
        return null;
    }

    private void UpdateMapLevels()
    {
        foreach (var level in GetMapLevels())
        {
            bool wasLocked = level.IsLocked;
            level.UpdateState(_mapProgressManager.LoadLevelStarsCount(level.Number), IsLevelLocked(level.Number));
            if (StarsEnabled) level.UpdateStarsType(StarsType);
            else
            {
                level.StarsHoster?.SetActive(false);
                level.SolidStarsHoster?.SetActive(false);
            }
            if (refreshed && wasLocked && !level.IsLocked)
            {
                level.Pop();
                LevelOpened?.Invoke(level);
            }
        }
        refreshed = true;
        MapLevelsRefreshed?.Invoke();
    }

    /// <summary>Raised after the buttons have been refreshed (the trail's dots follow the locks).</summary>
    public event Action? MapLevelsRefreshed;

    /// <summary>A tap on a locked level was refused (the button wobbles).</summary>
    public event Action<MapLevel>? LevelRefused;

    /// <summary>A level opened since the map was last shown (the button bounces a moment after the map is back).</summary>
    public event Action<MapLevel>? LevelOpened;

    private void PlaceCharacterToLastUnlockedLevel()
    {
        MapLevel? last = null;
        foreach (var level in GetMapLevels())
            if (!level.IsLocked) last = level;
        if (last is null) return;
        PlaceCharacter(last);
    }

    private void PlaceCharacter(MapLevel level)
    {
        var p = level.PathPivot.position;
        var marker = WaypointsMover.transform;
        marker.position = new Vector3(p.X, p.Y, marker.position.Z);
        CharacterLevel = level;
    }

    private void CentreCameraOnCharacter()
    {
        if (CharacterLevel is null || MapCamera is null) return;
        var p = WaypointsMover.transform.position;
        MapCamera.deltaV = Vector2.Zero;
        MapCamera.SetPosition(new Vector2(p.X, p.Y));
    }

    public void TeleportToLevelInternal(int number, bool isQuietly)
    {
        if (IsLevelLocked(number))
        {
            Log.Write($"Can't jump to locked level number {number}.");
            return;
        }
        var level = GetLevel(number);
        if (level is null) return;
        PlaceCharacter(level);
        if (!isQuietly) RaiseLevelReached(number);
    }

    public void WalkToLevelInternal(int number)
    {
        if (IsLevelLocked(number))
        {
            Log.Write($"Can't go to locked level number {number}.");
            return;
        }
        var target = GetLevel(number);
        if (target is null) return;
        // A marker that is not on the map now (or stands nowhere yet) cannot walk; it is put there.
        if (CharacterLevel is null || !WaypointsMover.isActiveAndEnabled)
        {
            TeleportToLevelInternal(number, isQuietly: false);
            return;
        }
        WaypointsMover.Move(CharacterLevel.PathPivot, target.PathPivot, () =>
        {
            RaiseLevelReached(number);
            CharacterLevel = target;
        });
    }

    public void RaiseLevelReached(int number)
    {
        var level = GetLevel(number);
        if (level is not null && !string.IsNullOrEmpty(level.SceneName)) gameObject.engine.LoadScene(level.SceneName);
        Values.levelReached?.Invoke(this, new LevelReachedEventArgs(number));
    }

    /// <summary>Whether a popup covers the map (or the map is not what is shown); the map then holds still.</summary>
    public static bool IsCovered()
    {
        var lm = LevelController.THIS;
        if (lm == null || lm.GameStatus != GameState.Map) return true;
        var global = lm.gameObject.engine.Search.Find("CanvasGlobal");
        if (global == null) return false;
        foreach (var child in global.transform.Children)
            if (child.gameObject.ActiveSelf) return true;
        return false;
    }
}
