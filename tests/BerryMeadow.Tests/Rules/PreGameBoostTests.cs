/*
 * Checks the boosts a player picks on the level popup, from the tick on the icon to the special
 * pieces on the board. LevelPopup brings the game to the open popup with known stock, and the
 * tests then press its buttons as a player would. A choice is held in the level's Boosts as an
 * amount for each kind, while the stock is kept in the preferences. The first test follows a
 * choice that is dropped, the second one that is played.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Rules;

/// <summary>Boosts chosen on the level popup before the level starts.</summary>
public class PreGameBoostTests
{
    /// <summary>
    /// The order matches the icons Boost1 to Boost3, and each name doubles as the preference key
    /// for that boost's stock.
    /// </summary>
    private static readonly BoostType[] PreGame = [BoostType.Packages, BoostType.Stripes, BoostType.Colorful_bomb];

    /// <summary>The game on the map with level 1's popup open and two of each pre-game boost in stock.</summary>
    private static HeadlessHost LevelPopup()
    {
        var host = ControllerScene.Game(null, store =>
        {
            store.SetInt("Lauched", 1);
            store.SetInt("Lifes", 5);
            foreach (var type in PreGame) store.SetInt(type.ToString(), 2);
        });
        // Selecting the level on the map is what opens the popup, so the wait must follow it. The
        // caller owns the returned host and disposes it.
        Engine.Current.MapProgress.RaiseLevelSelected(Engine.Current.MapProgress.Map!, 1);
        host.WaitOpen("MenuPlay");
        return host;
    }

    /// <summary>
    /// Slots are numbered from 1, and the popup has to exist before this is called.
    /// </summary>
    private static BoostIcon Slot(int i) => PopupDriver.Popup("MenuPlay").transform.Find("Image/Boost" + i)!.gameObject.GetComponent<BoostIcon>()!;

    [Fact]
    public void A_pre_game_choice_shows_its_tick_and_is_cleared_when_the_popup_is_opened_again()
    {
        using var host = LevelPopup();
        var packages = Slot(1);
        Assert.Equal([BoostType.Packages, BoostType.Stripes, BoostType.Colorful_bomb], new[] { Slot(1), Slot(2), Slot(3) }.Select(s => s.type));

        host.Press("MenuPlay", "Image/Boost1");
        Assert.True(packages.check);
        // The tick takes the place of the stock count while the boost is chosen.
        Assert.True(packages.transform.Find("Indicator/Image/Check")!.gameObject.activeSelf);
        Assert.False(packages.transform.Find("Indicator/Image/Count")!.gameObject.activeSelf);
        Assert.Equal(LevelBoosts.PreBoostPackages, Engine.Current.Level.Boosts.BoostPackage);

        host.Press("MenuPlay", "Image/Close");
        host.RunUntil(() => !PopupDriver.IsOpen("MenuPlay"), 5);
        // The level is chosen on the map again, away from the close button.
        host.PointerMove(host.Engine.CanvasSpace.CanvasToScreen(Vector2.Zero));
        host.RunFrames(1);
        Engine.Current.MapProgress.RaiseLevelSelected(Engine.Current.MapProgress.Map!, 1);
        host.WaitOpen("MenuPlay");

        // This is the icon found before the popup was closed, so the same object must have been
        // reset and not replaced.
        Assert.False(packages.check);
        Assert.False(packages.transform.Find("Indicator/Image/Check")!.gameObject.activeSelf);
        Assert.True(packages.transform.Find("Indicator/Image/Count")!.gameObject.activeSelf);
        Assert.Equal(0, Engine.Current.Level.Boosts.BoostPackage);
        // The stock is still 2: choosing a boost and closing the popup costs nothing.
        Assert.Equal(2, BoostIcon.Stock(host.Engine.Prefs, BoostType.Packages));
    }

    [Fact]
    public void Pre_game_boosts_convert_five_five_and_one_pieces_on_the_first_board_only_and_spend_one_unit_each()
    {
        using var host = LevelPopup();
        for (int i = 1; i <= 3; i++) host.Press("MenuPlay", "Image/Boost" + i);
        host.Press("MenuPlay", "Image/Play");
        var lm = Engine.Current.Level;
        // The board is ready only when the level is playing and drags are accepted; counting
        // sooner could catch it half prepared.
        host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 15);
        BoardLevel.StopHints();
        host.RunSeconds(1);

        // Empty places in the item list are skipped.
        int Count(Func<ItemsTypes, bool> kind) => lm.Board.GetItems().Count(i => i != null && kind(i.currentType));
        Assert.Equal(5, Count(t => t == ItemsTypes.PACKAGE));
        Assert.Equal(5, Count(t => t is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED));
        Assert.Equal(1, Count(t => t == ItemsTypes.BOMB));
        // Each stock falls from 2 to 1, however many pieces the boost converted: five packages
        // cost one unit, just as the single bomb does.
        Assert.All(PreGame, type => Assert.Equal(1, BoostIcon.Stock(host.Engine.Prefs, type)));
        // The amounts are back at 0, so nothing is left for a later board to place.
        Assert.Equal((0, 0, 0), (lm.Boosts.BoostPackage, lm.Boosts.BoostStriped, lm.Boosts.BoostColourBomb));

        // A later reshuffle of the board places and spends nothing more.
        lm.NoMatches();
        host.RunUntil(() => !lm.DragBlocked, 10);
        host.RunSeconds(1);
        Assert.All(PreGame, type => Assert.Equal(1, BoostIcon.Stock(host.Engine.Prefs, type)));
        // Only an upper limit: the reshuffle may not add packages to the first five.
        Assert.True(Count(t => t == ItemsTypes.PACKAGE) <= 5);
    }
}
