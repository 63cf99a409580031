using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// The window in the display's own pixels. The window asks for HiDPI: on a display scaled by 2 the window library
/// then counts the window in the desktop's units (half the pixels each way) and would scale every drawing up; the
/// game instead lays out and draws in the display's pixels, so text and sprites are drawn at their full sharpness.
/// </summary>
public static class WindowPixels
{
    public static int Width => Raylib.GetRenderWidth();

    public static int Height => Raylib.GetRenderHeight();

    /// <summary>Display pixels per desktop unit: 1, or 2 on a display scaled by 2.</summary>
    public static float Scale => Raylib.GetScreenHeight() > 0 ? (float)Raylib.GetRenderHeight() / Raylib.GetScreenHeight() : 1f;

    /// <summary>Drawing into the window from here on is in display pixels: after BeginDrawing, and after a texture's painting ends.</summary>
    public static void DrawInPixels() => Rlgl.LoadIdentity();

    /// <summary>
    /// Draws only inside the area (display pixels from the top left of the window, or of a texture of the window's
    /// size): the window library's own scissor would scale it again.
    /// </summary>
    public static void Scissor(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, Height - (y + height), width, height);
    }
}
