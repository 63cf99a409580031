using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Every sprite by name, plus a soft dot used where a name has no picture yet. The large pictures' textures are
/// made when they are asked for and let go when they have not been asked for a while (<see cref="EndFrame"/>).
/// </summary>
public sealed class SpriteBank : IDisposable
{
    private readonly Dictionary<string, BankSprite> sprites = new();
    private readonly Dictionary<string, (BankSprite sprite, OnDemandTexture texture)> onDemand = new();
    private readonly List<OnDemandTexture> pictures = new();
    private readonly List<IDisposable> kept = new();
    private readonly HashSet<string> reportedMissing = new();

    private readonly BerryMeadow.Platform.LogBook log;

    public SpriteBank(BerryMeadow.Platform.LogBook log)
    {
        this.log = log;
        var dot = MakeDot(64);
        Fallback = new BankSprite(dot, new Rectangle(0, 0, dot.Width, dot.Height), new Vector2(0.5f, 0.5f), 64, Vector4.Zero);
    }

    public BankSprite Fallback { get; }

    public int Count => sprites.Count + onDemand.Count;

    /// <summary>Large pictures whose textures are made now.</summary>
    public int PicturesLoaded => pictures.Count(p => p.Loaded);

    /// <summary>How often a large picture's texture was made since the start.</summary>
    public int PictureLoads => pictures.Sum(p => p.Loads);

    public void Add(string name, BankSprite sprite) => sprites[name] = sprite;

    /// <summary>A sprite drawn from <paramref name="texture"/>, which is made when the sprite is first asked for.</summary>
    public void AddOnDemand(string name, BankSprite sprite, OnDemandTexture texture)
    {
        onDemand[name] = (sprite, texture);
        if (!pictures.Contains(texture)) pictures.Add(texture);
    }

    /// <summary>Something the bank's sprites read from (the art cache file), disposed with the bank.</summary>
    public void Keep(IDisposable source) => kept.Add(source);

    /// <summary>Lets go of the large pictures not asked for in a while; call once a frame, after its drawing was listed.</summary>
    public void EndFrame()
    {
        foreach (var p in pictures) p.EndFrame();
    }

    public bool TryGet(string name, out BankSprite sprite)
    {
        if (sprites.TryGetValue(name, out sprite)) return true;
        if (onDemand.TryGetValue(name, out var entry))
        {
            sprite = entry.sprite with { Texture = entry.texture.Use() };
            return true;
        }
        if (reportedMissing.Add(name)) log.Write($"No picture for sprite '{name}'");
        sprite = Fallback;
        return false;
    }

    private static Texture2D MakeDot(int size)
    {
        var img = Raylib.GenImageGradientRadial(size, size, 0.6f, Color.White, new Color(255, 255, 255, 0));
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        // Atlas pages are shared by many sprites; unload each texture once.
        var unloaded = new HashSet<uint>();
        foreach (var s in sprites.Values)
            if (unloaded.Add(s.Texture.Id)) Raylib.UnloadTexture(s.Texture);
        Raylib.UnloadTexture(Fallback.Texture);
        sprites.Clear();
        foreach (var p in pictures) p.Release();
        foreach (var k in kept) k.Dispose();
    }
}
