/*
 * Builds the widget trees of three popups and wires their buttons. Each method has PopupFrame make
 * the frame, takes back the popup component and its panel, lays texts, pictures and buttons on the
 * panel, and passes the component's methods as click actions. The first two build under the
 * transform they are given, while the rate prompt hands its root object back to the caller. No
 * state is kept between calls.
 */
using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using static BerryMeadow.Content.PopupFrame;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>
/// Content: the old continue offer "MenuPreGameOver" (12 gems to play on; the game never opens it), its
/// game-over notice "MenuGameOver" inside the level, and the rate prompt made from "Prefabs/Rate".
/// </summary>
public static class GameOverPopupsContent
{
    public static void BuildPreGameOver(Transform global)
    {
        var size = new Vector2(580, 560);
        var (m, panel) = PopupFrame.Build<PreGameOverPopup>(global, "MenuPreGameOver", size, T("So close!"));
        Ink_(panel, "Text", new Vector2(0, 120), new Vector2(500, 90), T("Play on from where you are?"), 34);
        // The label stays empty because the face is put together from three children: the words on
        // the left, then the gem, then the price.
        var play = PopupFrame.Button(panel, "Play", new Vector2(0, -30), new Vector2(400, 120), SpriteNames.ButtonGreen, "", m.Play);
        Bold(play.transform, "Text", new Vector2(-50, 2), new Vector2(200, 80), T("Play on"), 44);
        UiFactory.Image(play.transform, "Gem", new Vector2(90, 2), new Vector2(54, 54), SpriteNames.IconGem).raycastTarget = false;
        // The price is read from PreGameOverCost, so the label follows that value, and the
        // invariant culture keeps its format independent of the machine's region.
        Bold(play.transform, "Price", new Vector2(145, 2), new Vector2(70, 70), PreGameOverPopup.PreGameOverCost.ToString(
            System.Globalization.CultureInfo.InvariantCulture), 42);
        PopupFrame.Button(panel, "No", new Vector2(0, -170), new Vector2(280, 90), SpriteNames.ButtonOrange, T("No, thanks"), m.CloseMenu,
            fontSize: 36);
    }

    public static void BuildGameOver(Transform canvas)
    {
        var size = new Vector2(560, 440);
        var (m, panel) = PopupFrame.Build(canvas, "MenuGameOver", size, T("Game over"), close: false);
        Ink_(panel, "Text", new Vector2(0, 70), new Vector2(480, 90), T("The level is lost this time."), 34);
        PopupFrame.Button(panel, "Map", new Vector2(0, -100), new Vector2(300, 104), SpriteNames.ButtonBlue, T("To the map"), m.BackToMap,
            SpriteNames.IconMap, 38);
    }

    /// <summary>The rate prompt as a template: the profile makes it under "CanvasGlobal" when it starts.</summary>
    public static GameObject BuildRatePrompt(Engine engine)
    {
        var root = Root(engine, Popups.Rate);
        var size = new Vector2(600, 520);
        var (m, panel) = Dress<RatePopup>(root, size, T("Enjoying it?"), close: true);
        // Offsets from the middle star (i = 2) centre the row: x runs -180, -90, 0, 90, 180, which
        // leaves 10 between stars 80 wide.
        for (int i = 0; i < 5; i++)
            UiFactory.Image(panel, "Star" + (i + 1), new Vector2((i - 2) * 90, 110), new Vector2(80, 80), SpriteNames.StarFull).raycastTarget = false;
        Ink_(panel, "Text", new Vector2(0, 10), new Vector2(520, 90), T("A rating helps the meadow grow."), 30);
        var rate = PopupFrame.Button(panel, "Rate", new Vector2(-130, -140), new Vector2(230, 104), SpriteNames.ButtonGreen, T("Rate"), m.GoRate,
            fontSize: 40);
        // A second action beside GoRate, so one click both starts the rating and closes the
        // prompt.
        rate.onClick.AddListener(m.CloseMenu);
        PopupFrame.Button(panel, "Later", new Vector2(130, -140), new Vector2(230, 104), SpriteNames.ButtonOrange, T("Later"), m.CloseMenu,
            fontSize: 40);
        return root;
    }
}
