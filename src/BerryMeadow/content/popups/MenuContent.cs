using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using static BerryMeadow.Content.PopupFrame;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>
/// Content: the main menu's title and buttons (play, settings, rate, more games, quit with its confirmation
/// panel, and the social buttons that hide themselves), and the settings popup it shares with the game screen.
/// </summary>
public static class MenuContent
{
    public static void Build(Transform global)
    {
        var background = UiFactory.Image(global, "Background", Vector2.Zero, Platform.Canvas.Reference, SpriteNames.Background(1));
        background.raycastTarget = false;
        // A wide window shows a band of the meadow around its horizon rather than the picture stretched.
        background.cover = true;
        background.coverFocus = new Vector2(0.5f, MenuHorizon);
        var title = UiFactory.Label(global, "Title", new Vector2(0, 340), new Vector2(680, 160), T("Berry Meadow"), 96);
        title.outlineColor = RibbonInk;
        title.outlineWidth = 6;
        var sub = UiFactory.Label(global, "Subtitle", new Vector2(0, 240), new Vector2(680, 60), T("a match-three stroll through the fields"), 32);
        sub.outlineWidth = 2.5f;

        var menu = UiFactory.Node(global, "MainMenu", Vector2.Zero, Platform.Canvas.Reference);
        var events = menu.AddComponent<MenuButtons>();
        var play = PopupFrame.Button(menu.transform, "Play", new Vector2(0, -150), new Vector2(380, 140), SpriteNames.ButtonGreen, T("Play"),
            events.Play, SpriteNames.IconPlay, 64);
        var loading = Bold(play.transform, "Loading", new Vector2(0, -110), new Vector2(360, 50), T("Loading…"), 34);
        loading.gameObject.SetActive(false);
        // Loading shows under the play button, which keeps its look.
        loading.transform.SetParent(menu.transform, false);
        loading.transform.localPosition = new Vector3(0, -260, 0);
        events.playScene = GameContent.GameScene;
        events.storeDetailsUrl = StoreLinks.Details;
        events.moreGamesUrl = StoreLinks.MoreGames;

        var row = UiFactory.Node(menu.transform, "Buttons", new Vector2(0, -400), new Vector2(600, 120)).transform;
        // A wide screen has room for larger buttons and captions beside the play button's column.
        Arrangement.At(row.gameObject.GetComponent<RectTransform>()!, new Vector2(0, -400), scale: 1.4f);
        var round = new (string name, string caption, float x, string sprite, Action click, string icon)[]
        {
            ("Settings", T("Settings"), -210, PopupSprites.ButtonRound, events.Settings, PopupSprites.IconSettings),
            ("RateUS", T("Rate"), -70, PopupSprites.ButtonRound, events.RateUS, SpriteNames.StarFull),
            ("MoreGames", T("More games"), 70, PopupSprites.ButtonRound, events.moregames, SpriteNames.IconShop),
            ("Quit", T("Quit"), 210, PopupSprites.ButtonRed, events.exitPanel, SpriteNames.IconClose),
        };
        foreach (var (name, caption, x, sprite, click, icon) in round)
        {
            RoundButton(row, name, new Vector2(x, 0), 112, sprite, click, icon);
            Bold(row, name + "Caption", new Vector2(x, -84), new Vector2(150, 40), caption, 24);
        }

        // The social buttons stay only where posting is switched on, which this game never does.
        foreach (var (name, x) in new[] { ("FaceBook", -80f), ("Share", 80f) })
        {
            var b = RoundButton(menu.transform, name, new Vector2(x, -540), 90, PopupSprites.ButtonRound, () => { }, sign: name[..1]);
            var social = b.gameObject.AddComponent<MenuButtons>();
            b.onClick.AddListener(name == "Share" ? social.Share : social.FaceBookLogin);
        }

        events.ExitPanel = BuildExitPanel(global, events);
    }

    /// <summary>
    /// The map's way back to the title menu (a round back button under the lives), and the menu's quit question,
    /// which the back key asks on the map.
    /// </summary>
    /// <summary>Where the menu's picture has its horizon, as a share of its height from the top.</summary>
    public const float MenuHorizon = 0.44f;

    public static void BuildMapButtons(Transform global, Transform mapCanvas)
    {
        var back = RoundButton(mapCanvas, "MenuButton", new Vector2(-300, 478), 84, PopupSprites.ButtonRound, () => { }, SpriteNames.IconPlay);
        // The play sign turned round: back.
        back.transform.Find("Icon")!.localScale = new Vector3(-1, 1, 1);
        var events = back.gameObject.AddComponent<MenuButtons>();
        events.menuScene = GameContent.MainMenuScene;
        back.onClick.AddListener(events.BackToMenu);
        Arrangement.Edge(back, -1);
        events.ExitPanel = BuildExitPanel(global, events);
    }

    private static GameObject BuildExitPanel(Transform global, MenuButtons events)
    {
        var size = new Vector2(560, 420);
        var root = Root(global, "ExitPanel");
        FitLandscape(root, size.Y);
        var panel = UiFactory.Image(root.transform, "Image", Vector2.Zero, size, SpriteNames.Panel).transform;
        Ribbon(panel, size, T("Leaving?"));
        Ink_(panel, "Text", new Vector2(0, 60), new Vector2(480, 90), T("The berries will wait.\nQuit the game?"), 34);
        PopupFrame.Button(panel, "QUIT", new Vector2(-125, -100), new Vector2(220, 100), SpriteNames.ButtonOrange, T("Quit"), events.QUIT, fontSize: 40);
        PopupFrame.Button(panel, "NoQUIT", new Vector2(125, -100), new Vector2(220, 100), SpriteNames.ButtonGreen, T("Stay"), events.NoQUIT, fontSize: 40);
        panel.gameObject.AddComponent<CanvasGroup>();
        Animate(panel.gameObject, Pop("ExitPanelPop"));
        Animate(root, new AnimationClip("ExitPanelOpen").Curve(AnimatedProperty.Alpha, Curve((0, 0), (0.22f, Veil.a))));
        return root;
    }

    /// <summary>Sound and music switches (each with its off marker), the language, motion and text size switches, and the way to the tutorial.</summary>
    public static void BuildSettings(Transform global)
    {
        var size = new Vector2(560, 800);
        var (m, panel) = PopupFrame.Build<SettingsPopup>(global, "Settings", size, T("Settings"));
        Switch(panel, "SoundSwitch", new Vector2(-120, 180), SpriteNames.IconSound, SpriteNames.IconSoundOff, T("Sound"), m.SoundOff);
        Switch(panel, "MusicSwitch", new Vector2(120, 180), SpriteNames.IconMusic, SpriteNames.IconMusicOff, T("Music"), m.MusicOff);
        PopupFrame.Button(panel, "LanguageSwitch", new Vector2(0, 4), new Vector2(400, 88), SpriteNames.ButtonGreen, T("Language: {language}"),
            m.LanguageSwitch, fontSize: 34);
        PopupFrame.Button(panel, "MotionSwitch", new Vector2(0, -88), new Vector2(400, 88), SpriteNames.ButtonOrange, T("Motion: full"),
            m.MotionSwitch, fontSize: 34);
        PopupFrame.Button(panel, "TextSize", new Vector2(0, -180), new Vector2(400, 88), SpriteNames.ButtonOrange, T("Text size: {percent} %"),
            m.TextSize, fontSize: 34);
        PopupFrame.Button(panel, "HowToPlay", new Vector2(0, -272), new Vector2(400, 88), SpriteNames.ButtonBlue, T("How to play"), m.Info,
            fontSize: 36);
        Ink_(panel, "Version", new Vector2(0, -340), new Vector2(460, 36), T("Berry Meadow for the desktop"), 25, SoftInk);
        // On a wide screen the two switches stand beside the column of settings.
        Columns(m.gameObject, panel, size, [40]);
    }

    // A round button with the channel's icon; its "Off" marker, shown when the channel is off, covers the icon.
    private static void Switch(Transform panel, string name, Vector2 at, string icon, string offIcon, string caption,
        Action<GameObject> handler)
    {
        // The click is left empty until the marker exists, because the handler has to receive it.
        var b = RoundButton(panel, name, at, 150, PopupSprites.ButtonRound, () => { }, icon);
        var off = UiFactory.Image(b.transform, "Off", Vector2.Zero, new Vector2(150, 150), PopupSprites.ButtonRed);
        // The marker is as large as the button, so it must not catch the pointer, or clicks would
        // stop reaching the button once it shows.
        off.raycastTarget = false;
        // 84 is 150 * 0.56, the size RoundButton gives its own icon, so the off icon lies exactly
        // over the normal one.
        UiFactory.Image(off.transform, "Icon", Vector2.Zero, new Vector2(84, 84), offIcon).raycastTarget = false;
        off.gameObject.SetActive(false);
        var marker = off.gameObject;
        // Each call to Switch captures its own marker, so the sound and music handlers each get
        // the one on their own button.
        b.onClick.AddListener(() => handler(marker));
        Ink_(panel, name + "Caption", at - new Vector2(0, 110), new Vector2(200, 44), caption, 32);
    }
}
