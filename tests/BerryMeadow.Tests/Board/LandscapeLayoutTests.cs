/*
 * Measures the framed board and the display in canvas pixels on screens of many shapes.
 * BoardOnCanvas turns the board's extent into canvas corners and a cell size, and the tests
 * compare those with half the canvas, whose origin is the centre. One test walks the shipped
 * levels through the loader by hand, while the others open a made-up board through TestGame. A
 * level has to be read and framed before it is measured, since framing sets the shift and camera
 * that the conversion relies on.
 */
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Board;

/// <summary>
/// Windows of every shape: the board lies wholly inside the screen with a quarter of a cell to spare, in both layouts;
/// on a landscape screen the display stands in two side columns inside the canvas, clear of the board.
/// </summary>
public class LandscapeLayoutTests
{
    /// <summary>
    /// One portrait screen, then landscape ones from very wide to nearly square, down to a tiny 400
    /// by 300.
    /// </summary>
    public static TheoryData<int, int> Screens() => new()
    {
        { 540, 960 }, { 1920, 1080 }, { 1280, 800 }, { 1600, 600 }, { 1024, 768 }, { 1270, 600 }, { 400, 300 },
    };

    /// <summary>
    /// Neighbours differ by one step of colour across and two down, so no line stands ready: row 0
    /// runs 0 1 2 3 4 5 and row 1 starts 2 3 4 5 0 1.
    /// </summary>
    private static string Picture(int cols, int rows) => string.Join("\n", Enumerable.Range(0, rows).Select(r =>
        string.Join(" ", Enumerable.Range(0, cols).Select(c => BoardPicture.Colours[(c + 2 * r) % 6].ToString()))));

    /// <summary>The board's cells on screen, in canvas pixels, after the frame for the level just read.</summary>
    private static (Vector2 min, Vector2 max, float cell) BoardOnCanvas(Engine engine, LevelController lm)
    {
        // Fails here when no level has been read, rather than measuring an empty extent.
        Assert.True(lm.Board.TryGetExtent(out var min, out var max));
        var shift = lm.Board.fieldShift;
        var lo = engine.CanvasSpace.WorldToCanvas(new Vector3(min + shift, 0));
        var hi = engine.CanvasSpace.WorldToCanvas(new Vector3(max + shift, 0));
        float cellWorld = lm.Board.squareWidth * lm.GameField.transform.localScale.X;
        // Subtracting the converted origin cancels the camera's offset and leaves a pure length in
        // pixels.
        float cell = (engine.CanvasSpace.WorldToCanvas(new Vector3(cellWorld, 0, 0)) - engine.CanvasSpace.WorldToCanvas(Vector3.Zero)).X;
        return (lo, hi, cell);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shipped_board_and_the_largest_allowed_ones_keep_a_quarter_cell_inside_the_screen(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false, ScreenSize = new Vector2(width, height) });
        host.Engine.BuildScene(GameContent.GameScene);
        host.RunFrames(1);
        var lm = Engine.Current.Level;
        var half = host.Engine.CanvasSpace.size / 2;
        int checkedBoards = 0;
        // Levels are numbered from 1 without a break; the first number with no text ends the walk.
        for (int level = 1; host.Engine.Resources.LoadText(ResourceStore.LevelPrefix + level) is not null; level++)
        {
            // The loader takes the level number from this preference, so it is set before
            // LoadLevel.
            host.Engine.Prefs.SetInt("OpenLevel", level);
            lm.Loader.LoadLevel();
            lm.Loader.FrameBoard();
            // Where the level camera stands during a level.
            host.Engine.MainCamera!.transform.position = new Vector3(0, 0, -10);
            var (lo, hi, cell) = BoardOnCanvas(host.Engine, lm);
            // The hundredth of a pixel absorbs rounding: a 48 pixel cell has to keep 11.99 pixels.
            float margin = cell / 4 - 0.01f;
            Assert.True(lo.X >= -half.X + margin && hi.X <= half.X - margin && lo.Y >= -half.Y + margin && hi.Y <= half.Y - margin,
                $"level {level} ({lm.Board.maxCols} x {lm.Board.maxRows}) at {width} x {height}: {lo} to {hi}, screen +-{half}, margin {margin:F1}");
            checkedBoards++;
        }
        // Keeps the test from passing on an empty walk if the level texts are not found.
        Assert.True(checkedBoards >= 10, $"{checkedBoards} levels");
    }

    [Theory]
    [InlineData(540, 960, 10, 10)]
    [InlineData(540, 960, 10, 9)]
    [InlineData(1600, 600, 10, 10)]
    [InlineData(1024, 768, 10, 10)]
    [InlineData(400, 300, 9, 9)]
    public void A_ten_wide_board_keeps_its_margins_too(int width, int height, int cols, int rows)
    {
        using var game = TestGame.Open(Levels.Moves(), Picture(cols, rows), screen: new Vector2(width, height));
        var engine = game.Host.Engine;
        var (lo, hi, cell) = BoardOnCanvas(engine, game.Controller);
        var half = engine.CanvasSpace.size / 2;
        // The zero bounds also require the board to reach across the middle of the screen.
        Assert.InRange(lo.X, -half.X + cell / 4 - 0.01f, 0);
        Assert.InRange(hi.X, 0, half.X - cell / 4 + 0.01f);
        // On every cell too, as it stands once dealt.
        var sq = game.Square(0, 0);
        // Measured from a real cell's centre, less half a cell, to catch a field placed
        // differently from its computed extent; half a pixel is allowed.
        var left = engine.CanvasSpace.WorldToCanvas(sq.transform.position).X - cell / 2;
        Assert.True(left >= -half.X + cell / 4 - 0.5f, $"the first cell starts at {left:F1} of +-{half.X:F1}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1600, 600)]
    [InlineData(1024, 768)]
    [InlineData(400, 300)]
    public void On_a_landscape_screen_the_display_stands_in_side_columns_inside_the_canvas_and_clear_of_the_board(int width, int height)
    {
        using var game = TestGame.Open(Levels.Moves(), Picture(9, 9), screen: new Vector2(width, height));
        var engine = game.Host.Engine;
        // The side columns belong to the landscape layout, so the rest means nothing unless it was
        // chosen.
        Assert.True(engine.CanvasSpace.landscape);
        game.RunFrames(2);
        var half = engine.CanvasSpace.size / 2;
        var (lo, hi, _) = BoardOnCanvas(engine, game.Controller);
        var hud = engine.Search.Find("Canvas")!.transform.Find("Hud")!;
        foreach (var path in new[] { "TopPanel", "BottomRow", "ScoreBarFrame", "Boosts", "BottomRow/Pause", "BottomRow/GemsPill" })
        {
            // CanvasRect gives a centre and a full size, hence the halves in the checks below.
            var (c, s) = hud.Find(path)!.GetComponent<RectTransform>()!.CanvasRect();
            Assert.True(c.X - s.X / 2 >= -half.X && c.X + s.X / 2 <= half.X && c.Y - s.Y / 2 >= -half.Y && c.Y + s.Y / 2 <= half.Y,
                $"{path} at {c} size {s} leaves the canvas +-{half}");
            // Clear means wholly left or right of the board; a panel above or below it within the
            // board's width fails.
            bool clear = c.X + s.X / 2 <= lo.X || c.X - s.X / 2 >= hi.X;
            Assert.True(clear, $"{path} at {c} size {s} covers the board {lo} to {hi}");
        }
        // The backdrop of the level covers the whole view.
        var cam = engine.MainCamera!;
        var bg = engine.Search.Find("LevelBackground")!;
        var size = bg.GetComponent<SpriteRenderer>()!.size!.Value * new Vector2(bg.transform.lossyScale.X, bg.transform.lossyScale.Y);
        // The camera shows twice its orthographic size in height, and that times the aspect in
        // width.
        Assert.True(size.X >= 2 * cam.orthographicSize * cam.aspect && size.Y >= 2 * cam.orthographicSize, $"background {size}");
    }

    [Fact]
    public void The_display_follows_the_window_live_from_portrait_to_landscape_and_back()
    {
        using var game = TestGame.Open(Levels.Moves(), Picture(8, 8), screen: new Vector2(540, 960));
        var engine = game.Host.Engine;
        var panel = engine.Search.Find("Canvas")!.transform.Find("Hud/TopPanel")!;
        var portrait = panel.localPosition;
        engine.ScreenSize = new Vector2(1920, 1080);
        game.RunFrames(1);
        // The panel has to lie inside the left column, within SideColumn of the canvas's left
        // edge.
        Assert.True(panel.localPosition.X < -engine.CanvasSpace.size.X / 2 + HudContent.SideColumn, $"the panel stands at {panel.localPosition}");
        engine.ScreenSize = new Vector2(540, 960);
        game.RunFrames(1);
        // Compared exactly, so no drift may be left over from the trip through landscape.
        Assert.Equal(portrait, panel.localPosition);
    }
}
