using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// The hint seen: while the hint finder plays its hint, a warm glow swells and fades behind each piece of the move
/// (with reduced motion a steady outline instead, kept until the board changes). It lets go as soon as a swap is made,
/// the board is busy or a piece of the hint is gone.
/// </summary>
public sealed class HintGlow : Behaviour
{
    /// <summary>How long one glow lasts (the finder plays its hint again about every two seconds while the player waits).</summary>
    public const float Seconds = 1.5f;

    /// <summary>
    /// The glow's size against a cell: its bright rim just past the cell's edge, and no further than the board's clip of
    /// the pieces' layer reaches round the outer cells.
    /// </summary>
    public const float CellScale = 1.02f;

    /// <summary>Where the ring is drawn among the effects (below the bursts of a match).</summary>
    public const int RingOrder = -10;

    private const int Most = 4;
    private readonly Item?[] pieces = new Item?[Most];
    private readonly SpriteRenderer?[] glows = new SpriteRenderer?[Most];
    private int count;
    private float age;
    private int movesAtHint;
    private MoveFinder? finder;

    /// <summary>How many glows are in sight now (for tests).</summary>
    public int Shown
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Most; i++)
                if (glows[i] is { } g && g.gameObject.ActiveSelf && g.color.a > 0) n++;
            return n;
        }
    }

    /// <summary>The piece glow i stands behind (for tests).</summary>
    public Item? PieceOf(int i) => i < count ? pieces[i] : null;

    protected internal override void Start() => Listen();

    protected internal override void OnDestroy()
    {
        if (finder != null) finder.TipShown -= Show;
    }

    // The finder is made with the controller; listened to once it is there.
    private void Listen()
    {
        if (finder != null) return;
        finder = engine.MoveFinder;
        if (finder != null) finder.TipShown += Show;
    }

    private void Show(IReadOnlyList<Item> items)
    {
        var lm = engine.Level;
        if (lm == null) return;
        count = Math.Min(items.Count, Most);
        for (int i = 0; i < Most; i++) pieces[i] = i < count ? items[i] : null;
        age = 0;
        movesAtHint = lm.Rules.movesMade;
        Place();
    }

    protected internal override void Update()
    {
        Listen();
        if (count == 0) return;
        age += Time.deltaTime;
        var lm = engine.Level;
        bool steady = MotionSetting.Reduced(PlayerPrefs);
        bool over = lm == null || lm.GameStatus != GameState.Playing || lm.DragBlocked || lm.Rules.movesMade != movesAtHint
            || (!steady && age >= Seconds);
        for (int i = 0; i < count && !over; i++)
            if (pieces[i] == null || pieces[i]!.destroying) over = true;
        if (over)
        {
            Hide();
            return;
        }
        Place();
    }

    private void Place()
    {
        bool steady = MotionSetting.Reduced(PlayerPrefs);
        // Brightens, breathes once, fades out; the steady outline holds at a middle strength.
        float k = Math.Clamp(age / Seconds, 0, 1);
        float alpha = steady ? 0.85f : MathF.Min(1, 1.3f * MathF.Sin(k * MathF.PI)) * (0.85f + 0.15f * MathF.Sin(k * MathF.PI * 4));
        var lm = engine.Level;
        // A cell's width in the world: the board's step at the field's scale.
        float cell = lm != null ? lm.Board.squareWidth * (lm.GameField != null ? lm.GameField.transform.lossyScale.X : 1) : 1.2f;
        for (int i = 0; i < Most; i++)
        {
            var glow = glows[i];
            var piece = i < count ? pieces[i] : null;
            if (piece == null)
            {
                if (glow != null) Fade(glow);
                continue;
            }
            glow ??= glows[i] = Make(i);
            var p = piece.transform.position;
            glow.transform.position = new Vector3(p.X, p.Y, p.Z + 0.01f);
            // A steady size: only the strength changes, so the painting in parts always covers the ring whole.
            float s = cell * CellScale;
            glow.size = new Vector2(s, s);
            glow.color = glow.color with { a = alpha };
        }
    }

    private void Hide()
    {
        count = 0;
        for (int i = 0; i < Most; i++)
        {
            pieces[i] = null;
            if (glows[i] is { } g) Fade(g);
        }
    }

    // A ring stays shown and only goes clear: showing and hiding objects costs the runtime more than a colour does.
    private static void Fade(SpriteRenderer glow) => glow.color = glow.color with { a = 0 };

    private SpriteRenderer Make(int i)
    {
        var go = new GameObject("HintGlow" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), transform);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteNames.Ring;
        // A ring round the piece, over it and its cage, under the effects of a match.
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = RingOrder;
        // Warm gold, so it stands out on the pale cells and on every fruit.
        sr.color = new Color(1, 0.78f, 0.12f, 0);
        return sr;
    }
}
