/*
 * Makes the house adverts' objects on one canvas and fills the interstitial card with a chosen
 * advert. HouseAdvertsView calls Build once; the private builders each make one hidden root, and
 * Build passes the parts that change later to the view through Wire. From then on the view owns
 * visibility, timing and animation, while ShowAdvert swaps the card's words and pictures before
 * each showing. Objects are found again by name ("Title", "Text", "Picture/Item0"), so a renamed
 * node must be renamed in the lookups too. ItemPlace is shared with the view, whose bobbing moves
 * the items around the same resting places.
 */
using System.Collections.Immutable;
using System.Numerics;
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>The house adverts' objects: the banner strip, the interstitial card, the rewarded card and the message.</summary>
internal static class HouseAdvertsLayout
{
    private static readonly Color Brown = Color.FromHex("#4a2e12");
    private static readonly Color Veil = new(0.04f, 0.06f, 0.03f, 0.8f);

    // Each advert: title, text and the five sprites of its picture.
    private static readonly ImmutableArray<(string title, string text, ImmutableArray<string> sprites)> Adverts =
    [
        (T("Colour bombs!"), T("Line up five fruits and clear\na whole colour in one go."),
            [SpriteNames.Piece(0), SpriteNames.Piece(0), SpriteNames.ColorBomb, SpriteNames.Piece(0), SpriteNames.Piece(0)]),
        (T("Berry Meadow"), T("New levels bloom along the trail.\nHow far can you walk?"),
            [SpriteNames.Piece(4), SpriteNames.Piece(1), SpriteNames.Piece(0), SpriteNames.Piece(3), SpriteNames.Piece(5)]),
        (T("Boost your day"), T("A hand, a bomb, a splash of colour:\nboosts help where a level is tight."),
            [SpriteNames.BoostHand, SpriteNames.BoostBomb, SpriteNames.BoostColorfulBomb, SpriteNames.BoostRandomColor, SpriteNames.BoostExtraMoves]),
    ];

    /// <summary>
    /// The view steps its index modulo this count before showing, starting from 0, so with three
    /// adverts the first card shows index 1, then 2, then 0.
    /// </summary>
    public static int AdvertCount => Adverts.Length;

    /// <summary>
    /// Wire takes these by position, and several share a type (GameObject or Text), so two swapped
    /// arguments would still compile and switch the wrong object. The view's fields are null until
    /// Wire has run.
    /// </summary>
    public static void Build(Transform canvas, HouseAdvertsView view)
    {
        var banner = Banner(canvas);
        var (card, cardPanel, close, countdown) = Card(canvas, view);
        var (rewarded, rewardedPanel, bar, rewardedCountdown) = Rewarded(canvas, view);
        var (toast, toastText) = Toast(canvas);
        view.Wire(banner, card, cardPanel, close, countdown, rewarded, rewardedPanel, bar, rewardedCountdown, toast, toastText);
    }

    /// <summary>
    /// Works on the interstitial's panel only, since the rewarded panel has no "Title" to find. The
    /// index must lie from 0 to AdvertCount - 1, or the array access throws.
    /// </summary>
    public static void ShowAdvert(Transform panel, int i)
    {
        var (title, text, sprites) = Adverts[i];
        // The words are looked up at each showing, not once when the card is built.
        var words = panel.gameObject.engine.Texts;
        panel.Find("Title")!.GetComponent<Text>()!.text = words.Get(title);
        panel.Find("Text")!.GetComponent<Text>()!.text = words.Get(text);
        // Each sprite needs an item of the same number: Picture makes Item0 to Item4, so a sixth
        // sprite in an advert would find no node and fail here.
        for (int k = 0; k < sprites.Length; k++)
            panel.Find("Picture/Item" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GetComponent<Image>()!.sprite = sprites[k];
    }

    /// <summary>
    /// The position given here is only a start: the view's ShowBanner works out y from the canvas
    /// and strip heights, for top or bottom.
    /// </summary>
    private static GameObject Banner(Transform canvas)
    {
        var strip = UiFactory.Image(canvas, "Banner", new Vector2(0, -580), new Vector2(720, 120), null, Color.FromHex("#fff6dc"));
        strip.cornerRadius = 0;
        var t = strip.transform;
        UiFactory.Image(t, "Edge", new Vector2(0, 58), new Vector2(720, 4), null, Color.FromHex("#c9a66b")).cornerRadius = 0;
        UiFactory.Image(t, "Icon", new Vector2(-268, 0), new Vector2(92, 92), SpriteNames.Piece(0)).preserveAspect = true;
        Plain(UiFactory.Label(t, "Title", new Vector2(-40, 22), new Vector2(380, 50), T("Berry Meadow"), 36, Brown, TextAlign.Left));
        Plain(UiFactory.Label(t, "Text", new Vector2(-40, -24), new Vector2(380, 40), T("New levels bloom along the trail"), 23,
            Color.FromHex("#7a5a32"), TextAlign.Left));
        var play = UiFactory.Image(t, "Play", new Vector2(262, 0), new Vector2(150, 76), SpriteNames.ButtonGreen);
        UiFactory.Label(play.transform, "Text", Vector2.Zero, new Vector2(120, 70), T("Play"), 34);
        AdTag(t, new Vector2(-330, 36));
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    /// <summary>
    /// Returns the veil, which is switched on and off as the whole card, and the panel, which the
    /// view scales as it comes up. Title and text stay empty until ShowAdvert fills them.
    /// </summary>
    private static (GameObject, Transform, GameObject, Text) Card(Transform canvas, HouseAdvertsView view)
    {
        var veil = FullVeil(canvas, "Interstitial");
        var panel = UiFactory.Image(veil.transform, "Card", new Vector2(0, 0), new Vector2(640, 940), SpriteNames.Panel).transform;
        AdTag(panel, new Vector2(-258, 412));
        Plain(UiFactory.Label(panel, "Tag", new Vector2(-124, 412), new Vector2(200, 40), T("Advertisement"), 24,
            Color.FromHex("#8d7655"), TextAlign.Left));
        Picture(panel, new Vector2(0, 170));
        Plain(UiFactory.Label(panel, "Title", new Vector2(0, -118), new Vector2(580, 80), "", 58, Brown));
        Plain(UiFactory.Label(panel, "Text", new Vector2(0, -205), new Vector2(580, 100), "", 30, Color.FromHex("#6b4a24")));
        var play = UiFactory.Image(panel, "Play", new Vector2(0, -330), new Vector2(320, 110), SpriteNames.ButtonGreen);
        UiFactory.Label(play.transform, "Text", Vector2.Zero, new Vector2(300, 100), T("Play now"), 44);
        // The seconds until the card may be closed, on a round plate where the close button comes, so the digit is not
        // lost among the frame's cherries; the close button covers the plate once it shows.
        var plate = UiFactory.Image(panel, "CountdownPlate", new Vector2(262, 412), new Vector2(64, 64), null, Color.FromHex("#e9dcc0"));
        // Half of the plate's 64, which makes it a circle.
        plate.cornerRadius = 32;
        plate.raycastTarget = false;
        var countdown = UiFactory.Label(plate.transform, "Countdown", Vector2.Zero, new Vector2(64, 64), "", 38, Color.FromHex("#8d7655"));
        countdown.outlineWidth = 0;
        var close = UiFactory.Button(panel, "Close", new Vector2(262, 412), new Vector2(76, 76), SpriteNames.ButtonOrange, "", view.CloseInterstitial);
        UiFactory.Image(close.transform, "Icon", Vector2.Zero, new Vector2(40, 40), SpriteNames.IconClose);
        // The view hides this button again at each showing and brings it up once CloseAfter has
        // passed.
        close.gameObject.SetActive(false);
        veil.SetActive(false);
        return (veil, panel, close.gameObject, countdown);
    }

    /// <summary>
    /// Unlike the interstitial, this card keeps one picture and one text for good, and its skip
    /// button is there from the start.
    /// </summary>
    private static (GameObject, Transform, Image, Text) Rewarded(Transform canvas, HouseAdvertsView view)
    {
        var veil = FullVeil(canvas, "Rewarded");
        var panel = UiFactory.Image(veil.transform, "Card", Vector2.Zero, new Vector2(640, 820), SpriteNames.Panel).transform;
        AdTag(panel, new Vector2(-258, 362));
        Plain(UiFactory.Label(panel, "Tag", new Vector2(-94, 358), new Vector2(260, 40), T("Rewarded video"), 24,
            Color.FromHex("#8d7655"), TextAlign.Left));
        var picture = Picture(panel, new Vector2(0, 110));
        // Picture adds its items in order, so child k is Item k and no lookup by name is needed.
        for (int k = 0; k < 5; k++) picture.GetChild(k).GetComponent<Image>()!.sprite = Adverts[1].sprites[k];
        Plain(UiFactory.Label(panel, "Text", new Vector2(0, -170), new Vector2(570, 60), T("Watch to the end for your reward"), 30, Brown));
        var back = UiFactory.Image(panel, "Bar", new Vector2(-50, -250), new Vector2(440, 40), SpriteNames.BarBack);
        var fill = UiFactory.Image(back.transform, "Fill", Vector2.Zero, new Vector2(440, 40), SpriteNames.BarFill);
        fill.type = ImageType.Filled;
        // The view sets this to elapsed time over RewardedLength: 2 s into the 5 s it is 0.4, and
        // the countdown reads 3.
        fill.fillAmount = 0;
        var countdown = UiFactory.Label(panel, "Countdown", new Vector2(220, -250), new Vector2(80, 60), "5", 40, Brown);
        countdown.outlineWidth = 0;
        UiFactory.Button(panel, "Skip", new Vector2(0, -335), new Vector2(220, 84), SpriteNames.ButtonOrange, T("Skip"), view.SkipRewarded, 36);
        veil.SetActive(false);
        return (veil, panel, fill, countdown);
    }

    private static (GameObject, Text) Toast(Transform canvas)
    {
        // The alpha of 0.86 is repeated in the view's fade, which multiplies it by the time left;
        // change both together or the message jumps in opacity.
        var box = UiFactory.Image(canvas, "Toast", new Vector2(0, -450), new Vector2(640, 84), null, new Color(0.12f, 0.1f, 0.08f, 0.86f));
        box.cornerRadius = 42;
        // Lets taps through to whatever lies under the message.
        box.raycastTarget = false;
        var text = UiFactory.Label(box.transform, "Text", Vector2.Zero, new Vector2(600, 76), "", 30);
        text.outlineWidth = 0;
        box.gameObject.SetActive(false);
        return (box.gameObject, text);
    }

    private static GameObject FullVeil(Transform canvas, string name)
    {
        var veil = UiFactory.Image(canvas, name, Vector2.Zero, Platform.Canvas.Reference, null, Veil);
        veil.cornerRadius = 0;
        return veil.gameObject;
    }

    // A patch of meadow with five pictures on it.
    private static Transform Picture(Transform panel, Vector2 at)
    {
        // Ten units larger than the picture on each side, so it shows as a border around it.
        var frame = UiFactory.Image(panel, "Frame", at, new Vector2(560, 430), null, Color.FromHex("#c9a66b"));
        frame.cornerRadius = 26;
        var picture = UiFactory.Image(panel, "Picture", at, new Vector2(540, 410), SpriteNames.Background(1));
        for (int k = 0; k < 5; k++)
        {
            // Only items may be children of the picture: the view's bobbing moves each child to
            // ItemPlace of its index, so an extra child would be carried along. Sprites are set
            // later, by ShowAdvert or Rewarded.
            var img = UiFactory.Image(picture.transform, "Item" + k.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ItemPlace(k), new Vector2(96, 96), null);
            img.preserveAspect = true;
        }
        return picture.transform;
    }

    /// <summary>Where picture item k rests: a row of five, every other one a little higher.</summary>
    public static Vector2 ItemPlace(int k) => new((k - 2) * 100, k % 2 == 0 ? -20 : 40);

    private static void AdTag(Transform parent, Vector2 at)
    {
        var tag = UiFactory.Image(parent, "AdTag", at, new Vector2(52, 32), null, Color.FromHex("#e0a32e"));
        tag.cornerRadius = 8;
        var label = UiFactory.Label(tag.transform, "Text", Vector2.Zero, new Vector2(50, 30), T("Ad"), 22);
        label.outlineWidth = 0;
    }

    private static void Plain(Text t) => t.outlineWidth = 0;
}
