using System.Diagnostics.CodeAnalysis;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>
/// The level's boosts: the armed in-game boost, the icon locks, the pre-game boosts placed on the first board, the
/// board tap of an armed Bomb or Random_color, and the number keys of the boost row.
/// </summary>
public sealed class LevelBoosts
{
    private readonly LevelParts level;

    public LevelBoosts(LevelParts level) => this.level = level;

    private Engine engine => level.Flow.engine;

    /// <summary>Pre-game boosts chosen on the level popup, placed when the first board is dealt.</summary>
    public int BoostColourBomb { get; set; }
    public int BoostPackage { get; set; }
    public int BoostStriped { get; set; }

    /// <summary>The icon that stands for "no boost armed".</summary>
    public BoostIcon emptyBoostIcon { get; set; } = null!;
    public BoostIcon? activatedBoost { get; set; }

    /// <summary>The boost row of the level's display.</summary>
    public BoostIcon[] InGameBoosts { get; set; } = Array.Empty<BoostIcon>();

    public const string BombEffect = "Prefabs/Effects/bomb";
    public const string RandomColorEffect = "Prefabs/Effects/random_color_item";

    /// <summary>Pieces a pre-game boost converts: packages, stripes and colour bombs.</summary>
    public const int PreBoostPackages = 5;
    public const int PreBoostStripes = 5;
    public const int PreBoostColorBombs = 1;

    /// <summary>
    /// The armed boost, or the empty icon when none. Setting none spends the armed boost when playing and
    /// unlocks the icons; setting an icon locks the others; extra moves or time are added and spent at once.
    /// </summary>
    [AllowNull]
    public BoostIcon ActivatedBoost
    {
        get => activatedBoost ?? emptyBoostIcon;
        set
        {
            BoostIcon? icon = value != null && value.type != BoostType.None ? value : null;
            if (icon == null)
            {
                if (activatedBoost != null && level.Flow.GameStatus == GameState.Playing) engine.Profile?.SpendBoost(activatedBoost.type);
                UnLockBoosts();
            }
            activatedBoost = icon;
            if (icon != null) LockBoosts();
            if (activatedBoost != null && activatedBoost.type is BoostType.ExtraMoves or BoostType.ExtraTime)
            {
                level.Rules.Limit += level.Rules.limitType == LimitType.TIME ? 30 : 5;
                engine.Sounds?.Play(engine.Sounds.getStarIngr);
                ActivatedBoost = null;
            }
        }
    }

    /// <summary>Locks every in-game icon but the armed one.</summary>
    public void LockBoosts()
    {
        foreach (var icon in InGameBoosts)
            if (icon != null && !ReferenceEquals(icon, activatedBoost)) icon.LockBoost();
    }

    public void UnLockBoosts()
    {
        foreach (var icon in InGameBoosts) icon?.UnLockBoost();
    }

    /// <summary>Turns the pieces chosen before the level into packages, colour bombs and stripes, once.</summary>
    public void SetPreBoosts()
    {
        if (BoostPackage > 0)
        {
            engine.Profile?.SpendBoost(BoostType.Packages);
            foreach (var item in level.Board.GetRandomItems(BoostPackage)) Convert(item, ItemsTypes.PACKAGE);
            BoostPackage = 0;
        }
        if (BoostColourBomb > 0)
        {
            engine.Profile?.SpendBoost(BoostType.Colorful_bomb);
            foreach (var item in level.Board.GetRandomItems(BoostColourBomb)) Convert(item, ItemsTypes.BOMB);
            BoostColourBomb = 0;
        }
        if (BoostStriped > 0)
        {
            engine.Profile?.SpendBoost(BoostType.Stripes);
            foreach (var item in level.Board.GetRandomItems(BoostStriped))
                Convert(item, engine.Random.Range(1, 3) == 1 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED);
            BoostStriped = 0;
        }
    }

    private static void Convert(Item item, ItemsTypes type)
    {
        item.nextType = type;
        item.ChangeType();
    }

    /// <summary>The armed Bomb or Random_color takes the tapped piece: its effect plays and the boost is spent.</summary>
    public void ApplyBoostToItem(Item item)
    {
        var kind = ActivatedBoost.type;
        var sounds = engine.Sounds;
        if (sounds != null) sounds.Play(kind == BoostType.Bomb ? sounds.boostBomb : sounds.boostColorReplace);
        level.Flow.DragBlocked = true;
        var template = engine.Resources.LoadTemplate(kind == BoostType.Bomb ? BombEffect : RandomColorEffect)
            ?? throw new InvalidOperationException($"The boost effect \"{(kind == BoostType.Bomb ? BombEffect : RandomColorEffect)}\" is not in the content.");
        var effect = EngineObject.Instantiate(template, item.transform.position);
        effect.transform.localRotation = item.transform.rotation;
        var sr = effect.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingOrder = 4;
        var boost = effect.GetComponent<BoostAnimation>()
            ?? throw new InvalidOperationException($"The boost effect \"{effect.name}\" has no BoostAnimation.");
        boost.square = item.square;
        ActivatedBoost = null;
    }

    /// <summary>Escape while a boost is armed disarms it (without spending); true when it did.</summary>
    public bool DisarmOnEscape()
    {
        if (level.Flow.GameStatus != GameState.Playing || activatedBoost == null) return false;
        engine.Sounds?.Play(engine.Sounds.click);
        activatedBoost.UnCheckBoost();
        return true;
    }

    /// <summary>The boost row's choice made with a gamepad's shoulder buttons.</summary>
    public PadBoostChoice PadBoosts { get; } = new();

    /// <summary>
    /// Number keys 1 to 5 tap the shown in-game boost icons from left to right; a pad's shoulder buttons choose one
    /// and A taps it.
    /// </summary>
    public void HandleBoostKeys()
    {
        if (level.Flow.GameStatus != GameState.Playing)
        {
            PadBoosts.index = -1;
            return;
        }
        var input = engine.Input;
        if (input.GetKeyDown(Key.PadRightShoulder)) PadBoosts.Step(InGameBoosts, 1);
        if (input.GetKeyDown(Key.PadLeftShoulder)) PadBoosts.Step(InGameBoosts, -1);
        if (input.GetKeyDown(Key.PadA)) PadBoosts.Press(InGameBoosts, engine.Time.frameCount);
        for (int k = 0; k < 5; k++)
        {
            if (!engine.Input.GetKeyDown(Key.Alpha1 + k)) continue;
            int shown = 0;
            foreach (var icon in InGameBoosts)
            {
                if (icon == null || !icon.gameObject.activeInHierarchy) continue;
                if (shown++ != k) continue;
                icon.ActivateBoost();
                break;
            }
        }
    }
}
