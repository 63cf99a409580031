using System.Collections;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>Board-wide destruction: the stripe flash, colour conversions and the double bomb's sweep.</summary>
public sealed class BoardBlasts
{
    /// <summary>Seconds each column of a double bomb's sweep takes.</summary>
    public const float DoubleBombColumnSeconds = 0.3f;

    private readonly LevelParts level;

    public BoardBlasts(LevelParts level) => this.level = level;

    // This game's parts, reached through its controller.
    private RandomSource GameRandom => level.Flow.engine.Random;
    private ResourceStore Resources => level.Flow.engine.Resources;

    /// <summary>Shows the stripe flash along the piece's row, or turned a quarter for its column.</summary>
    public void ShowStripes(GameObject obj, bool horrizontal)
    {
        var template = level.Board.stripesEffect ?? Resources.LoadTemplate("Prefabs/Effects/Stripes");
        if (template is null) return;
        var fx = EngineObject.Instantiate(template, obj.transform.position);
        if (!horrizontal) fx.transform.rotation = 90f;
        EngineObject.Destroy(fx, 1f);
    }

    /// <summary>Every piece of colour p takes the kind (a stripe of random orientation when striped).</summary>
    public void SetTypeByColor(int p, ItemsTypes nextType)
    {
        foreach (var it in level.Board.GetItems())
        {
            if (it == null || it.COLOR != p) continue;
            it.nextType = nextType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
                ? (GameRandom.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED)
                : nextType;
            it.ChangeType();
            if (nextType == ItemsTypes.NONE) level.Cascade.destroyAnyway.Add(it);
        }
    }

    /// <summary>Two colour bombs: sweep columns away from col on both sides, 0.3 s per column.</summary>
    public void DestroyDoubleBomb(int col)
    {
        level.Flow.StartCoroutine(DoubleBombForward(col));
        level.Flow.StartCoroutine(DoubleBombBackward(col));
    }

    private IEnumerator DoubleBombForward(int col)
    {
        for (int c = col; c < level.Board.maxCols; c++)
        {
            SweepColumn(c);
            yield return new WaitForSeconds(DoubleBombColumnSeconds);
        }
        // The sweep that ends last starts the cascade.
        if (level.Board.maxCols - 1 - col >= col) level.Flow.StartCoroutine(level.Cascade.FallingDown());
    }

    private IEnumerator DoubleBombBackward(int col)
    {
        for (int c = col - 1; c >= 0; c--)
        {
            SweepColumn(c);
            yield return new WaitForSeconds(DoubleBombColumnSeconds);
        }
        if (level.Board.maxCols - 1 - col < col) level.Flow.StartCoroutine(level.Cascade.FallingDown());
    }

    private void SweepColumn(int c)
    {
        foreach (var it in level.Board.GetColumn(c))
            if (it != null) it.DestroyItem(showScore: true, explEffect: true);
    }
}
