using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using BerryMeadow.UI;
using static BerryMeadow.Content.PopupFrame;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>Content: the continue offer "PreFailed", the loss popup "MenuFailed" and the won popup "MenuComplete".</summary>
public static class ResultPopupsContent
{
    /// <summary>When the continue offer's banner has come in and waits for the player, and when it has gone again.</summary>
    public const float BannerWait = 0.5f;
    /// <summary>
    /// Both times feed the veil's clip and the keys of Drop, which keeps veil, banner and buy
    /// button in step. For the keys to stay in time order, BannerWait must be above 0.36 and
    /// BannerEnd above BannerWait + 0.12, now 0.62.
    /// </summary>
    public const float BannerEnd = 0.95f;

    public static void Build(Transform global)
    {
        BuildPreFailed(global);
        BuildMenuFailed(global);
        BuildMenuComplete(global);
    }

    // The offer drops in as a banner, waits for the player (an event sets its speed to 0), and drops out once
    // the player has bought or given up; the end of the banner decides.
    private static void BuildPreFailed(Transform global)
    {
        var root = Root(global, "PreFailed");
        var m = root.AddComponent<ContinueOfferPopup>();
        var pre = root.AddComponent<ContinueOffer>();
        var size = new Vector2(620, 600);
        // The buy button hangs under the banner's middle, the video offer below it.
        FitLandscape(root, 740);
        var banner = UiFactory.Image(root.transform, "Banner", new Vector2(0, 60), size, SpriteNames.Panel).transform;
        Ribbon(banner, size, T("Out of moves!"));
        Ink_(banner, "Ask", new Vector2(0, 190), new Vector2(520, 50), T("Keep going?"), 34);

        var targets = UiFactory.Node(banner, "Targets", new Vector2(0, 60), new Vector2(520, 170)).transform;
        CheckRow(targets, "1", new Vector2(0, 40), T("Goal"));
        CheckRow(targets, "2", new Vector2(0, -40), T("Target score"));
        CheckRows(targets, 40, -40);

        PopupFrame.Button(banner, "GiveUp", new Vector2(0, -210), new Vector2(300, 88), SpriteNames.ButtonOrange, T("Give up"),
            m.GiveUp, fontSize: 36);

        // Under the popup itself, as the price's path "Buy/Price" says; it moves with the banner.
        var buy = PopupFrame.Button(root.transform, "Buy", new Vector2(0, -40), new Vector2(400, 124), SpriteNames.ButtonGreen, "", () => { });
        var buyGo = buy.gameObject;
        buy.onClick.AddListener(() => m.BuyFailed(buyGo));
        var icon = UiFactory.Image(buy.transform, "Icon", new Vector2(-140, 2), new Vector2(72, 72), SpriteNames.IconMoves);
        icon.raycastTarget = false;
        Bold(buy.transform, "Offer", new Vector2(-52, 2), new Vector2(110, 80), "+5", 50);
        UiFactory.Image(buy.transform, "Gem", new Vector2(48, 2), new Vector2(56, 56), SpriteNames.IconGem).raycastTarget = false;
        Bold(buy.transform, "Price", new Vector2(128, 2), new Vector2(110, 80), "12", 48);
        pre.buyButton = icon;
        pre.buyButtons = [SpriteNames.IconMoves, SpriteNames.IconTime];

        var video = PopupFrame.Button(root.transform, "Video", new Vector2(0, -380), new Vector2(300, 80), SpriteNames.ButtonBlue, T("Watch a video"),
            m.ShowAds, fontSize: 30);
        video.gameObject.SetActive(false);

        var fade = new AnimationClip("bannerFailed")
            .Curve(AnimatedProperty.Alpha, Curve((0, 0), (0.3f, Veil.a), (BannerEnd - 0.25f, Veil.a), (BannerEnd, 0)))
            .Event(BannerWait, nameof(ContinueOfferPopup.WaitForGiveUp))
            .Event(BannerEnd, nameof(ContinueOfferPopup.OnFinished));
        Animate(root, fade);
        Animate(banner.gameObject, Drop("bannerFailedPanel", 60));
        Animate(buyGo, Drop("bannerFailedBuy", -40));
    }

    // In from above with a little bounce, a wait, then away below.
    private static AnimationClip Drop(string name, float y) =>
        new AnimationClip(name).Curve(AnimatedProperty.PositionY,
            Curve((0, y + 1000), (0.36f, y - 16), (BannerWait, y), (BannerWait + 0.12f, y + 30), (BannerEnd, y - 1200)));

    private static void CheckRows(Transform parent, float row1Y, float row2Y)
    {
        var rows = parent.gameObject.AddComponent<CheckRows>();
        rows.row1Y = row1Y;
        rows.row2Y = row2Y;
    }

    /// <summary>
    /// Check and cross are placed on the same spot and both left active, so a row reads properly
    /// only when one of them is hidden. The suffix n keeps the names of the two rows apart. The
    /// caption spans -220 to 140 from the row's centre, inside the plate's left edge at -250 and
    /// short of the mark, which starts at 171.
    /// </summary>
    private static void CheckRow(Transform parent, string n, Vector2 at, string caption)
    {
        Plate(parent, "Row" + n, at, new Vector2(500, 68));
        Ink_(parent, "Caption" + n, at + new Vector2(-40, 0), new Vector2(360, 56), caption, 32, align: TextAlign.Left);
        UiFactory.Image(parent, "TargetCheck" + n, at + new Vector2(200, 0), new Vector2(58, 58), PopupSprites.Check).raycastTarget = false;
        UiFactory.Image(parent, "TargetUnCheck" + n, at + new Vector2(200, 0), new Vector2(58, 58), PopupSprites.Cross).raycastTarget = false;
    }

    private static void BuildMenuFailed(Transform global)
    {
        var size = new Vector2(620, 700);
        var (m, panel) = PopupFrame.Build<FailedPopup>(global, "MenuFailed", size, T("Level failed"), close: false);
        Ink_(panel, "Level", new Vector2(0, 232), new Vector2(520, 50), "", 34, SoftInk);
        CheckRow(panel, "1", new Vector2(0, 150), T("Goal"));
        CheckRow(panel, "2", new Vector2(0, 70), T("Target score"));
        CheckRows(panel, 150, 70);
        // The score sits halfway between the target rows and the buttons, its caption clear of the rows.
        Ink_(panel, "ScoreCaption", new Vector2(0, -30), new Vector2(400, 36), T("Score"), 28, SoftInk);
        Bold(panel, "Score", new Vector2(0, -82), new Vector2(400, 70), "0", 60);

        var lm = global.engine.Level;
        var retry = PopupFrame.Button(panel, "Retry", new Vector2(130, -230), new Vector2(240, 104), SpriteNames.ButtonGreen, T("Retry"), () => { },
            SpriteNames.IconRetry, 40);
        var r = retry.gameObject.AddComponent<RetryButton>();
        r.FailedPanel = m.gameObject;
        r.GameField = lm != null ? lm.GameField : null;
        retry.onClick.AddListener(r.retry);
        PopupFrame.Button(panel, "Map", new Vector2(-130, -230), new Vector2(240, 104), SpriteNames.ButtonBlue, T("Map"), m.CloseMenu,
            SpriteNames.IconMap, 40);
        m.gameObject.AddComponent<ResultText>();
        // On a wide screen the targets and the score stand beside the buttons, one above the other.
        Columns(m.gameObject, panel, size, [-150], move: (name, at) => name switch
        {
            "Retry" => new Vector2(0, -170),
            "Map" => new Vector2(0, -290),
            _ => at,
        });
    }

    private static void BuildMenuComplete(Transform global)
    {
        var size = new Vector2(620, 700);
        var (m, panel) = PopupFrame.Build<CompletePopup>(global, "MenuComplete", size, T("Well done!"), close: false);
        Ink_(panel, "Level", new Vector2(0, 232), new Vector2(520, 50), "", 34, SoftInk);
        foreach (var star in Stars(panel, 150, 112, 90, 150, 124)) star.gameObject.AddComponent<PopIn>().from = 1.8f;
        Ink_(panel, "ScoreCaption", new Vector2(0, -26), new Vector2(400, 36), T("Score"), 28, SoftInk);
        Bold(panel, "Score", new Vector2(0, -78), new Vector2(400, 76), "0", 64);

        var lm = global.engine.Level;
        var retry = PopupFrame.Button(panel, "Retry", new Vector2(-130, -230), new Vector2(240, 104), SpriteNames.ButtonBlue, T("Replay"), () => { },
            SpriteNames.IconRetry, 40);
        var r = retry.gameObject.AddComponent<RetryButton>();
        r.GameCompletePanel = m.gameObject;
        r.GameField = lm != null ? lm.GameField : null;
        retry.onClick.AddListener(r.retry);
        PopupFrame.Button(panel, "Next", new Vector2(130, -230), new Vector2(240, 104), SpriteNames.ButtonGreen, T("Next"), m.Next,
            SpriteNames.IconPlay, 40);
        m.gameObject.AddComponent<InterstitialOnShow>();
        m.gameObject.AddComponent<ResultText>();
        // On a wide screen the stars and the score stand beside the buttons, one above the other.
        Columns(m.gameObject, panel, size, [-150], move: (name, at) => name switch
        {
            "Next" => new Vector2(0, -170),
            "Retry" => new Vector2(0, -290),
            _ => at,
        });
    }
}
