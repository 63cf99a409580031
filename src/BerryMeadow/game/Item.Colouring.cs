using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// How a piece gets its colour: dealt so that it lines up with no neighbour, or set.
public partial class Item
{
    /// <summary>
    /// Chooses a colour that lines up with neither the left (from column 2), the right nor the lower neighbour,
    /// shows it, and may turn the piece into an ingredient. A preset special kind keeps the piece's colour.
    /// </summary>
    public void GenColor(int exceptColor = -1, bool onlyNONEType = false)
    {
        var lm = engine.Level;
        int row = square.row;
        int col = square.col;
        var allowed = new List<int>(lm.Rules.colorLimit);
        for (int i = 0; i < lm.Rules.colorLimit; i++)
        {
            if (i == exceptColor) continue;
            if (col >= 2 && Clashes(lm.Board.GetSquare(col - 1, row), i, s => s.CanGoInto())) continue;
            if (col < lm.Board.maxCols - 1 && Clashes(lm.Board.GetSquare(col + 1, row), i, s => s.CanGoOut())) continue;
            if (Clashes(lm.Board.GetSquare(col, row + 1), i, s => s.CanGoOut())) continue;
            allowed.Add(i);
        }
        int randColor = allowed.Count > 0 ? allowed[GameRandom.Range(0, allowed.Count)] : GameRandom.Range(0, lm.Rules.colorLimit);
        ShowSprite(SpriteAt(items, randColor));

        if (nextType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE or ItemsTypes.BOMB)
        {
            ShowSprite(SpriteFor(nextType, COLOR));
            return;
        }

        for (int s = 0; s < 2; s++)
        {
            if (!IngredientSlotQualifies(lm, s, row, onlyNONEType)) continue;
            if (lm.Rules.ingredientGoals[s] == (Ingredients)(s + 1) && lm.Rules.goalCounts[s] >= 1)
            {
                StartCoroutine(FallingCor(square, animate: true));
                currentType = ItemsTypes.INGREDIENT;
                COLOR = IngredientColorBase + (int)lm.Rules.ingredientGoals[s];
                ShowSprite(SpriteAt(ingredientItems, s));
                return;
            }
            break;
        }

        StartCoroutine(FallingCor(square, animate: true));
        COLOR = randColor;
    }

    // A neighbour made in the same frame has not chosen its colour yet; its placeholder colour 0 would
    // otherwise rule colour 0 out for nearly every new piece.
    private static bool Clashes(Square? neighbour, int color, Func<Square, bool> passable) =>
        neighbour != null && neighbour.item != null && neighbour.item.hasStarted && passable(neighbour) &&
        neighbour.item.COLOR == color;

    private static bool IngredientSlotQualifies(LevelController lm, int s, int row, bool onlyNONEType)
    {
        if (lm.Rules.target != Target.INGREDIENT) return false;
        if (lm.Rules.ingredientGoals[s] is not (Ingredients.Ingredient1 or Ingredients.Ingredient2)) return false;
        if (lm.gameObject.engine.Random.Range(0, lm.Rules.Limit) != 0) return false;
        if (row + 1 >= lm.Board.maxRows || onlyNONEType) return false;
        return lm.Rules.GetIngredients(s).Count < lm.Rules.goalCounts[s];
    }

    /// <summary>Sets the colour code and, for an ordinary colour, its sprite; the kind stays as it is.</summary>
    public void SetColor(int col)
    {
        COLOR = col;
        if (col >= 0 && col < items.Count) ShowSprite(items[col]);
    }
}
