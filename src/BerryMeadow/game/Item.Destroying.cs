using System.Collections;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// How a piece leaves the board, and the effects of special pieces and their combinations.
public partial class Item
{
    public const string FireworkEffect = "Prefabs/Effects/Firework";
    public const string ReplaceEffect = "Prefabs/Effects/Replace";

    /// <summary>Starts destroying the piece; ignored when it is already being destroyed or gone.</summary>
    public void DestroyItem(bool showScore = false, string anim_name = "", bool explEffect = false)
    {
        _ = anim_name;
        if (this == null || destroying) return;
        StopIdleAnim();
        destroying = true;
        // Only our own cell: a cell that already took another piece keeps it.
        if (square != null && square.item == this) square.item = null;
        StartCoroutine(DestroyCor(showScore, explEffect));
    }

    /// <summary>The explosion of an ordinary piece has played out.</summary>
    public void SetAnimationDestroyingFinished() => animationFinished = true;

    public void PlayDestroyAnimation(string anim_name) => anim?.SetTrigger(anim_name);

    private IEnumerator DestroyCor(bool showScore, bool explEffect)
    {
        var lm = engine.Level;
        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                PlayDestroyAnimation("destroy");
                break;
            case ItemsTypes.PACKAGE:
                PlayDestroyAnimation("destroy");
                yield return new WaitForSeconds(0.1f);
                var firework = SpawnEffect(FireworkEffect);
                if (firework != null)
                {
                    var tint = ScoreColor(lm, COLOR);
                    foreach (var ps in firework.GetComponentsInChildren<ParticleSystem>()) ps.startColor = tint;
                }
                break;
            case ItemsTypes.NONE:
                PlayDestroyAnimation("destroy");
                var expl = lm.Board.GetExplFromPool();
                if (expl != null)
                {
                    var events = expl.GetComponent<ItemAnimEvents>();
                    if (events != null) events.item = this;
                    expl.transform.localScale = new System.Numerics.Vector3(0.5f, 0.5f, 0.5f);
                    expl.transform.position = transform.position;
                    expl.GetComponent<Animator>()?.SetInteger("color", COLOR);
                    MatchSound.PlayOneOf(gameObject.engine, "destroy", 4);
                }
                if (explEffect) SpawnEffect(ReplaceEffect);
                break;
        }

        if (lm.Rules.limitType == LimitType.TIME)
        {
            var marker = transform.Find("5sec");
            if (marker != null)
            {
                marker.SetParent(transform.parent, true);
                marker.gameObject.GetComponent<Animation>()?.Play("5secfly");
                Destroy(marker.gameObject, 1f);
                if (lm.GameStatus == GameState.Playing) lm.Rules.Limit += 5;
            }
        }

        if (showScore) lm.Scores.PopupScore(lm.Scores.pointsForPiece, transform.position, COLOR);
        lm.Goals.CheckCollectedTarget(gameObject);

        while (!animationFinished && currentType == ItemsTypes.NONE) yield return WaitForFixedUpdate.Instance;

        square?.DestroyBlock();

        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
                DestroyVertical();
                break;
            case ItemsTypes.HORIZONTAL_STRIPPED:
                DestroyHorizontal();
                break;
            case ItemsTypes.PACKAGE:
                DestroyPackage();
                break;
            case ItemsTypes.BOMB:
                if (lm.GameStatus == GameState.PreWinAnimations)
                {
                    var picks = lm.Board.GetRandomItems(1);
                    if (picks.Count > 0) FireColourBomb(this, picks[0]);
                }
                break;
        }

        // The special this piece earned takes its place, in its colour.
        if (nextType != ItemsTypes.NONE && square != null && square.item == null)
        {
            var replacement = square.GenItem(falling: true);
            if (replacement != null)
            {
                replacement.nextType = nextType;
                replacement.SetColor(COLOR);
                replacement.ChangeType();
            }
        }

        Destroy(gameObject);
    }

    /// <summary>Clears the piece's row; bombs and ingredients stay, solid and thriving blocks in it break.</summary>
    public void DestroyHorizontal()
    {
        var lm = engine.Level;
        MatchSound.Play(gameObject.engine, "strippedExplosion");
        lm.Blasts.ShowStripes(gameObject, horrizontal: true);
        foreach (var it in lm.Board.GetRow(square.row)) Blast(it, "");
        foreach (var sq in lm.Board.GetRowSquaresObstacles(square.row)) sq.DestroyBlock();
    }

    /// <summary>Clears the piece's column; bombs and ingredients stay, solid and thriving blocks in it break.</summary>
    public void DestroyVertical()
    {
        var lm = engine.Level;
        MatchSound.Play(gameObject.engine, "strippedExplosion");
        lm.Blasts.ShowStripes(gameObject, horrizontal: false);
        foreach (var it in lm.Board.GetColumn(square.col)) Blast(it, "");
        foreach (var sq in lm.Board.GetColumnSquaresObstacles(square.col)) sq.DestroyBlock();
    }

    /// <summary>Blasts the 3 x 3 block around the package, then the package itself.</summary>
    public void DestroyPackage()
    {
        var lm = engine.Level;
        MatchSound.Play(gameObject.engine, "destroyPackage");
        foreach (var it in lm.Board.GetItemsAround(square)) Blast(it, "destroy_package");
        MatchSound.Play(gameObject.engine, "explosion");
        // Left to the kind watch: a package already on its way out turns back and blasts once more.
        currentType = ItemsTypes.NONE;
        DestroyItem(showScore: true);
    }

    // A piece caught by a stripe or a package goes, unless it is a colour bomb or an ingredient.
    private static void Blast(Item? it, string anim)
    {
        if (it != null && it.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT)) it.DestroyItem(showScore: true, anim_name: anim);
    }

    /// <summary>Destroys every piece of colour p, each with the replace effect.</summary>
    public void DestroyColor(int p)
    {
        MatchSound.Play(gameObject.engine, "colorBombExpl");
        foreach (var it in engine.Level.Board.GetItems())
            if (it != null && it.COLOR == p) it.DestroyItem(showScore: true, explEffect: true);
    }

    /// <summary>The colour bomb's combinations: item1 the bomb, item2 what it was swapped with.</summary>
    public void FireColourBomb(Item item1, Item item2)
    {
        if (item1.currentType == ItemsTypes.INGREDIENT || item2.currentType == ItemsTypes.INGREDIENT) return;
        if (item1.currentType != ItemsTypes.BOMB) return;
        var lm = engine.Level;
        switch (item2.currentType)
        {
            case ItemsTypes.NONE:
                DestroyColor(item2.COLOR);
                break;
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                lm.Blasts.SetTypeByColor(item2.COLOR, ItemsTypes.HORIZONTAL_STRIPPED);
                break;
            case ItemsTypes.PACKAGE:
                lm.Blasts.SetTypeByColor(item2.COLOR, ItemsTypes.PACKAGE);
                break;
            case ItemsTypes.BOMB:
                lm.Blasts.DestroyDoubleBomb(square.col);
                break;
        }
        item1.DestroyItem();
    }

    /// <summary>Two packages: the 5 x 5 block around item2 goes, then both blast.</summary>
    public void CombinePackages(Item item1, Item item2)
    {
        if (item1.currentType != ItemsTypes.PACKAGE || item2.currentType != ItemsTypes.PACKAGE) return;
        var lm = engine.Level;
        var hit = new List<Item>();
        foreach (var near in lm.Board.GetItemsAround(item2.square))
        {
            if (near == null) continue;
            foreach (var far in lm.Board.GetItemsAround(near.square))
                if (far != null && !hit.Contains(far)) hit.Add(far);
        }
        foreach (var it in hit) Blast(it, "destroy_package");
        item1.DestroyPackage();
        item2.DestroyPackage();
    }

    /// <summary>A stripe and a package: every piece of the package's block becomes a stripe, then the block blasts.</summary>
    public void CombinePackageAndStripes(Item item1, Item item2)
    {
        if (!IsStriped(item1.currentType) || item2.currentType != ItemsTypes.PACKAGE) return;
        var lm = engine.Level;
        int k = 0;
        foreach (var it in lm.Board.GetItemsAround(item2.square))
        {
            if (it == null) continue;
            it.currentType = k % 2 == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
            k++;
        }
        item2.DestroyPackage();
    }

    /// <summary>Removes the piece quietly, without points or effects (a reshuffle).</summary>
    public void SmoothDestroy()
    {
        if (this == null) return;
        if (square != null && square.item == this) square.item = null;
        StartCoroutine(SmoothDestroyCor());
    }

    private IEnumerator SmoothDestroyCor()
    {
        anim?.SetTrigger("disAppear");
        yield return new WaitForSeconds(1f);
        Destroy(gameObject);
    }

    private GameObject? SpawnEffect(string path)
    {
        var template = Resources.LoadTemplate(path);
        if (template is null) return null;
        var fx = Instantiate(template, transform.position);
        Destroy(fx, 1f);
        return fx;
    }

    private static Color ScoreColor(LevelController lm, int colour) =>
        colour >= 0 && colour < lm.Scores.pointColours.Length ? lm.Scores.pointColours[colour] : Color.white;
}
