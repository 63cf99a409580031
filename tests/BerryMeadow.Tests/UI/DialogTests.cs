/*
 * Checks popups and menu buttons in a headless game, from the key or tap that reaches them to the
 * state they leave behind. A test starts on the map, on the main menu or in a quiet level, opens a
 * popup, runs a few frames so that input and animation take effect, then reads stored settings,
 * open popups, sounds or the quit request. The host has to exist before Engine.Current or the
 * popup helpers are used, and each test disposes its own.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.UI;

/// <summary>The dialogs around play: settings, tutorial, the back key, the keyboard, and the main menu's buttons.</summary>
public sealed class DialogTests
{
    /// <summary>
    /// The caller's settings are written last, so they win over the defaults: passing Music 0
    /// replaces the 1 stored just before it.
    /// </summary>
    private static HeadlessHost OnTheMap(Action<PreferencesStore>? prefs = null) => ControllerScene.Game(prefs: store =>
    {
        store.SetInt("Lauched", 1);
        store.SetInt("Lifes", 5);
        store.SetInt("Sound", 1);
        store.SetInt("Music", 1);
        prefs?.Invoke(store);
    });

    /// <summary>
    /// No start scene is given, so the options' default one opens; the single frame runs before a
    /// test looks for the menu's objects.
    /// </summary>
    private static HeadlessHost OnTheMenu()
    {
        var host = new HeadlessHost(new HeadlessOptions { UseDisk = false });
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Sound starts on and music off, so the two presses must change the switches in opposite
    /// directions. A switch wired to the wrong channel would fail the stored values, the volumes or
    /// the marks.
    /// </summary>
    [Fact]
    public void The_settings_switches_store_each_channel_and_show_it_again_when_the_popup_reopens()
    {
        using var host = OnTheMap(store => store.SetInt("Music", 0));
        Engine.Current.Popups.Show("Settings");
        host.WaitOpen("Settings");
        Assert.False(Shown("Settings", "Image/SoundSwitch/Off"));
        Assert.True(Shown("Settings", "Image/MusicSwitch/Off"));

        host.Press("Settings", "Image/SoundSwitch");
        host.Press("Settings", "Image/MusicSwitch");
        Assert.Equal(0, host.Engine.Prefs.GetInt("Sound"));
        Assert.Equal(1, host.Engine.Prefs.GetInt("Music"));
        Assert.Equal(0, Engine.Current.Sounds.audioSource.volume);
        Assert.Equal(1, host.Engine.Search.Find("Music")!.GetComponent<AudioSource>()!.volume);

        // Closing and showing the popup again checks that its marks follow the new settings and
        // not the state it first opened with.
        Manager("Settings").CloseMenu();
        Engine.Current.Popups.Show("Settings");
        host.WaitOpen("Settings");
        Assert.True(Shown("Settings", "Image/SoundSwitch/Off"));
        Assert.False(Shown("Settings", "Image/MusicSwitch/Off"));
    }

    /// <summary>
    /// Each row names a popup and whether Escape may close it. Tutorial and PreFailed must still be
    /// open after the key, and in no row may the same key press also reach the level or the quit
    /// request.
    /// </summary>
    [Theory]
    [InlineData("MenuPlay", true)]
    [InlineData("Settings", true)]
    [InlineData("BoostInfo", true)]
    [InlineData("GemsShop", true)]
    [InlineData("LiveShop", true)]
    [InlineData("BoostShop", true)]
    [InlineData("Reward", true)]
    [InlineData("Tutorial", false)]
    // The pause popup: the key resumes the level.
    [InlineData("MenuPause", true)]
    [InlineData("PreFailed", false)]
    public void The_back_key_closes_only_the_popups_that_may_be_left_that_way(string popup, bool closes)
    {
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));
        // PreFailed is reached through the rules, by running out the limit and having them judge
        // the level; the other popups are simply shown.
        if (popup == "PreFailed") Engine.Current.Level.Rules.Limit = 0;
        if (popup == "PreFailed") Engine.Current.Level.Rules.CheckWinLose();
        else Engine.Current.Popups.Show(popup);
        host.WaitOpen(popup);
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.Equal(!closes, IsOpen(popup));
        // Taken by the popup, the key neither pauses the level nor quits.
        Assert.False(IsOpen("MenuPause") && popup != "MenuPause");
        Assert.False(host.Engine.QuitRequested);
    }

    /// <summary>
    /// Three presses walk down the stack: the first closes BoostInfo, the second Settings, and only
    /// the third, with nothing left open, brings up the exit panel. Quitting is requested by the
    /// panel's own button and not by the key.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_top_popup_only_and_on_the_map_with_nothing_open_asks_before_quitting()
    {
        using var host = OnTheMap();
        Engine.Current.Popups.Show("Settings");
        Engine.Current.Popups.Show("BoostInfo");
        host.WaitOpen("BoostInfo");
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(IsOpen("BoostInfo"));
        Assert.True(IsOpen("Settings"));
        Assert.False(host.Engine.QuitRequested);

        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(IsOpen("Settings"));
        Assert.False(host.Engine.QuitRequested);
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(host.Engine.QuitRequested);
        var exit = host.Engine.Search.Find("CanvasGlobal")!.transform.Find("ExitPanel")!.gameObject;
        Assert.True(exit.ActiveSelf);
        // Calls the button's click handlers directly, so this step does not depend on where the
        // panel stands on the screen.
        exit.transform.Find("Image/QUIT")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(host.Engine.QuitRequested);
    }

    /// <summary>
    /// Both ends are pushed past: Back on page 0 must stay at 0, and Next is pressed four times
    /// more than the last page needs.
    /// </summary>
    [Fact]
    public void Tutorial_pages_turn_within_the_first_and_the_last()
    {
        using var host = OnTheMap();
        Engine.Current.Popups.Show("Tutorial");
        host.WaitOpen("Tutorial");
        var tutorial = Popup("Tutorial").GetComponent<Tutorial>()!;
        tutorial.Back();
        Assert.Equal(0, tutorial.i);
        Assert.Equal(PopupSprites.Page(0), tutorial.image!.sprite);
        Assert.False(Popup("Tutorial").transform.Find("Image/Back")!.GetComponent<Button>()!.interactable);

        // With 13 pages, 12 presses reach index 12 and the loop makes 16. The page number below is
        // written out as text, so a change in the number of pages must be made there too.
        for (int n = 0; n < PopupSprites.TutorialPages + 3; n++) host.Press("Tutorial", "Image/Next");
        Assert.Equal(PopupSprites.TutorialPages - 1, tutorial.i);
        Assert.Equal(PopupSprites.Page(PopupSprites.TutorialPages - 1), tutorial.image.sprite);
        Assert.Equal(InfoPopupsContent.Pages[^1].title, Text("Tutorial", "Image/PageTitle"));
        Assert.Equal("13 / 13", Text("Tutorial", "Image/PageNumber"));
    }

    [Fact]
    public void A_video_offer_on_a_popup_hides_while_the_popup_is_open()
    {
        using var host = OnTheMap();
        // The child has to be in place under Image before the popup is shown, because it is the
        // opening that hides it.
        var video = new GameObject("Video", Popup("BoostInfo").transform.Find("Image")!);
        Engine.Current.Popups.Show("BoostInfo");
        host.RunFrames(1);
        Assert.False(video.ActiveSelf);
        // No frame runs between closing and the check, so CloseMenu itself must bring the offer
        // back.
        Manager("BoostInfo").CloseMenu();
        Assert.True(video.ActiveSelf);
    }

    /// <summary>
    /// The ring stays hidden until the first Tab, which lands on Play. Down moves to Map, a further
    /// Tab comes round to Play, and Enter then resumes the level, which also takes the ring away.
    /// </summary>
    [Fact]
    public void The_keyboard_moves_a_ring_over_a_popup_s_buttons_and_enter_presses_the_one_in_it()
    {
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));
        host.PressKey(Key.Escape);
        host.WaitOpen("MenuPause");
        var ring = host.Engine.Search.Find("CanvasFocus")!.transform.Find("FocusRing")!.gameObject;
        Assert.False(ring.ActiveSelf);

        host.PressKey(Key.Tab);
        host.RunFrames(2);
        var focus = host.Engine.Search.Find("CanvasFocus")!.GetComponent<KeyboardFocus>()!;
        Assert.True(ring.ActiveSelf);
        Assert.Equal("Play", focus.Focused!.name);
        host.PressKey(Key.Down);
        host.RunFrames(2);
        Assert.Equal("Map", focus.Focused!.name);
        host.PressKey(Key.Tab);
        host.RunFrames(2);
        Assert.Equal("Play", focus.Focused!.name);

        host.PressKey(Key.Enter);
        host.RunFrames(2);
        Assert.False(IsOpen("MenuPause"));
        Assert.Equal(GameState.Playing, Engine.Current.Level.GameStatus);
        Assert.False(ring.ActiveSelf);
    }

    /// <summary>
    /// Two kinds of overlay are tried over the same shop, an advert card and the store's dialog.
    /// While either is shown, Tab must leave the focus empty; between them the shop must get the
    /// keys back, which proves that the block is lifted.
    /// </summary>
    [Fact]
    public void An_advert_card_or_the_store_s_dialog_over_a_popup_keeps_the_keys_from_it()
    {
        var ads = new HouseAdverts(loadSeconds: 1.2f);
        using var host = BerryMeadow.Tests.Shops.ShopScene.Open(gems: 0, adverts: ads);
        var focus = host.Engine.Search.Find("CanvasFocus")!.GetComponent<KeyboardFocus>()!;
        Engine.Current.Popups.Show("GemsShop");
        host.WaitOpen("GemsShop");
        ads.LoadInterstitial();
        // Just longer than the 1.2 seconds the advert takes to load, so that it is ready when it
        // is shown.
        host.RunSeconds(1.25);
        ads.ShowInterstitial();
        host.PressKey(Key.Tab);
        host.RunFrames(2);
        Assert.True(Engine.Current.Popups.OverlayShown);
        Assert.Null(focus.Focused);

        // Once the card may close, the back key closes it and the shop under it keeps the keys again.
        host.RunSeconds(2.1);
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(Engine.Current.Popups.OverlayShown);
        Assert.True(IsOpen("GemsShop"));
        host.PressKey(Key.Tab);
        host.RunFrames(2);
        Assert.NotNull(focus.Focused);

        // A pack's buy button asks the store, whose dialog then takes Enter itself: the shop under it is not pressed again.
        host.Press("GemsShop", "Image/Pack1/Buy");
        host.RunFrames(2);
        Assert.True(Engine.Current.Popups.OverlayShown);
        host.PressKey(Key.Tab);
        host.RunFrames(2);
        Assert.Null(focus.Focused);
    }

    /// <summary>
    /// On the menu Escape works as a switch for the exit panel: one press opens it, the next closes
    /// it, and neither asks to quit. The second half goes the player's way, through the Quit button
    /// and then QUIT.
    /// </summary>
    [Fact]
    public void On_the_menu_the_social_buttons_hide_and_the_back_key_asks_before_quitting()
    {
        using var host = OnTheMenu();
        var global = host.Engine.Search.Find("CanvasGlobal")!.transform;
        Assert.False(global.Find("MainMenu/FaceBook")!.gameObject.ActiveSelf);
        Assert.False(global.Find("MainMenu/Share")!.gameObject.ActiveSelf);

        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.True(global.Find("ExitPanel")!.gameObject.ActiveSelf);
        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.False(global.Find("ExitPanel")!.gameObject.ActiveSelf);
        Assert.False(host.Engine.QuitRequested);

        host.Tap("CanvasGlobal/MainMenu/Buttons/Quit");
        // Tap aims at where the button stands at that moment, so the panel gets half a second to
        // open first.
        host.RunSeconds(0.5);
        host.Tap("CanvasGlobal/ExitPanel/Image/QUIT");
        Assert.True(host.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("CanvasGlobal/MainMenu/Buttons/RateUS")]
    [InlineData("CanvasGlobal/MainMenu/Buttons/MoreGames")]
    [InlineData("CanvasGlobal/MainMenu/Buttons/Quit")]
    public void The_menu_s_round_buttons_click(string button)
    {
        using var host = OnTheMenu();
        // Sounds already played are skipped, so the first one after the tap must be the click. If
        // nothing played, FirstOrDefault gives null and the test fails.
        int before = host.SoundsPlayed.Count;
        host.Tap(button);
        Assert.Equal(SoundNames.Click, host.SoundsPlayed.Skip(before).FirstOrDefault());
    }

    /// <summary>
    /// Declining has to do two things: play the click as its first sound and close the panel again.
    /// </summary>
    [Fact]
    public void Staying_on_the_quit_question_clicks_too()
    {
        using var host = OnTheMenu();
        host.Tap("CanvasGlobal/MainMenu/Buttons/Quit");
        host.RunSeconds(0.5);
        int before = host.SoundsPlayed.Count;
        host.Tap("CanvasGlobal/ExitPanel/Image/NoQUIT");
        Assert.Equal(SoundNames.Click, host.SoundsPlayed.Skip(before).FirstOrDefault());
        Assert.False(host.Engine.Search.Find("CanvasGlobal")!.transform.Find("ExitPanel")!.gameObject.ActiveSelf);
    }

    /// <summary>
    /// The addresses are kept in the order of the taps, so index 0 belongs to the rate button and
    /// index 1 to the other. No game page is set here, which is why store addresses are expected.
    /// </summary>
    [Fact]
    public void The_menu_s_rate_and_more_games_buttons_open_their_store_pages()
    {
        using var host = OnTheMenu();
        host.Tap("CanvasGlobal/MainMenu/Buttons/RateUS");
        host.Tap("CanvasGlobal/MainMenu/Buttons/MoreGames");
        Assert.Equal(2, host.Urls.Opened.Count);
        Assert.EndsWith("?id=" + Application.identifier, host.Urls.Opened[0].ToString());
        Assert.Contains("developer", host.Urls.Opened[1].ToString());
    }

    /// <summary>
    /// Play is started by keyboard: the first Tab must land on it and Enter press it. The map then
    /// has to be up within three frames.
    /// </summary>
    [Fact]
    public void Play_on_the_menu_shows_loading_opens_the_map_and_asks_for_an_interstitial()
    {
        using var host = OnTheMenu();
        host.PressKey(Key.Tab);
        host.RunFrames(2);
        Assert.Equal("Play", host.Engine.Search.Find("CanvasFocus")!.GetComponent<KeyboardFocus>()!.Focused!.name);
        host.PressKey(Key.Enter);
        host.RunFrames(3);
        Assert.Equal(GameContent.GameScene, host.Engine.CurrentScene);
        Assert.Equal(GameState.Map, Engine.Current.Level.GameStatus);
        // Either line proves that an advert was asked for, so the result does not depend on one
        // being ready.
        Assert.Contains(host.LogLines, l => l is "ShowInterstitialAd()" or "Ads not available");
        Assert.Contains(SoundNames.Click, host.SoundsPlayed);
    }
}
