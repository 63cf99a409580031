using System.Collections;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Board-wide destruction: the stripe flash, colour conversions, the double bomb and the wait for explosions.
public partial class LevelManager
{
    /// <summary>Seconds each column of a double bomb's sweep takes.</summary>
    public const float DoubleBombColumnSeconds = 0.3f;

    /// <summary>Shows the stripe flash along the piece's row, or turned a quarter for its column.</summary>
    public void StrippedShow(GameObject obj, bool horrizontal)
    {
        var template = stripesEffect ?? Resources.LoadTemplate("Prefabs/Effects/Stripes");
        if (template is null) return;
        var fx = EngineObject.Instantiate(template, obj.transform.position);
        if (!horrizontal) fx.transform.rotation = 90f;
        EngineObject.Destroy(fx, 1f);
    }

    /// <summary>Every piece of colour p takes the kind (a stripe of random orientation when striped).</summary>
    public void SetTypeByColor(int p, ItemsTypes nextType)
    {
        foreach (var it in GetItems())
        {
            if (it == null || it.COLOR != p) continue;
            it.nextType = nextType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
                ? (GameRandom.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED)
                : nextType;
            it.ChangeType();
            if (nextType == ItemsTypes.NONE) destroyAnyway.Add(it);
        }
    }

    /// <summary>Two colour bombs: sweep columns away from col on both sides, 0.3 s per column.</summary>
    public void DestroyDoubleBomb(int col)
    {
        StartCoroutine(DoubleBombForward(col));
        StartCoroutine(DoubleBombBackward(col));
    }

    private IEnumerator DoubleBombForward(int col)
    {
        for (int c = col; c < maxCols; c++)
        {
            SweepColumn(c);
            yield return new WaitForSeconds(DoubleBombColumnSeconds);
        }
        // The sweep that ends last starts the cascade.
        if (maxCols - 1 - col >= col) StartCoroutine(FallingDown());
    }

    private IEnumerator DoubleBombBackward(int col)
    {
        for (int c = col - 1; c >= 0; c--)
        {
            SweepColumn(c);
            yield return new WaitForSeconds(DoubleBombColumnSeconds);
        }
        if (maxCols - 1 - col < col) StartCoroutine(FallingDown());
    }

    private void SweepColumn(int c)
    {
        foreach (var it in GetColumn(c))
            if (it != null) it.DestroyItem(showScore: true, explEffect: true);
    }

    /// <summary>False while a piece object lacks its piece or an ordinary piece still waits for its explosion.</summary>
    public bool IsAllDestoyFinished()
    {
        // Pieces live in the board's container; the loop polls this often, so it walks there, not the whole scene.
        var field = GameField;
        if (field == null) return true;
        var t = field.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (go.tag != "Item" || !go.ActiveSelf) continue;
            var it = go.GetComponent<Item>();
            if (it == null) return false;
            if (it.destroying && !it.animationFinished) return false;
        }
        return true;
    }
}
