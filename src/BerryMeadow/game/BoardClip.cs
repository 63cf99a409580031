using System.Collections.Immutable;
using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// Keeps the board's pieces and effects inside the board: while a board is shown, the camera draws the
/// "Items" and "Effects" layers only over its cells (new pieces waiting above it and the win sequence's
/// beams stay out of the panels); popups, praise words and score numbers are on the canvases above.
/// </summary>
public sealed class BoardClip : Behaviour
{
    public static readonly ImmutableArray<string> Layers = ["Items", "Effects"];

    /// <summary>How far past the outer cells' edges, in cells, a piece may still show (its bounce and breathing).</summary>
    public const float Margin = 0.06f;

    protected internal override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is null) return;
        var lm = engine.Level;
        if (lm != null && lm.GameStatus != GameState.Map && TryGetBounds(lm, out var min, out var max))
            foreach (var layer in Layers) cam.ClipLayer(layer, min, max);
        else
            foreach (var layer in Layers) cam.ClipLayer(layer, null);
    }

    /// <summary>The world rectangle covered by the board's cells, a little margin included.</summary>
    public static bool TryGetBounds(LevelController lm, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (lm.GameField == null || !lm.GameField.activeInHierarchy) return false;
        bool any = false;
        foreach (var sq in lm.Board.cells)
        {
            if (sq == null || sq.destroyed || !sq.gameObject.activeInHierarchy) continue;
            var p = sq.transform.position;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
            any = true;
        }
        if (!any) return false;
        var scale = lm.GameField.transform.lossyScale;
        var half = new Vector2(lm.Board.squareWidth * MathF.Abs(scale.X), lm.Board.squareHeight * MathF.Abs(scale.Y)) * (0.5f + Margin);
        min -= half;
        max += half;
        return true;
    }
}
