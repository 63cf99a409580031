using System.Collections.Frozen;
using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>
/// The switch between the map and a level: the roots shown, the camera's size and place, and the map camera (which
/// follows the finger only while the map is shown, through <see cref="MapShown"/>).
/// </summary>
public sealed class LevelScreens
{
    private readonly LevelParts level;

    public LevelScreens(LevelParts level) => this.level = level;

    /// <summary>Camera sizes on the map by screen ratio (height / width, two decimals); any other ratio keeps 5.3.</summary>
    public static readonly FrozenDictionary<double, float> MapCameraSizes = new Dictionary<double, float>
    {
        [1.25] = 4.9f,
        [1.33] = 5.25f,
        [1.5] = 5.9f,
        [1.6] = 6.25f,
        [1.67] = 6.6f,
        [1.78] = 7f,
    }.ToFrozenDictionary();

    public const float MapCameraDefaultSize = 5.3f;
    public const float LevelCameraSize = 6.5f;

    /// <summary>The root of the level's own objects, shown while a level is.</summary>
    public GameObject Level { get; set; } = null!;

    /// <summary>The root of the map, shown while the map is.</summary>
    public GameObject LevelMap { get; set; } = null!;

    /// <summary>Raised with true when the map is shown, with false when a level is (the map camera listens).</summary>
    public event Action<bool>? MapShown;

    /// <summary>Orthographic size of the map camera for a screen.</summary>
    public static float MapCameraSize(int width, int height)
    {
        if (width <= 0) return MapCameraDefaultSize;
        double r = Math.Round((double)height / width, 2, MidpointRounding.ToEven);
        return MapCameraSizes.TryGetValue(r, out var size) ? size : MapCameraDefaultSize;
    }

    /// <summary>Switches between the map (true) and a level (false); the previous board is destroyed either way.</summary>
    public void EnableMap(bool enable)
    {
        var engine = level.Flow.engine;
        var cam = engine.Cameras.main;
        // The usual place and view until a level file is read and framed (FrameBoard).
        level.Board.fieldShift = Vector2.Zero;
        if (enable)
        {
            if (cam is not null) cam.orthographicSize = MapCameraSize(engine.Screen.width, engine.Screen.height);
        }
        else
        {
            engine.Balance.DateOfExit = PlayerProfile.NowText(engine);
            level.Matches.lastMatchColor = -1;
            if (cam is not null) cam.orthographicSize = LevelCameraSize;
            // Interface input needs no reset here: the runtime's receivers hold no stale press.
        }
        MapShown?.Invoke(enable);
        if (LevelMap != null)
        {
            LevelMap.SetActive(!enable);
            LevelMap.SetActive(enable);
        }
        Level?.SetActive(!enable);
        var field = level.Flow.GameField;
        if (field != null)
        {
            if (enable) field.SetActive(false);
            else if (cam is not null) cam.transform.position = new Vector3(0, 0, -10);
            foreach (var child in field.transform.Children.ToArray())
                EngineObject.Destroy(child.gameObject);
        }
        else if (!enable && cam is not null)
        {
            cam.transform.position = new Vector3(0, 0, -10);
        }
    }
}
