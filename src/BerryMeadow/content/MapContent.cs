using System.Globalization;
using System.Numerics;
using BerryMeadow.Map;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// Content: the interim level chooser under "LevelsMap": the painted meadow tiles with their trail, and a
/// button per level file placed along the trail from the bottom up.
/// </summary>
public static class MapContent
{
    /// <summary>Reference pixels from the bottom of the map to level 1, and between two levels along the map.</summary>
    public const float FirstLevelRise = 150, LevelSpacing = 230;

    /// <summary>The painted trail: centre x = 360 + amplitude · sin(2π · y / tile height), y from a tile's top.</summary>
    public const float TileWidth = 720, TileHeight = 1280, TrailAmplitude = 170;

    private static readonly Color Brown = Color.FromHex("#6b3812");
    private static readonly Color Grey = Color.FromHex("#4a4a46");

    /// <summary>Builds the chooser on its own canvas, below every other one, under "LevelsMap".</summary>
    public static void Build()
    {
        var map = GameObject.Find("LevelsMap");
        if (map == null) return;
        int count = LevelChooser.CountLevelFiles();
        float top = Rise(Math.Max(count, 1)) + 260;
        int tiles = Math.Max(1, (int)MathF.Ceiling(top / TileHeight));

        var canvas = UiFactory.Canvas("CanvasLevels", 0);
        canvas.transform.SetParent(map.transform, false);
        var chooser = canvas.AddComponent<LevelChooser>();
        chooser.mapHeight = tiles * TileHeight;

        var content = UiFactory.Node(canvas.transform, "Map", Vector2.Zero, new Vector2(TileWidth, chooser.mapHeight));
        chooser.content = content.transform;
        var c = content.transform;
        for (int i = 0; i < tiles; i++)
            Picture(c, "Tile" + Num(i), new Vector2(0, i * TileHeight), new Vector2(TileWidth, TileHeight), SpriteNames.MapTile(i));

        var trail = UiFactory.Node(c, "Trail", Vector2.Zero, Vector2.Zero).transform;
        for (int n = 1; n < count; n++)
            for (int k = 1; k <= 2; k++)
            {
                float rise = Rise(n) + LevelSpacing * k / 3f;
                var dot = Picture(trail, "Dot" + Num(n) + "_" + Num(k), At(rise), new Vector2(24, 24), SpriteNames.MapPathDot);
                chooser.trailDots.Add((dot, n + 1));
            }

        var halo = Picture(c, "Halo", Vector2.Zero, new Vector2(150, 150), SpriteNames.Ring);
        chooser.halo = halo;

        var levels = UiFactory.Node(c, "Levels", Vector2.Zero, Vector2.Zero).transform;
        for (int n = 1; n <= count; n++) chooser.buttons.Add(Button(levels, n));

        var marker = Picture(c, "Marker", Vector2.Zero, new Vector2(78, 104), SpriteNames.MapMarker);
        chooser.marker = marker.transform;
        chooser.Refresh();
    }

    /// <summary>Height of level n above the bottom of the map.</summary>
    public static float Rise(int n) => FirstLevelRise + (n - 1) * LevelSpacing;

    /// <summary>Where on the map (centre origin of the first screen) a point of the trail this high lies.</summary>
    public static Vector2 At(float rise)
    {
        // Tiles repeat the trail, so the height within any tile is enough.
        float fromTop = TileHeight - rise % TileHeight;
        float x = TrailAmplitude * MathF.Sin(fromTop * 2 * MathF.PI / TileHeight);
        return new Vector2(x, rise - TileHeight / 2);
    }

    private static LevelChooserButton Button(Transform parent, int n)
    {
        var node = UiFactory.Node(parent, "Level" + Num(n), At(Rise(n)), new Vector2(124, 124));
        var t = node.transform;
        var button = node.AddComponent<LevelChooserButton>();
        button.Number = n;
        button.faceSprite = SpriteNames.LevelButton;
        button.lockedFaceSprite = SpriteNames.LevelButtonLocked;
        button.starFull = SpriteNames.StarFull;
        button.starEmpty = SpriteNames.StarEmpty;
        button.targetSprite = [SpriteNames.StarFull, SpriteNames.Piece(0), SpriteNames.Ingredient(0), SpriteNames.Block, SpriteNames.IconTime];

        button.face = Picture(t, "Face", Vector2.Zero, new Vector2(124, 124), SpriteNames.LevelButton);
        var label = UiFactory.Label(t, "Number", new Vector2(0, -2), new Vector2(100, 70), Num(n), 50, Brown);
        label.outlineColor = new Color(1, 1, 1, 0.7f);
        label.outlineWidth = 2;
        button.label = label;
        // The goal icon on a small round badge on the rim.
        var badge = Picture(t, "GoalBadge", new Vector2(46, 42), new Vector2(54, 54), null, Color.FromHex("#fff3d2"));
        badge.cornerRadius = 27;
        var inner = Picture(badge.transform, "Inner", Vector2.Zero, new Vector2(46, 46), null, Color.FromHex("#8a5424"));
        inner.cornerRadius = 23;
        button.goal = Picture(badge.transform, "Goal", Vector2.Zero, new Vector2(38, 38), SpriteNames.StarFull);
        button.goalBadge = badge.gameObject;

        // Three stars in a smile under the button.
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            float side = i - 1;
            var star = Picture(t, "Star" + Num(i + 1), new Vector2(side * 38, side == 0 ? -74 : -64),
                side == 0 ? new Vector2(42, 42) : new Vector2(36, 36), SpriteNames.StarEmpty);
            star.transform.localRotation = side * 16;
            stars[i] = star;
        }
        button.stars = stars;

        // While locked the face shows a padlock, and the number moves to a small tag beneath it.
        var lockTag = Picture(t, "Lock", new Vector2(0, -64), new Vector2(62, 34), SpriteNames.PanelDark, new Color(1, 1, 1, 0.85f));
        var tagText = UiFactory.Label(lockTag.transform, "Number", Vector2.Zero, new Vector2(60, 32), Num(n), 24, Color.FromHex("#e8e4d8"));
        tagText.outlineWidth = 0;
        lockTag.color = Grey with { a = 0.85f };
        button.Lock = lockTag.gameObject;
        return button;
    }

    // Pictures of the map never take the pointer: the chooser reads taps itself, and the profile
    // ignores a choice made over an interface element.
    private static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, string? sprite, Color? color = null)
    {
        var img = UiFactory.Image(parent, name, position, size, sprite, color);
        img.raycastTarget = false;
        return img;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
