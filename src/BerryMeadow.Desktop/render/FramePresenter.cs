using System.Numerics;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Gets each frame's changed areas onto the window. When the window's back buffer keeps its picture from one
/// frame to the next (<see cref="BackBufferProbe"/>), they are painted straight into it; otherwise the picture
/// is kept in a texture, the areas are painted there, and the texture is copied to the window whenever it is shown.
/// </summary>
public sealed class FramePresenter(TextPainter text) : IDisposable
{
    private readonly BackBufferProbe probe = new();
    private RenderTexture2D target;
    private int width, height;
    private Redraw pending;
    private RedrawTracker? painting;

    /// <summary>Whether frames are painted straight into the window's back buffer.</summary>
    public bool Direct => probe.Result == BackBufferProbe.Verdict.Keeps;

    /// <summary>Whether the picture was lost (first frame, new window size) and must be drawn whole.</summary>
    public bool Lost => (!Direct && target.Id == 0) || width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight();

    /// <summary>Paints the shown calls, whole or only within the tracker's areas: into the kept picture now, or into the window when it is shown.</summary>
    public void Paint(Redraw redraw, RedrawTracker tracker)
    {
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        if (Direct)
        {
            pending = redraw;
            painting = tracker;
            return;
        }
        Ensure();
        Raylib.BeginTextureMode(target);
        Replay(redraw, tracker);
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the picture in the window's back buffer (between BeginDrawing and EndDrawing); a last frame is left unmarked.</summary>
    public void Show(bool last)
    {
        probe.Check();
        if (Direct && target.Id == 0)
        {
            Replay(pending, painting);
            pending = Redraw.None;
            return;
        }
        Copy();
        if (Direct) Release(); // the back buffer holds the whole picture now, and keeps it
        else if (!last) probe.Mark();
    }

    private void Replay(Redraw redraw, RedrawTracker? tracker)
    {
        if (tracker is null || redraw == Redraw.None) return;
        if (redraw == Redraw.Full) tracker.Shown.Replay(text, null);
        else
        {
            foreach (var a in tracker.Areas) tracker.Shown.Replay(text, a);
        }
    }

    private void Copy()
    {
        // A straight copy: the picture's alpha is whatever the blending left there, and must not show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, src, new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Ensure()
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        Release();
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    private void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    public void Dispose() => Release();
}
