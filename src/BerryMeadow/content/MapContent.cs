using System.Globalization;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using Path = BerryMeadow.Map.Path;

namespace BerryMeadow.Content;

/// <summary>
/// Content: the level map under "LevelsMap": a tall meadow of tiles, one button per level file spaced
/// evenly along a winding path from the bottom up, the marker that walks the path, and the map camera on
/// the main camera. The map is laid out in world units; the first screen's centre is the origin.
/// </summary>
public static class MapContent
{
    /// <summary>Width of the map, a little wider than the view on the map (14 units tall at 9:16).</summary>
    public const float Width = 8;

    /// <summary>The bottom edge of the map, and the side of one square tile of the meadow.</summary>
    public const float Bottom = -7, TileSize = 8;

    /// <summary>Path length between two levels, and from the map's bottom edge up to level 1.</summary>
    public const float LevelSpacing = 2.3f, FirstLevelRise = 2.4f, TopMargin = 5.2f;

    public const float ButtonSize = 1.3f;

    /// <summary>Levels per change of scenery, the same blocks as the backgrounds behind the board.</summary>
    public const int LevelsPerScenery = 20;

    /// <summary>The meadow's path: its centre x at a height y, winding between the fields.</summary>
    public static float GuideX(float y) => 2.0f * MathF.Sin(y * 2 * MathF.PI / 11f) + 0.45f * MathF.Sin(y * 2 * MathF.PI / 4.3f + 1.3f);

    /// <summary>
    /// Waypoints along the winding path for a number of levels: each level at an even step of path
    /// length, with one more point half-way between two levels so that the curve follows the meadow.
    /// Level n stands on waypoint 2 (n - 1).
    /// </summary>
    public static List<Vector2> Waypoints(int levels)
    {
        var points = new List<Vector2>();
        if (levels < 1) return points;
        int wanted = 2 * levels - 1;
        const float dy = 0.005f, step = LevelSpacing / 2;
        float y = Bottom + FirstLevelRise, x = GuideX(y), along = 0;
        points.Add(new Vector2(x, y));
        while (points.Count < wanted)
        {
            float ny = y + dy, nx = GuideX(ny);
            along += MathF.Sqrt(dy * dy + (nx - x) * (nx - x));
            (x, y) = (nx, ny);
            if (along >= step)
            {
                along -= step;
                points.Add(new Vector2(x, y));
            }
        }
        return points;
    }

    /// <summary>The map's area for a number of levels: at least one screen, and room above the last level.</summary>
    public static MapBounds Bounds(int levels)
    {
        var points = Waypoints(Math.Max(levels, 1));
        float top = MathF.Max(Bottom + 14, points[^1].Y + TopMargin);
        // Whole tiles, so the painted meadow ends where the map does.
        top = Bottom + MathF.Ceiling((top - Bottom) / TileSize) * TileSize;
        return new MapBounds(new Vector2(-Width / 2, Bottom), new Vector2(Width / 2, top));
    }

    /// <summary>Columns of meadow beside the map on each side, for screens wider than the map (up to 40 units across).</summary>
    public const int SideColumns = 2;

    /// <summary>Centre of map tile i, counted from the bottom.</summary>
    public static Vector2 TileCentre(int i) => new(0, Bottom + TileSize * (i + 0.5f));

    /// <summary>How many level files there are: "Levels/1", "Levels/2", ... up to the first one missing.</summary>
    public static int CountLevelFiles(Engine engine, int max = 9999)
    {
        int n = 0;
        while (n < max && engine.Resources.LoadText("Levels/" + Num(n + 1)) is not null) n++;
        return n;
    }

    private static readonly Color Brown = Color.FromHex("#6b3812");
    private static readonly Color LockedInk = Color.FromHex("#55554f");

    /// <summary>Builds the map under "LevelsMap" and the map camera on the main camera.</summary>
    public static void Build(Engine engine)
    {
        var root = engine.Search.Find("LevelsMap");
        var cameraObject = engine.Search.Find("Main Camera");
        if (root == null || cameraObject == null) return;
        int count = CountLevelFiles(engine);
        // One level's step more: the trail goes on past the last level to the sign where it ends.
        var points = Waypoints(Math.Max(count, 1) + 1);
        var bounds = Bounds(count);

        var mapCamera = cameraObject.AddComponent<MapCamera>();
        mapCamera.Camera = cameraObject.GetComponent<Camera>()!;
        mapCamera.Bounds = bounds;
        mapCamera.isMapCovered = engine.MapProgress.IsCovered;
        if (engine.Level is { } lm) lm.Screens.MapShown += mapCamera.MapShown;

        var map = root.AddComponent<LevelMap>();
        map.MapCamera = mapCamera;
        map.TranslationType = TranslationType.Walk;
        map.StarsEnabled = true;
        map.StarsType = StarsType.Separated;
        map.IsClickEnabled = true;
        root.AddComponent<MapKeys>().Map = map;
        root.AddComponent<MapCulling>().Map = map;
        root.AddComponent<MapSounds>();
        root.AddComponent<LockedLevelNotice>();

        var tiles = new GameObject("Tiles", root.transform).transform;
        int tileCount = (int)MathF.Round(bounds.size.Y / TileSize);
        for (int i = 0; i < tileCount; i++)
        {
            var tile = Sprite(tiles, "Tile" + Num(i), TileCentre(i), SpriteNames.MapTile(i), new Vector2(TileSize, TileSize), 0);
            tile.sortingLayerName = "Background";
            for (int column = -SideColumns; column <= SideColumns; column++)
            {
                if (column == 0) continue;
                var side = Sprite(tiles, "Tile" + Num(i) + "_" + Num(column), TileCentre(i) + new Vector2(column * TileSize, 0),
                    SpriteNames.MapSideTile(i, column), new Vector2(TileSize, TileSize), 0);
                side.sortingLayerName = "Background";
            }
        }

        var pathObject = new GameObject("Path", root.transform);
        var path = pathObject.AddComponent<Path>();
        path.IsCurved = true;
        for (int i = 0; i < points.Count; i++)
        {
            // Every second point is a level's own; the points in between and past the last level are the path's.
            if (i % 2 == 1 || i / 2 >= count)
            {
                var between = new GameObject("Waypoint" + Num(i), pathObject.transform);
                between.transform.localPosition = new Vector3(points[i], 0);
                path.Waypoints.Add(between.transform);
            }
            else path.Waypoints.Add(null!);
        }

        var levels = new GameObject("Levels", root.transform).transform;
        for (int n = 1; n <= count; n++)
        {
            var level = Button(levels, n, points[2 * (n - 1)]);
            path.Waypoints[2 * (n - 1)] = level.PathPivot;
        }
        if (count == 0) path.Waypoints.Clear();
        else TrailEnd(root.transform, points[^1]);

        var marker = new GameObject("Character", root.transform);
        var mover = marker.AddComponent<WaypointsMover>();
        mover.Path = path;
        mover.Speed = 4.5f;
        // A walk far along the map would keep the player waiting; none takes longer than this.
        mover.MaxSeconds = 2.5f;
        marker.AddComponent<MarkerHop>().mover = mover;
        var picture = Sprite(marker.transform, "Picture", new Vector2(0, 0.95f), SpriteNames.MapMarker, new Vector2(1.0f, 1.0f), 40);
        picture.sortingLayerName = "Items";
        map.WaypointsMover = mover;
        map.IsGenerated = true;
    }

    /// <summary>Where the trail ends, past the last level: a sign that says more levels are on their way.</summary>
    private static void TrailEnd(Transform root, Vector2 at)
    {
        var sign = Sprite(root, "TrailEnd", at + new Vector2(0, 0.55f), SpriteNames.MapSign, new Vector2(1.9f, 1.58f), 5);
        // Beside the path on a wide screen the sign stands larger, its words as large as the interface's, raised as
        // much as it grows so that its foot stays where it was, clear of the last level.
        Arrangement.At(sign, at + new Vector2(0, 0.55f + 1.58f * 0.4f / 2), scale: 1.4f);
        string[] lines = [root.gameObject.engine.Texts.Get("More levels"), root.gameObject.engine.Texts.Get("on the way")];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = new GameObject("Line" + Num(i + 1), sign.transform);
            line.transform.localPosition = new Vector3(0, 0.38f - 0.3f * i, 0);
            var text = line.AddComponent<TextMesh>();
            text.text = lines[i];
            text.characterSize = 0.28f;
            text.color = Brown;
            text.sortingOrder = 6;
        }
    }

    private static MapLevel Button(Transform parent, int n, Vector2 at)
    {
        var go = new GameObject("Level" + Num(n), parent);
        go.transform.localPosition = new Vector3(at, 0);
        var t = go.transform;
        var level = go.AddComponent<MapLevel>();
        level.Number = n;
        level.radius = ButtonSize / 2;

        var face = Sprite(t, "Face", Vector2.Zero, SpriteNames.LevelButton, new Vector2(ButtonSize, ButtonSize), 10);
        var number = new GameObject("Number", face.transform);
        number.transform.localPosition = new Vector3(0, 0.02f, 0);
        var label = number.AddComponent<TextMesh>();
        label.characterSize = n >= 100 ? 0.4f : 0.5f;
        label.color = Brown;
        label.outlineColor = new Color(1, 1, 1, 0.7f);
        label.outlineWidth = 0.02f;
        label.sortingOrder = 11;
        number.AddComponent<MapLevelNumber>();

        var locked = Sprite(t, "Lock", Vector2.Zero, SpriteNames.LevelButtonLocked, new Vector2(ButtonSize, ButtonSize), 12);
        level.Lock = locked.gameObject;
        // A locked level shows its number too, in the stone's grey.
        var lockedNumber = new GameObject("Number", locked.transform);
        lockedNumber.transform.localPosition = new Vector3(0.05f, 0.04f, 0);
        var lockedLabel = lockedNumber.AddComponent<TextMesh>();
        lockedLabel.characterSize = n >= 100 ? 0.4f : 0.5f;
        lockedLabel.color = LockedInk;
        lockedLabel.outlineColor = new Color(1, 1, 1, 0.55f);
        lockedLabel.outlineWidth = 0.02f;
        lockedLabel.sortingOrder = 13;
        lockedNumber.AddComponent<MapLevelNumber>();

        // Three stars in a smile under the button, each over its empty place.
        var stars = new GameObject("StarsHoster", t).transform;
        var earned = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float side = i - 1;
            var at3 = new Vector2(side * 0.4f, side == 0 ? -0.72f : -0.62f);
            var size = side == 0 ? new Vector2(0.46f, 0.46f) : new Vector2(0.38f, 0.38f);
            var back = Sprite(stars, "Place" + Num(i + 1), at3, SpriteNames.StarEmpty, size, 13);
            back.transform.localRotation = -side * 16;
            var star = Sprite(stars, "Star" + Num(i + 1), at3, SpriteNames.StarFull, size, 14);
            star.transform.localRotation = -side * 16;
            earned[i] = star.gameObject;
        }
        (level.StarsHoster, level.Star1, level.Star2, level.Star3) = (stars.gameObject, earned[0], earned[1], earned[2]);

        var solid = new GameObject("SolidStarsHoster", t).transform;
        var pictures = new GameObject[4];
        for (int k = 0; k < 4; k++)
            pictures[k] = Sprite(solid, "SolidStars" + Num(k), new Vector2(0, -0.66f), SpriteNames.MapStarsPicture(k), new Vector2(1.2f, 0.45f), 13).gameObject;
        (level.SolidStarsHoster, level.SolidStars0, level.SolidStars1, level.SolidStars2, level.SolidStars3) =
            (solid.gameObject, pictures[0], pictures[1], pictures[2], pictures[3]);

        // The goal icon on a small round badge on the rim.
        var icon = Sprite(t, "Target", new Vector2(0.46f, 0.44f), SpriteNames.StarFull, new Vector2(0.34f, 0.34f), 16);
        var target = icon.gameObject.AddComponent<MapTargetIcon>();
        // The blocks goal shows the bluer double block: the plain one is white on the cream badge.
        target.targetSprite = [SpriteNames.StarFull, SpriteNames.Piece(0), SpriteNames.Ingredient(0), SpriteNames.BlockDouble, SpriteNames.IconTime];
        Sprite(icon.transform, "Badge", Vector2.Zero, SpriteNames.MapBadge, new Vector2(0.48f, 0.48f), 15);

        level.PathPivot = new GameObject("PathPivot", t).transform;
        return level;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Vector2 at, string sprite, Vector2 size, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingOrder = order;
        return r;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
