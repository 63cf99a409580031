using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Checks the painting in parts on this machine's graphics driver: the frame in the back buffer, as the changed
/// areas left it, against the same frame painted whole. Any pixel that differs is something a partial repaint
/// missed (a call whose bounds were too small, a back buffer that did not keep its picture). The software
/// rasteriser may round a pixel of a clipped area one step apart from the same pixel painted whole; differences
/// up to <see cref="Tolerance"/> steps are not counted.
/// </summary>
public static unsafe class RedrawCheck
{
    public const int Tolerance = 4;

    public readonly record struct Result(int Differ, int Total, int FirstX, int FirstY)
    {
        public bool Same => Differ == 0;

        public override string ToString() => Same
            ? $"Redraw check: the frame painted in parts matches it painted whole ({Total} pixels)"
            : $"Redraw check: {Differ} of {Total} pixels differ from the frame painted whole, the first at ({FirstX},{FirstY})";
    }

    /// <summary>Call between BeginDrawing and EndDrawing, after the frame was shown; leaves the whole painting on screen.</summary>
    public static Result Run(WindowFrames window)
    {
        Rlgl.DrawRenderBatchActive();
        var parts = Raylib.LoadImageFromScreen();
        window.RepaintWhole();
        Rlgl.DrawRenderBatchActive();
        var whole = Raylib.LoadImageFromScreen();
        try
        {
            return Compare(parts, whole);
        }
        finally
        {
            Raylib.UnloadImage(parts);
            Raylib.UnloadImage(whole);
        }
    }

    private static Result Compare(Image a, Image b)
    {
        int total = a.Width * a.Height, differ = 0, first = -1;
        byte* pa = (byte*)a.Data, pb = (byte*)b.Data;
        for (int i = 0; i < total; i++)
        {
            // The colour only: what the window's alpha holds is never seen.
            if (Math.Abs(pa[i * 4] - pb[i * 4]) <= Tolerance && Math.Abs(pa[i * 4 + 1] - pb[i * 4 + 1]) <= Tolerance
                && Math.Abs(pa[i * 4 + 2] - pb[i * 4 + 2]) <= Tolerance) continue;
            if (differ++ == 0) first = i;
        }
        return new Result(differ, total, first < 0 ? 0 : first % a.Width, first < 0 ? 0 : first / a.Width);
    }
}
