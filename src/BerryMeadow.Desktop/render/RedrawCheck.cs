using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Checks the painting in parts on this machine's graphics driver: every frame in the back buffer, as the changed
/// areas left it, against the same frame painted whole. Any pixel that differs is something a partial repaint
/// missed (a call whose bounds were too small, a back buffer that did not keep its picture, a copy gone to the
/// wrong place). The software rasteriser may round a pixel of a clipped area one step apart from the same pixel
/// painted whole; differences up to <see cref="Tolerance"/> steps are not counted.
/// </summary>
public sealed unsafe class RedrawCheck
{
    public const int Tolerance = 4;

    private string? firstFault;

    public int Checked { get; private set; }

    public bool AllSame => firstFault is null;

    public override string ToString() => AllSame
        ? $"Redraw check: all {Checked} frames painted in parts match them painted whole"
        : $"Redraw check: {firstFault}";

    /// <summary>Call between BeginDrawing and EndDrawing, after the frame was shown; leaves the whole painting on screen.</summary>
    public void Check(WindowFrames window, long frame)
    {
        Rlgl.DrawRenderBatchActive();
        var parts = Raylib.LoadImageFromScreen();
        window.RepaintWhole();
        Rlgl.DrawRenderBatchActive();
        var whole = Raylib.LoadImageFromScreen();
        try
        {
            Checked++;
            var (differ, x, y) = Compare(parts, whole);
            if (differ > 0 && firstFault is null)
                firstFault = $"in frame {frame}, {differ} of {parts.Width * parts.Height} pixels differ from the frame painted whole, the first at ({x},{y})";
        }
        finally
        {
            Raylib.UnloadImage(parts);
            Raylib.UnloadImage(whole);
        }
    }

    private static (int differ, int x, int y) Compare(Image a, Image b)
    {
        int total = a.Width * a.Height, differ = 0, first = 0;
        byte* pa = (byte*)a.Data, pb = (byte*)b.Data;
        for (int i = 0; i < total; i++)
        {
            // The colour only: what the window's alpha holds is never seen.
            if (Math.Abs(pa[i * 4] - pb[i * 4]) <= Tolerance && Math.Abs(pa[i * 4 + 1] - pb[i * 4 + 1]) <= Tolerance
                && Math.Abs(pa[i * 4 + 2] - pb[i * 4 + 2]) <= Tolerance) continue;
            if (differ++ == 0) first = i;
        }
        return (differ, first % a.Width, first / a.Width);
    }
}
