using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Desktop.Art;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace BerryMeadow.Desktop;

/// <summary>
/// The meadow tiles of the level map, painted on a worker when the camera comes near them and dropped
/// again when it is far away, so a map of hundreds of levels holds no more pictures than a map of ten.
/// A tile not painted yet shows as plain grass; on the first frame of the map the visible ones are waited for.
/// </summary>
public sealed class MapTileCache(SpriteBank bank)
{
    /// <summary>Tiles painted ahead beyond the view, and the distance (in tiles) past which a tile is dropped.</summary>
    public const int Ahead = 1, DropBeyond = 2;

    // A tile's key: its row times 8, plus its column (from -SideColumns to SideColumns) plus 4.
    private static int Key(int row, int column) => row * 8 + column + 4;

    private static int RowOf(int key) => key >> 3;

    private static int ColumnOf(int key) => (key & 7) - 4;

    private static string NameOf(int key) =>
        ColumnOf(key) == 0 ? SpriteNames.MapTile(RowOf(key)) : SpriteNames.MapSideTile(RowOf(key), ColumnOf(key));

    private readonly Dictionary<int, Texture2D> loaded = new();
    private readonly Dictionary<int, Task<PaintedSprite>> painting = new();
    private LevelMap? planFor;
    private MapPlan? plan;
    private Texture2D placeholder;
    private bool shown;

    /// <summary>Tiles on the graphics card now.</summary>
    public int Loaded => loaded.Count;

    /// <summary>Tiles painted since the start.</summary>
    public int Painted { get; private set; }

    // Counts the tiles put into the bank or taken out: a tile's picture changing is a change on screen.
    private long swaps;

    /// <summary>Brings the tiles around the camera in and lets the far ones go; call on the main thread before drawing.</summary>
    public void Update(Engine engine)
    {
        long before = swaps;
        Bring(engine);
        if (swaps != before) engine.MarkChanged(this);
    }

    private void Bring(Engine engine)
    {
        var map = engine.MapProgress.Map;
        if (map is null || !map.isActiveAndEnabled || engine.MainCamera is not { } cam)
        {
            shown = false;
            return;
        }
        if (!ReferenceEquals(map, planFor)) Start(map);
        if (plan is null) return;

        float bottom = plan.Bounds.min.Y, half = cam.orthographicSize, y = cam.transform.position.Y;
        int last = plan.TileCount - 1;
        int first = Math.Clamp((int)MathF.Floor((y - half - bottom) / MapContent.TileSize), 0, last);
        int top = Math.Clamp((int)MathF.Floor((y + half - bottom) / MapContent.TileSize), 0, last);
        // A screen wider than the map shows the meadow beside it.
        float halfWidth = half * cam.aspect;
        sides = Math.Clamp((int)MathF.Ceiling((halfWidth - MapContent.Width / 2) / MapContent.TileSize), 0, MapContent.SideColumns);

        // On the first frame of the map the player must not see the grass pop in: the visible tiles are
        // painted at once. After that one tile is painted at a time, the nearest first, so a quick scroll
        // past many tiles paints only where it stops.
        if (!shown)
        {
            for (int i = first; i <= top; i++)
                for (int c = -sides; c <= sides; c++) Begin(Key(i, c));
            foreach (var task in painting.Values) task.Wait();
        }
        else if (painting.Count == 0 && Nearest(first, top, last) is int next) Begin(next);
        foreach (var (i, task) in painting.ToArray())
        {
            if (!task.IsCompleted) continue;
            painting.Remove(i);
            if (Keep(i, first, top)) Upload(i, task.Result);
        }
        foreach (int i in loaded.Keys.ToArray())
            if (!Keep(i, first, top)) Drop(i);
        shown = true;
        GiveBackWhenAtRest(y);
    }

    private int sides;

    private bool Keep(int key, int first, int top) =>
        RowOf(key) >= first - DropBeyond && RowOf(key) <= top + DropBeyond && Math.Abs(ColumnOf(key)) <= sides;

    private float restingAt = float.NaN;
    private int restingFrames, paintedSinceCollect;

    // Each painting leaves its large buffers behind; once the map has come to rest for a second, the
    // memory is handed back, so scrolling through a long map does not leave the window larger.
    private void GiveBackWhenAtRest(float y)
    {
        if (y != restingAt || painting.Count > 0)
        {
            restingAt = y;
            restingFrames = 0;
            return;
        }
        if (++restingFrames < 60 || paintedSinceCollect < 2) return;
        paintedSinceCollect = 0;
        PixelPool.Clear();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>The tile in or near the view that is not painted yet, the visible ones first.</summary>
    private int? Nearest(int first, int top, int last)
    {
        for (int c = 0; c <= sides; c++)
        {
            for (int i = first; i <= top; i++)
            {
                if (!loaded.ContainsKey(Key(i, c))) return Key(i, c);
                if (!loaded.ContainsKey(Key(i, -c))) return Key(i, -c);
            }
        }
        for (int k = 1; k <= Ahead; k++)
        {
            if (top + k <= last && !loaded.ContainsKey(Key(top + k, 0))) return Key(top + k, 0);
            if (first - k >= 0 && !loaded.ContainsKey(Key(first - k, 0))) return Key(first - k, 0);
        }
        return null;
    }

    private void Start(LevelMap map)
    {
        foreach (int i in loaded.Keys.ToArray()) Drop(i);
        planFor = map;
        swaps++;
        plan = MapPlan.Of(map);
        if (plan is null) return;
        if (placeholder.Id == 0) placeholder = Grass();
        for (int i = 0; i < plan.TileCount; i++)
            for (int c = -MapContent.SideColumns; c <= MapContent.SideColumns; c++)
                bank.Add(NameOf(Key(i, c)), new BankSprite(placeholder, new Rectangle(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1, Vector4.Zero));
    }

    private void Begin(int i)
    {
        if (loaded.ContainsKey(i) || painting.ContainsKey(i)) return;
        var p = plan!;
        painting[i] = Task.Run(() => MapTileArt.Paint(p, RowOf(i), ColumnOf(i)));
    }

    private unsafe void Upload(int i, PaintedSprite tile)
    {
        Texture2D texture;
        fixed (byte* pixels = tile.Pixels)
        {
            var image = new Image { Data = pixels, Width = tile.Width, Height = tile.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Tiles are drawn at about their painted size; no mipmaps, so each costs only its pixels.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        loaded[i] = texture;
        swaps++;
        Painted++;
        paintedSinceCollect++;
        bank.Add(NameOf(i), new BankSprite(texture, new Rectangle(0, 0, tile.Width, tile.Height), new Vector2(0.5f, 0.5f),
            MapTileArt.PixelsPerUnit, Vector4.Zero));
    }

    private void Drop(int i)
    {
        Raylib.UnloadTexture(loaded[i]);
        loaded.Remove(i);
        swaps++;
        bank.Add(NameOf(i), new BankSprite(placeholder, new Rectangle(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1, Vector4.Zero));
    }

    private static unsafe Texture2D Grass()
    {
        byte* px = stackalloc byte[] { 0x84, 0xc0, 0x54, 0xff };
        var image = new Image { Data = px, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Raylib.LoadTextureFromImage(image);
    }
}
