using System.Runtime.InteropServices;
using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// Finds out whether the window's back buffer still holds the last frame after it was shown (a swap that copies,
/// as software drivers do), so that a frame can repaint only what changed straight into it. Two frames in a row
/// leave a marker in the bottom-left pixel; when the frame after each finds its marker still there, the buffer
/// keeps its picture. Anything else (a swap that flips or discards, a pixel that cannot be read back exactly)
/// means the picture has to be kept somewhere else.
/// </summary>
public sealed unsafe class BackBufferProbe(bool asked = true)
{
    public enum Verdict { Unknown, Keeps, Loses }

    private const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    // One step off the letterbox bars' colour: nobody sees them for the two frames they are there.
    private static readonly Color[] Markers = [new(28, 44, 31, 255), new(29, 44, 30, 255)];

    private static readonly string[] GlLibraries = ["libGL.so.1", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels = FindReadPixels();
    private int marked;

    /// <summary>Not asked, the answer is that the back buffer loses its picture.</summary>
    public Verdict Result { get; private set; } = asked ? Verdict.Unknown : Verdict.Loses;

    /// <summary>Asks again, from the next frame shown on (the window's buffers were made anew).</summary>
    public void Reset()
    {
        if (Result == Verdict.Keeps) Result = Verdict.Unknown;
        marked = 0;
    }

    /// <summary>At the start of a frame, before anything is drawn: looks for the marker the frame before left.</summary>
    public void Check()
    {
        if (Result != Verdict.Unknown || marked == 0) return;
        if (!BottomLeftIs(Markers[marked - 1])) Result = Verdict.Loses;
        else if (marked == Markers.Length) Result = Verdict.Keeps;
    }

    /// <summary>At the end of a frame while the question is open: leaves the next marker.</summary>
    public void Mark()
    {
        if (Result != Verdict.Unknown) return;
        if (readPixels == null)
        {
            Result = Verdict.Loses;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangle(0, WindowPixels.Height - 1, 1, 1, Markers[marked++]);
        Rlgl.DrawRenderBatchActive();
    }

    private bool BottomLeftIs(Color c)
    {
        uint pixel = 0;
        readPixels(0, 0, 1, 1, GlRgba, GlUnsignedByte, &pixel);
        return (pixel & 0xFF) == c.R && ((pixel >> 8) & 0xFF) == c.G && ((pixel >> 16) & 0xFF) == c.B;
    }

    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> FindReadPixels()
    {
        foreach (var name in GlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glReadPixels", out var f))
                return (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)f;
        }
        return null;
    }
}
