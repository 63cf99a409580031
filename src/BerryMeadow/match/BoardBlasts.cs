using System.Collections;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Match;

/// <summary>Board-wide destruction: the stripe flash, colour conversions and the double bomb's sweep.</summary>
public sealed class BoardBlasts
{
    /// <summary>Seconds each column of a double bomb's sweep takes.</summary>
    public const float DoubleBombColumnSeconds = 0.3f;

    private readonly LevelController lm;

    public BoardBlasts(LevelController lm) => this.lm = lm;

    // This game's parts, reached through its controller.
    private RandomSource GameRandom => lm.gameObject.engine.Random;
    private ResourceStore Resources => lm.gameObject.engine.Resources;

    /// <summary>Shows the stripe flash along the piece's row, or turned a quarter for its column.</summary>
    public void ShowStripes(GameObject obj, bool horrizontal)
    {
        var template = lm.Board.stripesEffect ?? Resources.LoadTemplate("Prefabs/Effects/Stripes");
        if (template is null) return;
        var fx = EngineObject.Instantiate(template, obj.transform.position);
        if (!horrizontal) fx.transform.rotation = 90f;
        EngineObject.Destroy(fx, 1f);
    }

    /// <summary>Every piece of colour p takes the kind (a stripe of random orientation when striped).</summary>
    public void SetTypeByColor(int p, ItemsTypes nextType)
    {
        foreach (var it in lm.Board.GetItems())
        {
            if (it == null || it.COLOR != p) continue;
            it.nextType = nextType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
                ? (GameRandom.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED)
                : nextType;
            it.ChangeType();
            if (nextType == ItemsTypes.NONE) lm.Cascade.destroyAnyway.Add(it);
        }
    }

    /// <summary>Two colour bombs: sweep columns away from col on both sides, 0.3 s per column.</summary>
    public void DestroyDoubleBomb(int col)
    {
        lm.StartCoroutine(DoubleBombForward(col));
        lm.StartCoroutine(DoubleBombBackward(col));
    }

    private IEnumerator DoubleBombForward(int col)
    {
        for (int c = col; c < lm.Board.maxCols; c++)
        {
            SweepColumn(c);
            yield return new WaitForSeconds(DoubleBombColumnSeconds);
        }
        // The sweep that ends last starts the cascade.
        if (lm.Board.maxCols - 1 - col >= col) lm.StartCoroutine(lm.Cascade.FallingDown());
    }

    private IEnumerator DoubleBombBackward(int col)
    {
        for (int c = col - 1; c >= 0; c--)
        {
            SweepColumn(c);
            yield return new WaitForSeconds(DoubleBombColumnSeconds);
        }
        if (lm.Board.maxCols - 1 - col < col) lm.StartCoroutine(lm.Cascade.FallingDown());
    }

    private void SweepColumn(int c)
    {
        foreach (var it in lm.Board.GetColumn(c))
            if (it != null) it.DestroyItem(showScore: true, explEffect: true);
    }
}
