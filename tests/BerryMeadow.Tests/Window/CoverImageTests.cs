using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Desktop;
using BerryMeadow.Platform;
using Raylib_cs;
using Image = BerryMeadow.Platform.Image;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// A backdrop covers a window of any shape at its picture's aspect: cut at the top and bottom in a wide window, at the
/// sides in a tall one, never stretched, its focus point kept where it was.
/// </summary>
public sealed class CoverImageTests
{
    // The menu's picture: 288 x 512 in an atlas at (10, 20).
    private static readonly Rectangle Picture = new(10, 20, 288, 512);

    [Theory]
    // window w, h, focus y: the part of the picture drawn
    [InlineData(1280, 800, 0.5f, 10, 20 + (512 - 180) * 0.5f, 288, 180)]
    [InlineData(1280, 800, 0.44f, 10, 20 + (512 - 180) * 0.44f, 288, 180)]
    [InlineData(1600, 600, 0.44f, 10, 20 + (512 - 108) * 0.44f, 288, 108)]
    [InlineData(540, 960, 0.44f, 10, 20, 288, 512)]
    [InlineData(400, 1000, 0.44f, 10 + (288 - 204.8f) * 0.5f, 20, 204.8f, 512)]
    public void The_cut_keeps_the_aspect_and_the_focus(int w, int h, float focusY, float x, float y, float sw, float sh)
    {
        var src = CanvasDrawer.CoverSource(Picture, w, h, new Vector2(0.5f, focusY));
        Assert.Equal((x, y, sw, sh), (src.X, src.Y, src.Width, src.Height), new Near());
        // Never stretched: the part drawn has the window's shape, and lies within the picture.
        Assert.Equal((float)w / h, src.Width / src.Height, 3);
        Assert.InRange(src.X, Picture.X, Picture.X + Picture.Width - src.Width + 0.01f);
        Assert.InRange(src.Y, Picture.Y, Picture.Y + Picture.Height - src.Height + 0.01f);
        // The focus point of the picture stands at the same share of the window.
        Assert.Equal(focusY, (Picture.Y + focusY * Picture.Height - src.Y) / src.Height, 3);
    }

    [Fact]
    public void The_menu_backdrop_covers_rather_than_stretches()
    {
        using var host = new HeadlessHost(new HeadlessOptions { UseDisk = false, ScreenSize = new Vector2(1280, 800) });
        host.RunFrames(2);
        var background = host.Engine.Search.Find("CanvasGlobal")!.transform.Find("Background")!.GetComponent<Image>()!;
        Assert.True(background.cover);
        Assert.Equal(MenuContent.MenuHorizon, background.coverFocus.Y);
        // It still spans the whole wide canvas.
        var (c, size) = background.GetComponent<RectTransform>()!.CanvasRect();
        Assert.True(size.X >= host.Engine.CanvasSpace.size.X - 0.5f && size.Y >= host.Engine.CanvasSpace.size.Y - 0.5f, $"{c} {size}");
    }

    private sealed class Near : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f
            && MathF.Abs(a.Item3 - b.Item3) < 0.01f && MathF.Abs(a.Item4 - b.Item4) < 0.01f;

        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
