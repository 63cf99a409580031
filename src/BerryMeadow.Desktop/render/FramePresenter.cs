using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Keeps the picture of the window in a texture, so a frame can repaint only the areas that changed, and
/// copies it to the window when it changed (or when the window asks for its contents again).
/// </summary>
public sealed class FramePresenter(TextPainter text) : IDisposable
{
    private RenderTexture2D target;
    private int width, height;

    /// <summary>Whether the kept picture was lost (first frame, new window size) and must be drawn whole.</summary>
    public bool Lost => target.Id == 0 || width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight();

    /// <summary>Paints the shown calls into the kept picture: whole, or only within the areas.</summary>
    public void Paint(Redraw redraw, RedrawTracker tracker)
    {
        Ensure();
        Raylib.BeginTextureMode(target);
        if (redraw == Redraw.Full) tracker.Shown.Replay(text, null);
        else
        {
            foreach (var a in tracker.Areas) tracker.Shown.Replay(text, a);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the kept picture to the window's back buffer (between BeginDrawing and EndDrawing).</summary>
    public void Show()
    {
        // A straight copy: the picture's alpha is whatever the blending left there, and must not show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var src = new Rectangle(0, 0, width, -height);
        Raylib.DrawTexturePro(target.Texture, src, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Ensure()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (target.Id != 0 && w == width && h == height) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        width = w;
        height = h;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
