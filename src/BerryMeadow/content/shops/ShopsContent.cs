/*
 * Builds the gem, life and boost shops and the reward notice as popups under "CanvasGlobal", and
 * wires their buttons to the behaviours that do the buying. Build first copies the tuning from
 * ShopSettings into the level and the profile, then calls one builder per popup. Each builder
 * makes a popup frame, adds the pictures and labels, and hands the parts that change later to a
 * component. The canvas must exist beforehand and, with buying switched on, so must the level's
 * display, or Build throws. The gem shop is made last because its popup is what the plus buttons
 * on the map and the level's display open.
 */
using System.Globalization;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.UI;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>Content: the gem, life and boost shops and the reward notice under "CanvasGlobal".</summary>
public static class ShopsContent
{
    /// <summary>Builds this part of the "game" screen; after the other popups, so a shop opens over them.</summary>
    public static void Build(Engine engine)
    {
        var lm = engine.Level;
        lm.enableInApps = ShopSettings.EnableInApps;
        lm.Rules.continueCost = ShopSettings.FailedCost;
        // Made from the same table, in the same order, as the product identifiers passed to
        // BuildGemsShop, so one index means one pack in both: index 2 is 300 gems at 4.99 here and
        // the third identifier there. Filtering or sorting only one of them would pair a price
        // with the wrong product.
        lm.gemsProducts = ShopSettings.GemPacks.Select(p => new GemProduct { count = p.count, price = p.price }).ToList();
        // A game may have no profile at this point; the reward amount is then not set and the
        // shops are still built.
        if (engine.Profile != null) engine.Profile.rewardedGems = ShopSettings.RewardedGems;

        var canvas = engine.Search.Find("CanvasGlobal")?.transform
            ?? throw new InvalidOperationException("The shops need the \"CanvasGlobal\" canvas.");
        BuildLiveShop(canvas);
        BuildBoostShop(canvas);
        BuildReward(canvas);
        // Last: every purchase that lacks gems opens it over whatever asked.
        var gemsShop = BuildGemsShop(canvas, ShopSettings.GemPacks.Select(p => p.productId).ToArray());
        // The switch decides only whether the plus buttons are added. The gem shop popup itself is
        // built either way.
        if (ShopSettings.EnableInApps) BuildGemsEntries(engine, gemsShop);
    }

    /// <summary>
    /// Ways into the gem shop besides running short: a gems counter with a plus on the map, and a plus on the
    /// gems counter of the level's display.
    /// </summary>
    private static void BuildGemsEntries(Engine engine, GemShopPopup gemsShop)
    {
        // The map is optional, and without one its counter is skipped. The level's own counter
        // further down is required.
        if (engine.Search.Find("LevelsMap") is { } map)
        {
            var mapCanvas = UiFactory.Canvas(engine, "CanvasMapGems", 5);
            mapCanvas.transform.SetParent(map.transform, false);
            var panel = UiFactory.Image(mapCanvas.transform, "GemsPanel", new Vector2(220, 575), new Vector2(220, 90), SpriteNames.Panel,
                new Color(1f, 0.97f, 0.9f, 0.9f)).transform;
            Arrangement.Edge(panel.gameObject.GetComponent<RectTransform>()!, 1);
            UiFactory.Image(panel, "Icon", new Vector2(-68, 0), new Vector2(60, 60), SpriteNames.IconGem).preserveAspect = true;
            var count = UiFactory.Label(panel, "Gems", new Vector2(4, 0), new Vector2(80, 64), "", 36);
            count.gameObject.AddComponent<Rules.HudCounter>();
            PlusButton(panel, new Vector2(74, 0), 62, gemsShop);
        }
        // Found by its path of object names, so renaming or moving any step of it stops the build
        // here. A missing "Canvas" and a missing pill end in the same exception.
        var pill = engine.Search.Find("Canvas")?.transform.Find("Hud/BottomRow/GemsPill")
            ?? throw new InvalidOperationException("The level's display has no gems counter \"Canvas/Hud/BottomRow/GemsPill\".");
        PlusButton(pill, new Vector2(66, 0), 46, gemsShop);
    }

    /// <summary>
    /// The button is a square and its icon scales with it at 0.55 of the side: 62 gives an icon of
    /// 34.1, 46 one of 25.3. The icon ignores raycasts so that a press on it reaches the button.
    /// </summary>
    private static void PlusButton(Transform parent, Vector2 at, float size, GemShopPopup gemsShop)
    {
        var plus = UiFactory.Button(parent, "Plus", at, new Vector2(size, size), SpriteNames.ButtonGreen, "", gemsShop.BuyGems);
        UiFactory.Image(plus.transform, "Icon", Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f), SpriteNames.IconPlus).raycastTarget = false;
    }

    private static GemShopPopup BuildGemsShop(Transform canvas, string[] productIds)
    {
        var size = new Vector2(660, 960);
        var (popup, panel) = PopupFrame.Build<GemShopPopup>(canvas, "GemsShop", size, T("Gems"));
        ShopFrame.GemsPill(panel, new Vector2(-220, 390));
        ShopFrame.Plain(UiFactory.Label(panel, "Text", new Vector2(0, 320), new Vector2(580, 50), T("Gems buy lives, boosts and extra moves."), 28,
            PopupFrame.SoftInk));
        // Two by two, left to right and then down: i = 0 to 3 gives (-150, 110), (150, 110),
        // (-150, -250), (150, -250). The count is fixed at four: a shorter product list would fail
        // on the index, and a fifth pack would get no tile.
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -150 : 150, i < 2 ? 110 : -250);
            BuildGemPack(panel, i + 1, at, productIds[i], popup);
        }
        BuildVideoButton(panel, new Vector2(0, -445), T("Watch a video for free gems"), popup);
        // On a wide screen the four packs stand in one row between the words and the video offer.
        var wide = new Vector2(1300, 680);
        // Children are moved by name. Going from 960 to 680 high, "Text" keeps its distance from
        // the top edge (320 becomes 180, still 160 below it) and "Video" its distance from the
        // bottom (-445 becomes -305, still 35 above it). A pack's place comes from the last
        // character of its name: "Pack1" gives (0 - 1.5) * 310 = -465 and "Pack4" gives 465, which
        // leaves 30 between tiles 280 wide. This works for single digits only.
        PopupFrame.Wide(popup.gameObject, panel, size, wide, (name, at) => name switch
        {
            "Text" => new Vector2(0, at.Y + (wide.Y - size.Y) / 2),
            "Video" => new Vector2(0, -wide.Y / 2 + (at.Y + size.Y / 2)),
            _ when name.StartsWith("Pack", StringComparison.Ordinal) => new Vector2((name[^1] - '1' - 1.5f) * 310, -45),
            _ => at,
        }, corner: ["GemsPill"]);
        return popup;
    }

    /// <summary>
    /// Here n counts from 1, as the sprite lookup needs, and also forms the tile's name, which the
    /// wide layout reads back.
    /// </summary>
    private static void BuildGemPack(Transform panel, int n, Vector2 at, string productId, GemShopPopup popup)
    {
        var tile = UiFactory.Image(panel, "Pack" + Num(n), at, new Vector2(280, 340), null, Color.FromHex("#f6e6c2"));
        tile.cornerRadius = 28;
        var t = tile.transform;
        UiFactory.Image(t, "Picture", new Vector2(0, 70), new Vector2(180, 150), ShopSprites.GemPack(n)).preserveAspect = true;
        var count = UiFactory.Label(t, "Count", new Vector2(0, -30), new Vector2(240, 60), "", 52);
        count.outlineColor = Color.FromHex("#0e5a58");
        count.outlineWidth = 3;
        // The word under the count takes the count's plural form: the shop words it as it opens.
        ShopFrame.Plain(UiFactory.Label(t, "Caption", new Vector2(0, -70), new Vector2(240, 30), "", 26, PopupFrame.SoftInk));

        // Starts with an empty handler because the real one needs the purchase component, which
        // sits on this button's own object and so can only be added once the button exists.
        var buy = UiFactory.Button(t, "Buy", new Vector2(0, -125), new Vector2(220, 80), SpriteNames.ButtonGreen, "", () => { }, 36);
        UiFactory.Label(buy.transform, "Currency", new Vector2(-58, 2), new Vector2(50, 70), ShopSettings.Currency, 34, align: TextAlign.Right);
        UiFactory.Label(buy.transform, "Price", new Vector2(22, 2), new Vector2(110, 70), "", 38, align: TextAlign.Left);
        var purchase = buy.gameObject.AddComponent<GemPackPurchase>();
        purchase.productId = productId;
        purchase.pack = tile.gameObject;
        purchase.currency = ShopSettings.Currency;
        // The pack's gems wait first, then the store takes over; it reports the payment later.
        buy.onClick.AddListener(() =>
        {
            popup.Buy(tile.gameObject);
            purchase.Purchase();
        });
    }

    private static void BuildLiveShop(Transform canvas)
    {
        var (popup, panel) = PopupFrame.Build<LifeShopPopup>(canvas, "LiveShop", new Vector2(620, 600), T("Lives"));
        var root = popup.gameObject;
        root.AddComponent<LifeShop>().CostIfRefill = ShopSettings.CostIfRefill;
        ShopFrame.GemsPill(panel, new Vector2(-200, 205));
        // The hearts stand 96 apart around the middle one, from x = -192 to 192. LifeHearts lights
        // those whose index is below the number of lives, so 3 lives light the first three and
        // more than 5 light the whole row. It colours every entry, so the array is filled before
        // it is handed over.
        var hearts = new Image[5];
        for (int i = 0; i < hearts.Length; i++)
        {
            hearts[i] = UiFactory.Image(panel, "Heart" + Num(i + 1), new Vector2((i - 2) * 96, 100), new Vector2(88, 84), SpriteNames.IconLife);
            hearts[i].preserveAspect = true;
        }
        root.AddComponent<LifeHearts>().hearts = hearts;
        ShopFrame.Plain(UiFactory.Label(panel, "Text", new Vector2(0, -5), new Vector2(556, 90), T("Lives come back one by one.\nRefill them all at once!"), 34,
            PopupFrame.Ink));

        // The handler passes on the button it belongs to, which does not exist until the call
        // returns. The lambda captures the variable, not its value, so a press sees the object
        // assigned just after.
        GameObject? button = null;
        var buy = UiFactory.Button(panel, "BuyLife", new Vector2(0, -130), new Vector2(320, 110), SpriteNames.ButtonGreen, "",
            () => popup.BuyLife(button!), 40);
        button = buy.gameObject;
        UiFactory.Label(buy.transform, "Text", new Vector2(-62, 2), new Vector2(160, 90), T("Refill"), 42);
        UiFactory.Image(buy.transform, "Gem", new Vector2(44, 2), new Vector2(54, 54), SpriteNames.IconGem).preserveAspect = true;
        UiFactory.Label(buy.transform, "Price", new Vector2(118, 2), new Vector2(70, 90), "", 42, align: TextAlign.Left);
        BuildVideoButton(panel, new Vector2(0, -235), T("Watch a video for a free refill"), popup);
        // On a wide screen the hearts and their words stand beside the refill and the video offer.
        PopupFrame.Columns(root, panel, new Vector2(620, 600), [-70], corner: ["GemsPill"]);
    }

    private static void BuildBoostShop(Transform canvas)
    {
        var (popup, panel) = PopupFrame.Build<BoostShopPopup>(canvas, "BoostShop", new Vector2(640, 840), T("Boost"));
        var root = popup.gameObject;
        var shop = root.AddComponent<BoostShop>();
        shop.boostProducts = ShopSettings.BoostProducts();
        ShopFrame.GemsPill(panel, new Vector2(-210, 330));
        var halo = UiFactory.Image(panel, "Halo", new Vector2(0, 180), new Vector2(220, 220), null, new Color(1, 0.93f, 0.7f, 0.8f));
        // Half of the 220 side, which rounds the square into a circle.
        halo.cornerRadius = 110;
        shop.icon = UiFactory.Image(panel, "Icon", new Vector2(0, 180), new Vector2(190, 190), null);
        shop.icon.preserveAspect = true;
        shop.description = ShopFrame.Plain(UiFactory.Label(panel, "Description", new Vector2(0, 20), new Vector2(576, 100), "", 34,
            PopupFrame.Ink));
        // Three buttons for the three counts and three prices each row of BoostProducts holds; a
        // longer row would need more buttons here and new positions.
        for (int i = 1; i <= 3; i++) BuildBoostPack(panel, i, shop);
        // On a wide screen the boost and its words stand beside the packs.
        PopupFrame.Columns(root, panel, new Vector2(640, 840), [-60], corner: ["GemsPill"]);
    }

    /// <summary>
    /// The packs sit at x = -190, 0 and 190 for n = 1 to 3, 14 apart at a width of 176. Each call
    /// has its own button variable, so each handler passes its own pack's button to the shop.
    /// </summary>
    private static void BuildBoostPack(Transform panel, int n, BoostShop shop)
    {
        GameObject? button = null;
        var buy = UiFactory.Button(panel, "BuyBoost" + Num(n), new Vector2((n - 2) * 190, -200), new Vector2(176, 220),
            SpriteNames.ButtonGreen, "", () => shop.BuyBoost(button!));
        button = buy.gameObject;
        var count = UiFactory.Label(buy.transform, "Count", new Vector2(0, 40), new Vector2(160, 80), "", 56);
        count.outlineWidth = 3;
        UiFactory.Image(buy.transform, "Gem", new Vector2(-34, -50), new Vector2(50, 50), SpriteNames.IconGem).preserveAspect = true;
        UiFactory.Label(buy.transform, "Price", new Vector2(30, -50), new Vector2(80, 60), "", 40, align: TextAlign.Left);
    }

    /// <summary>
    /// This popup sells nothing, so it uses the plain frame and its one button only closes it. The
    /// notice receives the picture and the two icons; the words are fixed here.
    /// </summary>
    private static void BuildReward(Transform canvas)
    {
        var (popup, panel) = PopupFrame.Build(canvas, "Reward", new Vector2(560, 600), T("Reward!"));
        var root = popup.gameObject;
        var notice = root.AddComponent<RewardNotice>();
        notice.RewardIcon = [SpriteNames.IconGem, SpriteNames.IconLife];
        var halo = UiFactory.Image(panel, "Halo", new Vector2(0, 90), new Vector2(240, 240), null, new Color(1, 0.93f, 0.7f, 0.8f));
        halo.cornerRadius = 120;
        notice.image = UiFactory.Image(panel, "Icon", new Vector2(0, 90), new Vector2(180, 180), SpriteNames.IconGem);
        notice.image.preserveAspect = true;
        ShopFrame.Plain(UiFactory.Label(panel, "Text", new Vector2(0, -80), new Vector2(496, 60), T("Thanks for watching!"), 38, PopupFrame.Ink));
        UiFactory.Button(panel, "Collect", new Vector2(0, -200), new Vector2(280, 100), SpriteNames.ButtonGreen, T("Collect"), popup.CloseMenu, 42);
    }

    // The video offer: hidden whenever its popup is open, so no video is offered from the shops.
    private static void BuildVideoButton(Transform panel, Vector2 at, string text, Popup popup)
    {
        // Used by both the gem and life shops, as ShowAds is reached through Popup. The name
        // "Video" is the one the gem shop's wide layout looks for.
        var video = UiFactory.Button(panel, "Video", at, new Vector2(460, 76), SpriteNames.ButtonBlue, "", popup.ShowAds, 30);
        UiFactory.Image(video.transform, "Icon", new Vector2(-190, 0), new Vector2(50, 50), ShopSprites.IconVideo).preserveAspect = true;
        UiFactory.Label(video.transform, "Text", new Vector2(22, 0), new Vector2(370, 70), text, 28);
    }

    /// <summary>
    /// Formats the numbers that go into object names such as "Pack3" and "Heart1", independent of
    /// the player's culture since code reads some of those names back.
    /// </summary>
    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
