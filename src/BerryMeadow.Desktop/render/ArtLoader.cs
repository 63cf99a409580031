using System.Numerics;
using BerryMeadow.Desktop.Art;

namespace BerryMeadow.Desktop;

/// <summary>
/// Paints the game's sprites on a worker while the window opens, then uploads them to the bank
/// (uploading needs the window's graphics context, so it happens on the main thread).
/// </summary>
public static class ArtLoader
{
    public static Task<IReadOnlyDictionary<string, PaintedSprite>> BeginPainting() => Task.Run(SpritePainter.PaintAll);

    public static void Upload(SpriteBank bank, Task<IReadOnlyDictionary<string, PaintedSprite>> painting)
    {
        foreach (var (name, p) in painting.GetAwaiter().GetResult())
        {
            var b = p.Border;
            var border = b is null ? Vector4.Zero : new Vector4(b.Value.Left, b.Value.Top, b.Value.Right, b.Value.Bottom);
            bank.Add(name, new BankSprite(SpriteTextures.Load(p), new Vector2(p.PivotX, p.PivotY), p.PixelsPerUnit, border));
        }
        // The painted pixels now live on the graphics side; give their memory back.
        painting.Dispose();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
