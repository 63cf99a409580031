using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using static BerryMeadow.Content.PopupFrame;

namespace BerryMeadow.Content;

/// <summary>
/// Content: the main menu's title and buttons (play, settings, rate, more games, quit with its confirmation
/// panel, and the social buttons that hide themselves), and the settings popup it shares with the game screen.
/// </summary>
public static class MenuContent
{
    public static void Build(Transform global)
    {
        UiFactory.Image(global, "Background", Vector2.Zero, Platform.Canvas.Reference, SpriteNames.Background(1)).raycastTarget = false;
        var title = UiFactory.Label(global, "Title", new Vector2(0, 340), new Vector2(680, 160), "Berry Meadow", 96);
        title.outlineColor = RibbonInk;
        title.outlineWidth = 6;
        var sub = UiFactory.Label(global, "Subtitle", new Vector2(0, 240), new Vector2(680, 60), "a match-three stroll through the fields", 32);
        sub.outlineWidth = 2.5f;

        var menu = UiFactory.Node(global, "MainMenu", Vector2.Zero, Platform.Canvas.Reference);
        var events = menu.AddComponent<MenuButtons>();
        var play = PopupFrame.Button(menu.transform, "Play", new Vector2(0, -150), new Vector2(380, 140), SpriteNames.ButtonGreen, "Play",
            events.Play, SpriteNames.IconPlay, 64);
        var loading = Bold(play.transform, "Loading", new Vector2(0, -110), new Vector2(360, 50), "Loading…", 34);
        loading.gameObject.SetActive(false);
        // Loading shows under the play button, which keeps its look.
        loading.transform.SetParent(menu.transform, false);
        loading.transform.localPosition = new Vector3(0, -260, 0);
        events.playScene = GameContent.GameScene;
        events.storeDetailsUrl = StoreLinks.Details;
        events.moreGamesUrl = StoreLinks.MoreGames;

        var row = UiFactory.Node(menu.transform, "Buttons", new Vector2(0, -400), new Vector2(600, 120)).transform;
        var round = new (string name, string caption, float x, string sprite, Action click, string icon)[]
        {
            ("Settings", "Settings", -210, PopupSprites.ButtonRound, events.Settings, PopupSprites.IconSettings),
            ("RateUS", "Rate", -70, PopupSprites.ButtonRound, events.RateUS, SpriteNames.StarFull),
            ("MoreGames", "More games", 70, PopupSprites.ButtonRound, events.moregames, SpriteNames.IconShop),
            ("Quit", "Quit", 210, PopupSprites.ButtonRed, events.exitPanel, SpriteNames.IconClose),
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

    private static GameObject BuildExitPanel(Transform global, MenuButtons events)
    {
        var size = new Vector2(560, 420);
        var root = Root(global, "ExitPanel");
        var panel = UiFactory.Image(root.transform, "Image", Vector2.Zero, size, SpriteNames.Panel).transform;
        Ribbon(panel, size, "Leaving?");
        Ink_(panel, "Text", new Vector2(0, 60), new Vector2(480, 90), "The berries will wait.\nQuit the game?", 34);
        PopupFrame.Button(panel, "QUIT", new Vector2(-125, -100), new Vector2(220, 100), SpriteNames.ButtonOrange, "Quit", events.QUIT, fontSize: 40);
        PopupFrame.Button(panel, "NoQUIT", new Vector2(125, -100), new Vector2(220, 100), SpriteNames.ButtonGreen, "Stay", events.NoQUIT, fontSize: 40);
        panel.gameObject.AddComponent<CanvasGroup>();
        Animate(panel.gameObject, Pop("ExitPanelPop"));
        Animate(root, new AnimationClip("ExitPanelOpen").Curve(AnimatedProperty.Alpha, Curve((0, 0), (0.22f, Veil.a))));
        return root;
    }

    /// <summary>Sound and music switches (each with its off marker), the motion and text size switches, and the way to the tutorial.</summary>
    public static void BuildSettings(Transform global)
    {
        var size = new Vector2(560, 700);
        var (m, panel) = PopupFrame.Build<SettingsPopup>(global, "Settings", size, "Settings");
        Switch(panel, "SoundSwitch", new Vector2(-120, 180), SpriteNames.IconSound, SpriteNames.IconSoundOff, "Sound", m.SoundOff);
        Switch(panel, "MusicSwitch", new Vector2(120, 180), SpriteNames.IconMusic, SpriteNames.IconMusicOff, "Music", m.MusicOff);
        PopupFrame.Button(panel, "MotionSwitch", new Vector2(0, -12), new Vector2(360, 88), SpriteNames.ButtonOrange, "Motion: full",
            m.MotionSwitch, fontSize: 34);
        PopupFrame.Button(panel, "TextSize", new Vector2(0, -112), new Vector2(360, 88), SpriteNames.ButtonOrange, "Text size: 100 %",
            m.TextSize, fontSize: 34);
        PopupFrame.Button(panel, "HowToPlay", new Vector2(0, -212), new Vector2(360, 88), SpriteNames.ButtonBlue, "How to play", m.Info,
            fontSize: 36);
        Ink_(panel, "Version", new Vector2(0, -288), new Vector2(460, 36), "Berry Meadow for the desktop", 25, SoftInk);
    }

    // A round button with the channel's icon; its "Off" marker, shown when the channel is off, covers the icon.
    private static void Switch(Transform panel, string name, Vector2 at, string icon, string offIcon, string caption,
        Action<GameObject> handler)
    {
        var b = RoundButton(panel, name, at, 150, PopupSprites.ButtonRound, () => { }, icon);
        var off = UiFactory.Image(b.transform, "Off", Vector2.Zero, new Vector2(150, 150), PopupSprites.ButtonRed);
        off.raycastTarget = false;
        UiFactory.Image(off.transform, "Icon", Vector2.Zero, new Vector2(84, 84), offIcon).raycastTarget = false;
        off.gameObject.SetActive(false);
        var marker = off.gameObject;
        b.onClick.AddListener(() => handler(marker));
        Ink_(panel, name + "Caption", at - new Vector2(0, 110), new Vector2(200, 44), caption, 32);
    }
}
