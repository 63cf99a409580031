using System.Collections.Immutable;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.Content;

/// <summary>
/// Content of the boosts: the in-game boost row under the score bar, the icon each boost shows (tile, picture,
/// count badge, plus sign, tick, lock, glow), the pre-game icons on the level popup, and the two board effects.
/// </summary>
public static class BoostsContent
{
    /// <summary>The in-game icons in the controller's order: extra moves, extra time, then the board boosts.</summary>
    public static readonly BoostType[] InGameOrder =
        [BoostType.ExtraMoves, BoostType.ExtraTime, BoostType.Bomb, BoostType.Hand, BoostType.Random_color];

    /// <summary>The level popup's pre-game slots "Image/Boost1" to "Image/Boost3" and their kinds.</summary>
    public static readonly ImmutableArray<(string slot, BoostType type)> PreGameSlots =
        [("Image/Boost1", BoostType.Packages), ("Image/Boost2", BoostType.Stripes), ("Image/Boost3", BoostType.Colorful_bomb)];

    public const float RowY = -510f;
    public const float IconSize = 88f;
    public const float IconSpacing = 118f;

    private static readonly Color BadgeRed = Color.FromHex("#d8324a");
    private static readonly Color Outline = new(0.2f, 0.09f, 0.05f, 0.9f);

    public static string Picture(BoostType type) => type switch
    {
        BoostType.ExtraMoves => SpriteNames.BoostExtraMoves,
        BoostType.Packages => SpriteNames.BoostPackages,
        BoostType.Stripes => SpriteNames.BoostStripes,
        BoostType.ExtraTime => SpriteNames.BoostExtraTime,
        BoostType.Bomb => SpriteNames.BoostBomb,
        BoostType.Colorful_bomb => SpriteNames.BoostColorfulBomb,
        BoostType.Hand => SpriteNames.BoostHand,
        BoostType.Random_color => SpriteNames.BoostRandomColor,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A boost of kind None has no picture."),
    };

    /// <summary>Registers the board effects in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        engine.Resources.AddTemplate(LevelBoosts.BombEffect, new Template("bomb", () => BoostEffects.BuildBomb(engine)));
        engine.Resources.AddTemplate(LevelBoosts.RandomColorEffect, new Template("random_color_item", () => BoostEffects.BuildRandomColor(engine)));
    }

    /// <summary>Builds the boost row into the in-game display and dresses the level popup's pre-game slots.</summary>
    public static void Build(Engine engine)
    {
        var lm = engine.Level;
        var hud = engine.Search.Find("Canvas")?.transform.Find("Hud");
        if (hud != null && lm != null) lm.Boosts.InGameBoosts = BuildRow(hud);
        var badge = hud?.Find("TopPanel/LimitBadge");
        if (badge != null) BuildLimitGain(badge);
        if (lm?.Screens.Level != null) BuildCursor(lm.Screens.Level.transform);

        var menuPlay = engine.Search.Find("CanvasGlobal")?.transform.Find("MenuPlay");
        if (menuPlay == null) return;
        foreach (var (path, type) in PreGameSlots)
        {
            var slot = menuPlay.Find(path);
            if (slot == null) continue;
            float size = slot.gameObject.GetComponent<RectTransform>()?.sizeDelta.X ?? IconSize;
            Dress(slot.gameObject, type, size);
        }
    }

    /// <summary>The row of in-game icons; the two limit icons share the first place (only one is shown).</summary>
    private static BoostIcon[] BuildRow(Transform hud)
    {
        var row = UiFactory.Node(hud, "Boosts", new Vector2(0, RowY), new Vector2(IconSpacing * 4, IconSize + 20)).transform;
        HudContent.ArrangeBoostRow(row.gameObject.GetComponent<RectTransform>()!);
        var icons = new BoostIcon[InGameOrder.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            int place = Math.Max(0, i - 1);
            var at = new Vector2((place - 1.5f) * IconSpacing, 0);
            var go = UiFactory.Node(row, InGameOrder[i].ToString(), at, new Vector2(IconSize, IconSize));
            icons[i] = Dress(go, InGameOrder[i], IconSize);
            var key = UiFactory.Label(go.transform, "Key", new Vector2(-IconSize * 0.36f, IconSize * 0.36f), new Vector2(48, 32),
                (place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, HudContent.Cream);
            key.outlineColor = Outline;
            key.outlineWidth = 2.5f;
            var hint = key.gameObject.AddComponent<BoostKeyHint>();
            hint.label = key;
            hint.icon = icons[i];
        }
        HudContent.ArrangeBoostGrid(row, IconSpacing);
        return icons;
    }

    /// <summary>The armed boost's picture that rides beside the pointer over the board.</summary>
    private static void BuildCursor(Transform level)
    {
        var go = new GameObject("BoostCursor", level);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = 30;
        sr.size = new Vector2(0.8f, 0.8f);
        sr.color = new Color(1, 1, 1, 0.9f);
        sr.enabled = false;
        go.AddComponent<BoostCursor>();
    }

    /// <summary>The "+5" that floats out of the moves-or-time badge when moves or seconds are given.</summary>
    private static void BuildLimitGain(Transform badge)
    {
        var home = new Vector2(58, 40);
        var gain = UiFactory.Label(badge, "Gain", home, new Vector2(120, 60), "+5", 46, Color.FromHex("#fff3a0"));
        gain.outlineColor = Outline;
        gain.outlineWidth = 4;
        gain.enabled = false;
        gain.gameObject.AddComponent<LimitGain>().home = home;
    }

    /// <summary>
    /// Makes an interface object a boost icon: the glow, the tile with the boost's picture, the count badge with
    /// its tick and plus sign, and the lock overlay; a tap on it runs <see cref="BoostIcon.ActivateBoost"/>.
    /// </summary>
    public static BoostIcon Dress(GameObject go, BoostType type, float size)
    {
        var t = go.transform;
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(size, size);
        // A slot that came with a picture of its own gives way to the tile.
        var own = go.GetComponent<Image>();
        if (own != null) own.enabled = false;
        foreach (var child in t.Children.ToArray()) child.gameObject.SetActive(false);

        var glow = UiFactory.Image(t, "Glow", Vector2.Zero, new Vector2(size * 1.6f, size * 1.6f), SpriteNames.BoostGlow);
        glow.raycastTarget = false;
        UiFactory.Image(t, "Tile", Vector2.Zero, new Vector2(size, size), SpriteNames.BoostTile);
        var picture = UiFactory.Image(t, "Picture", new Vector2(0, 2), new Vector2(size * 0.74f, size * 0.74f), Picture(type));
        picture.preserveAspect = true;
        picture.raycastTarget = false;

        float badge = size * 0.4f;
        var indicator = UiFactory.Node(t, "Indicator", new Vector2(size * 0.36f, -size * 0.34f), new Vector2(badge, badge)).transform;
        var disc = UiFactory.Image(indicator, "Image", Vector2.Zero, new Vector2(badge, badge), null, BadgeRed);
        disc.cornerRadius = badge / 2;
        disc.raycastTarget = false;
        var count = UiFactory.Label(disc.transform, "Count", new Vector2(0, 1), new Vector2(badge * 1.3f, badge), "0", badge * 0.72f);
        count.outlineColor = Outline;
        count.outlineWidth = 2;
        var tick = UiFactory.Image(disc.transform, "Check", Vector2.Zero, new Vector2(badge * 1.15f, badge * 1.15f), SpriteNames.BoostCheck);
        tick.raycastTarget = false;
        tick.gameObject.SetActive(false);
        var plus = UiFactory.Image(indicator, "Plus", Vector2.Zero, new Vector2(badge, badge), null, Color.FromHex("#4caf2a"));
        plus.cornerRadius = badge / 2;
        plus.raycastTarget = false;
        var plusSign = UiFactory.Image(plus.transform, "Sign", Vector2.Zero, new Vector2(badge * 0.7f, badge * 0.7f), SpriteNames.IconPlus);
        plusSign.raycastTarget = false;
        plus.gameObject.SetActive(false);

        var lockShade = UiFactory.Image(t, "Lock", Vector2.Zero, new Vector2(size * 0.9f, size * 0.9f), null, new Color(0.12f, 0.08f, 0.05f, 0.55f));
        lockShade.cornerRadius = size * 0.22f;
        var padlock = UiFactory.Image(lockShade.transform, "Icon", Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f), SpriteNames.IconLock);
        padlock.raycastTarget = false;
        lockShade.gameObject.SetActive(false);

        var icon = go.AddComponent<BoostIcon>();
        icon.type = type;
        icon.boostCount = count;
        glow.gameObject.AddComponent<BoostGlow>().icon = icon;
        var button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
        button.onClick.AddListener(icon.ActivateBoost);
        return icon;
    }
}
