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
    private MapProgress Progress => engine.MapProgress;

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

    private MapLevel[]? levels;

    // Set after the first refresh; from then on a level that opens gets a bounce.
    private bool refreshed;

    protected internal override void Awake() => Progress.Map = this;

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Progress.Map, this)) Progress.Map = null;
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

    internal void UpdateMapLevels()
    {
        foreach (var level in GetMapLevels())
        {
            bool wasLocked = level.IsLocked;
            level.UpdateState(Progress.Store.LoadLevelStarsCount(level.Number), Progress.IsLevelLocked(level.Number));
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

    internal void RefuseLevel(MapLevel level) => LevelRefused?.Invoke(level);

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
        if (Progress.IsLevelLocked(number))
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
        if (Progress.IsLevelLocked(number))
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

    /// <summary>Seconds the map is in sight after "Next" before the next level's popup opens (a level just opened has bounced).</summary>
    public const float NextPopupDelay = MapLevel.PopDelay + 0.55f;

    /// <summary>
    /// After "Next" on the won popup: the marker goes on to the level after the one won (it already stands there when
    /// the win opened it; otherwise it walks there), and once it is there, the map has been in sight a moment and
    /// nothing covers it, that level is chosen as a tap would choose it, so its popup opens. Nothing happens when the
    /// next level is locked or not on the map.
    /// </summary>
    public void WalkOnToNext(int won)
    {
        int next = won + 1;
        var target = GetLevel(next);
        if (target is null || Progress.IsLevelLocked(next) || !gameObject.activeInHierarchy) return;
        int choices = Progress.Choices;
        if (ReferenceEquals(CharacterLevel, target) || CharacterLevel is null || !WaypointsMover.isActiveAndEnabled)
        {
            PlaceCharacter(target);
            StartCoroutine(ChooseWhenUncovered(next, NextPopupDelay, choices));
            return;
        }
        WaypointsMover.Move(CharacterLevel.PathPivot, target.PathPivot, () =>
        {
            RaiseLevelReached(next);
            CharacterLevel = target;
            if (gameObject.activeInHierarchy) StartCoroutine(ChooseWhenUncovered(next, 0, choices));
        });
    }

    // A popup over the map (the rate question, a shop) is let close first; leaving the map gives the choice up.
    private System.Collections.IEnumerator ChooseWhenUncovered(int number, float delay, int choices)
    {
        bool Gone() => Progress.Choices != choices || !ReferenceEquals(CharacterLevel, GetLevel(number))
            || engine.Level == null || engine.Level.GameStatus != GameState.Map;
        for (float t = 0; t < delay; t += Time.unscaledDeltaTime)
        {
            if (Gone()) yield break;
            yield return null;
        }
        while (Progress.IsCovered())
        {
            if (Gone()) yield break;
            yield return null;
        }
        if (!Gone()) Progress.RaiseLevelSelected(this, number);
    }

    public void RaiseLevelReached(int number)
    {
        var level = GetLevel(number);
        if (level is not null && !string.IsNullOrEmpty(level.SceneName)) engine.LoadScene(level.SceneName);
        Progress.RaiseLevelReached(this, new LevelReachedEventArgs(number));
    }
}
