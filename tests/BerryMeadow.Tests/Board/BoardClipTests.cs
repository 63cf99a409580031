/*
 * Opens a board five cells wide and three high, then compares each clipped layer's rectangle on
 * the main camera with the world positions of the board's corner cells. It then switches to the
 * map and expects no clip on those layers.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Board;

public class BoardClipTests
{
    [Fact]
    public void Pieces_and_effects_are_masked_to_the_board_while_it_is_shown_and_nowhere_on_the_map()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R R G R B
            O Y B O P
            G B O Y R
            """);
        var lm = game.Controller;
        var cam = game.Host.Engine.MainCamera!;
        foreach (var layer in BoardClip.Layers)
        {
            Assert.True(cam.TryGetLayerClip(layer, out var min, out var max), layer);
            var first = lm.Board.GetSquare(0, 0)!.transform.position;
            var last = lm.Board.GetSquare(4, 2)!.transform.position;
            // Squares are measured in the field's own units, so its world scale turns half a cell
            // into the world distance from a centre to an edge.
            float half = lm.Board.squareWidth * lm.GameField.transform.lossyScale.X / 2;
            // The cells are inside, with no more than a small margin round them.
            Assert.InRange(min.X, first.X - half * 1.2f, first.X - half);
            Assert.InRange(max.X, last.X + half, last.X + half * 1.2f);
            // Y grows upwards while rows count downwards, so row 0 bounds the top.
            Assert.InRange(max.Y, first.Y + half, first.Y + half * 1.2f);
            Assert.InRange(min.Y, last.Y - half * 1.2f, last.Y - half);
        }
        // A new piece starts above its column: outside the mask.
        cam.TryGetLayerClip("Items", out _, out var top);
        Assert.True(lm.Board.GetSquare(0, 0)!.transform.position.Y + lm.Board.squareHeight * lm.GameField.transform.lossyScale.Y > top.Y);

        lm.GameStatus = GameState.Map;
        game.RunFrames(2);
        Assert.All(BoardClip.Layers, layer => Assert.False(cam.TryGetLayerClip(layer, out _, out _)));
    }
}
