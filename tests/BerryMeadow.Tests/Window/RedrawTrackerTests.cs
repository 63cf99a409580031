using System.Numerics;
using BerryMeadow.Desktop;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace BerryMeadow.Tests.Window;

/// <summary>When the window draws a frame, and which areas it repaints.</summary>
public class RedrawTrackerTests
{
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    private const double Frame = 1.0 / 60;

    private sealed class Scene
    {
        public readonly object Background = new(), Piece = new(), Label = new(), Other = new();
        public Vector2 PiecePos = new(100, 200);
        public byte PieceAlpha = 255;
        public string Text = "30";
        public bool WithOther;

        public DrawList List()
        {
            var l = new DrawList();
            l.Rect(Background, 0, Screen, Color.DarkGreen);
            l.Texture(Piece, 0, new Texture2D { Id = 7, Width = 64, Height = 64 }, new Rectangle(0, 0, 64, 64),
                new Rectangle(PiecePos.X, PiecePos.Y, 60, 60), new Vector2(30, 30), 0, new Color((byte)255, (byte)255, (byte)255, PieceAlpha));
            l.Text(Label, 0, Text, new Vector2(400, 50), 40, 32, Color.White, Color.Black, 2);
            if (WithOther) l.Rect(Other, 0, new Rectangle(10, 10, 20, 20), Color.Red);
            return l;
        }
    }

    private static (RedrawTracker tracker, Scene scene, double now) Started()
    {
        var tracker = new RedrawTracker();
        var scene = new Scene();
        Assert.Equal(Redraw.Full, tracker.Decide(scene.List(), Screen, 0));
        return (tracker, scene, Frame);
    }

    [Fact]
    public void An_unchanged_frame_is_not_drawn_and_a_change_repaints_only_around_its_old_and_new_place()
    {
        var (tracker, scene, now) = Started();
        Assert.Equal(Redraw.None, tracker.Decide(scene.List(), Screen, now));

        scene.PiecePos.X += 12;
        Assert.Equal(Redraw.Partial, tracker.Decide(scene.List(), Screen, now + Frame));
        var area = Assert.Single(tracker.Areas);
        Assert.True(area.X <= 70 - 2 && area.X + area.Width >= 142 + 2, $"area {area} must cover the piece before and after");
        Assert.True(area.Y <= 170 && area.Y + area.Height >= 230);
        Assert.True(area.Width * area.Height < 0.05f * Screen.Width * Screen.Height);
        Assert.Equal(112, tracker.Shown[1].Dest.X);
        Assert.Equal(1, tracker.StillPrefix); // the background below the piece stayed as it was

        scene.Text = "29";
        Assert.Equal(Redraw.Partial, tracker.Decide(scene.List(), Screen, now + 2 * Frame));
        Assert.True(DrawList.Overlaps(Assert.Single(tracker.Areas), new Rectangle(400, 50, 40, 32)));
    }

    [Theory]
    [InlineData(0.1f, 0)]   // a tenth of a pixel a frame: five frames before it shows, then at the slow pace
    [InlineData(0f, 1)]     // a fade of one colour step a frame: at the slow pace once past the first step
    public void Slow_drift_adds_up_until_it_shows_and_is_then_drawn_at_the_ambient_pace(float pixelsPerFrame, int alphaPerFrame)
    {
        var (tracker, scene, now) = Started();
        var drawnAt = new List<int>();
        for (int f = 1; f <= 120; f++)
        {
            scene.PiecePos.X += pixelsPerFrame;
            scene.PieceAlpha = (byte)(255 - alphaPerFrame * f);
            var r = tracker.Decide(scene.List(), Screen, now + f * Frame);
            Assert.NotEqual(Redraw.Full, r);
            if (r == Redraw.Partial) drawnAt.Add(f);
        }
        Assert.NotEmpty(drawnAt);
        Assert.True(drawnAt[0] >= 2, "nothing shows before the change is visible");
        // Two seconds of slow motion at the ambient pace, never faster.
        Assert.InRange(drawnAt.Count, (int)(2 * RedrawTracker.AmbientRate) - 2, (int)(2 * RedrawTracker.AmbientRate) + 1);
        for (int i = 1; i < drawnAt.Count; i++)
            Assert.True((drawnAt[i] - drawnAt[i - 1]) * Frame >= 1 / RedrawTracker.AmbientRate - 1e-6);
        // What is shown never lags what the game drew by more than the slow pace allows.
        Assert.InRange(scene.PiecePos.X - tracker.Shown[1].Dest.X, 0, pixelsPerFrame * 60 / RedrawTracker.AmbientRate + RedrawTracker.Unseen);
    }

    [Fact]
    public void Something_appearing_or_going_an_invalidated_window_or_a_new_size_redraws_everything()
    {
        var (tracker, scene, now) = Started();
        scene.WithOther = true;
        Assert.Equal(Redraw.Full, tracker.Decide(scene.List(), Screen, now));
        Assert.Equal(3, tracker.StillPrefix); // what was there before the newcomer is still as it was
        scene.WithOther = false;
        Assert.Equal(Redraw.Full, tracker.Decide(scene.List(), Screen, now + Frame));
        Assert.Equal(Redraw.None, tracker.Decide(scene.List(), Screen, now + 2 * Frame));
        Assert.Equal(3, tracker.StillPrefix);
        tracker.Invalidate();
        Assert.Equal(Redraw.Full, tracker.Decide(scene.List(), Screen, now + 3 * Frame));
        Assert.Equal(0, tracker.StillPrefix);
        Assert.Equal(Redraw.Full, tracker.Decide(scene.List(), new Rectangle(0, 0, 1080, 1920), now + 4 * Frame));
    }

    private static DrawList Pieces(object[] owners, Vector2[] centres, float size)
    {
        var l = new DrawList();
        l.Rect(null, 0, Screen, Color.DarkGreen);
        for (int i = 0; i < owners.Length; i++)
            l.Texture(owners[i], 0, new Texture2D { Id = 7, Width = 64, Height = 64 }, new Rectangle(0, 0, 64, 64),
                new Rectangle(centres[i].X, centres[i].Y, size, size), new Vector2(size / 2, size / 2), 0, Color.White);
        return l;
    }

    [Theory]
    // Beside each other: one area. Corner to corner: two, or their union would repaint twice what changed.
    [InlineData(60, 0, 1)]
    [InlineData(0, 60, 1)]
    [InlineData(60, 60, 2)]
    public void Pieces_changing_together_are_repainted_as_one_area_only_where_that_paints_little_more(float dx, float dy, int expected)
    {
        object[] owners = [new(), new()];
        Vector2[] at = [new(200, 300), new(200 + dx, 300 + dy)];
        var tracker = new RedrawTracker();
        tracker.Decide(Pieces(owners, at, 60), Screen, 0);
        Assert.Equal(Redraw.Partial, tracker.Decide(Pieces(owners, at, 64), Screen, Frame));
        Assert.Equal(expected, tracker.Areas.Count);
    }

    [Fact]
    public void A_piece_growing_about_its_centre_shows_when_its_edges_have_moved_half_a_pixel()
    {
        object[] owners = [new()];
        Vector2[] at = [new(200, 300)];
        var tracker = new RedrawTracker();
        tracker.Decide(Pieces(owners, at, 60), Screen, 0);
        // 0.8 pixels wider moves each edge 0.4: not yet seen.
        Assert.Equal(Redraw.None, tracker.Decide(Pieces(owners, at, 60.8f), Screen, 1));
        Assert.Equal(Redraw.Partial, tracker.Decide(Pieces(owners, at, 61.2f), Screen, 2));
    }
}
