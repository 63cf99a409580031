using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>Every sprite by name, plus a soft dot used where a name has no picture yet.</summary>
public sealed class SpriteBank : IDisposable
{
    public const float DefaultPixelsPerUnit = 128f;
    private readonly Dictionary<string, BankSprite> sprites = new();
    private readonly HashSet<string> reportedMissing = new();

    public SpriteBank()
    {
        var dot = MakeDot(64);
        Fallback = new BankSprite(dot, new Rectangle(0, 0, dot.Width, dot.Height), new Vector2(0.5f, 0.5f), 64, Vector4.Zero);
    }

    public BankSprite Fallback { get; }

    public int Count => sprites.Count;

    public void Add(string name, BankSprite sprite) => sprites[name] = sprite;

    public bool TryGet(string name, out BankSprite sprite)
    {
        if (sprites.TryGetValue(name, out sprite)) return true;
        if (reportedMissing.Add(name)) BerryMeadow.Platform.Log.Write($"No picture for sprite '{name}'");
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
    }
}
