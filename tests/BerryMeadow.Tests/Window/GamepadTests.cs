using BerryMeadow.Desktop;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.Window;

/// <summary>A gamepad alone, through the window's pad reader: from the menu into a level, won, and back on the map.</summary>
public sealed class GamepadTests
{
    /// <summary>A pad whose buttons and stick a test sets; the window's reader reads it before every frame.</summary>
    private sealed class ScriptedPad : IPadState
    {
        public readonly HashSet<Key> down = new();
        public bool Connected { get; set; } = true;
        public bool Held(Key button) => down.Contains(button);
        public (float x, float y) Stick { get; set; }
    }

    /// <summary>A game driven by the pad: each frame first reads the pad as the window does.</summary>
    private sealed class PadGame : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly ScriptedPad pad = new();
        private readonly PadReader reader = new();

        public PadGame(HeadlessHost host) => this.host = host;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                reader.Read(pad, host.Seconds, host.Engine.Input);
                host.RunFrames(1);
            }
        }

        /// <summary>Holds the button for a few frames and lets it go.</summary>
        public void Press(Key button)
        {
            pad.down.Add(button);
            Frames(3);
            pad.down.Remove(button);
            Frames(3);
        }

        public void Until(Func<bool> done, double seconds, string what)
        {
            for (int i = 0; i < seconds * 60 && !done(); i++) Frames(1);
            Assert.True(done(), $"not reached within {seconds} s: {what}");
        }

        public void Dispose() => host.Dispose();
    }

    private static KeyboardFocus Focus(HeadlessHost host) => host.Engine.Search.Find("CanvasFocus")!.GetComponent<KeyboardFocus>()!;
    private static BoardCursor Cursor(HeadlessHost host) => host.Engine.Search.Find("BoardCursor")!.GetComponent<BoardCursor>()!;

    [Fact]
    public void From_the_menu_through_the_map_a_level_is_won_paused_and_left_with_the_pad_alone()
    {
        const string level = "MODE 0\nSIZE 6/6\nLIMIT 0/8\nCOLOR LIMIT 4\nSTARS 200/400/600\n";
        using var game = new PadGame(new HeadlessHost(new HeadlessOptions
        {
            Seed = 4,
            UseDisk = false,
            BuiltInLevels = false,
            Texts = { ["Levels/1"] = level },
        }));
        var host = game.host;
        host.Engine.Prefs.SetInt("Lauched", 1);
        game.Frames(2);

        // The menu: the cross shows the ring on Play, A presses it.
        game.Press(Key.PadDown);
        Assert.Equal("Play", Focus(host).Focused?.name);
        game.Press(Key.PadA);
        game.Until(() => host.Engine.CurrentScene == "game" && host.Engine.Level?.GameStatus == GameState.Map, 10, "the map");

        // The map: A opens the basket's level; on its popup A plays.
        game.Frames(30);
        game.Press(Key.PadA);
        game.Until(() => IsOpen("MenuPlay"), 10, "the level popup");
        game.Frames(40);
        game.Press(Key.PadDown);
        Assert.Equal("Play", Focus(host).Focused?.name);
        game.Press(Key.PadA);
        var lm = host.Engine.Level;
        game.Until(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked && !IsOpen("PrePlay"), 20, "the board in play");
        Assert.True(host.Engine.Input.padInUse);

        // Start pauses and Start resumes.
        game.Press(Key.PadStart);
        game.Until(() => IsOpen("MenuPause"), 5, "the pause popup");
        game.Frames(40);
        game.Press(Key.PadStart);
        game.Until(() => lm.GameStatus == GameState.Playing && !IsOpen("MenuPause"), 5, "play again");

        // The board: the cross steers the cursor, A picks, the cross swaps.
        var player = new HeadlessPlayer(host, seed: 4);
        for (int swaps = 0; lm.GameStatus == GameState.Playing && swaps < 20; swaps++)
        {
            game.Until(() => HeadlessPlayer.IsAtRest(host.Engine) || HeadlessPlayer.IsLevelOver(host.Engine), 30, "rest");
            if (HeadlessPlayer.IsLevelOver(host.Engine)) break;
            var swap = player.Choose(PlayerStrategy.Greedy);
            Assert.NotNull(swap);
            var (from, to) = (swap.Value.from, swap.Value.to);
            if (!Cursor(host).visible) game.Press(Key.PadRight);
            for (int guard = 0; guard < 40 && (Cursor(host).col, Cursor(host).row) != (from.col, from.row); guard++)
                game.Press(Cursor(host).col < from.col ? Key.PadRight : Cursor(host).col > from.col ? Key.PadLeft
                    : Cursor(host).row < from.row ? Key.PadDown : Key.PadUp);
            game.Press(Key.PadA);
            Assert.True(Cursor(host).isPicked);
            int moved = lm.Rules.movesMade;
            game.Press(to.col > from.col ? Key.PadRight : to.col < from.col ? Key.PadLeft : to.row > from.row ? Key.PadDown : Key.PadUp);
            game.Until(() => HeadlessPlayer.IsAtRest(host.Engine) || HeadlessPlayer.IsLevelOver(host.Engine), 30, "rest after the swap");
            Assert.True(lm.Rules.movesMade > moved || HeadlessPlayer.IsLevelOver(host.Engine), $"the swap {from.col},{from.row} -> {to.col},{to.row} was not made");
        }
        game.Until(() => IsOpen("MenuComplete"), 90, "the level won");
        Assert.True(lm.Scores.Score >= lm.Rules.star1);

        // The result popup's main button, pressed with A, leads back to the map.
        game.Frames(90);
        game.Press(Key.PadDown);
        Assert.NotNull(Focus(host).Focused);
        game.Press(Key.PadA);
        game.Until(() => lm.GameStatus == GameState.Map && host.Engine.Popups.Topmost() is null, 20, "the map again");
    }

    [Fact]
    public void The_shoulders_choose_a_boost_a_taps_it_b_lets_the_choice_go_and_the_hints_follow_the_device()
    {
        using var game = new PadGame(HeadlessPlayer.OpenLevel(BoardLevel.Plain(6, 6)));
        var host = game.host;
        var lm = host.Engine.Level;
        host.Engine.Prefs.SetInt(nameof(BoostType.ExtraMoves), 2);
        var keyLabels = lm.Boosts.PadBoosts.Shown(lm.Boosts.InGameBoosts).Select(i => i.transform.Find("Key")!.GetComponent<Text>()!).ToArray();
        var pauseHint = host.Engine.Search.Find("Canvas")!.transform.Find("Hud/BottomRow/Pause/KeyHint")!.GetComponent<Text>()!;
        game.Frames(2);
        Assert.Equal(["1", "2", "3", "4"], keyLabels.Select(l => l.text));
        Assert.Equal("Esc", pauseHint.text);

        game.Press(Key.PadRightShoulder);
        Assert.Equal(0, lm.Boosts.PadBoosts.index);
        Assert.Equal(["A", "RB", "", "LB"], keyLabels.Select(l => l.text));
        Assert.Equal("Start", pauseHint.text);
        var ring = host.Engine.Search.Find("CanvasFocus")!.transform.Find("FocusRing")!.gameObject;
        Assert.True(ring.ActiveSelf);

        // Round the row: left from the first is the last; B lets the choice go without pausing.
        game.Press(Key.PadLeftShoulder);
        Assert.Equal(3, lm.Boosts.PadBoosts.index);
        game.Press(Key.PadB);
        Assert.Equal(-1, lm.Boosts.PadBoosts.index);
        Assert.False(IsOpen("MenuPause"));
        Assert.False(ring.ActiveSelf);

        // A taps the chosen extra moves (spent at once) and the cursor does not pick with the same press.
        int limit = lm.Rules.Limit;
        game.Press(Key.PadRightShoulder);
        game.Press(Key.PadA);
        Assert.Equal(limit + 5, lm.Rules.Limit);
        Assert.Equal(1, host.Engine.Prefs.GetInt(nameof(BoostType.ExtraMoves)));
        Assert.False(Cursor(host).isPicked);

        // A key of the keyboard brings the keys' names back.
        host.PressKey(Key.Left);
        game.Frames(2);
        Assert.Equal("1", keyLabels[0].text);
        Assert.Equal("Esc", pauseHint.text);
    }

    // Every popup over a level: the cross takes the ring round every button it shows, and B closes the popups the
    // back key closes (the others are left by one of their buttons, which the ring reaches).
    public static TheoryData<string> EveryPopup => new(Popups.Canvases.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(EveryPopup))]
    public void The_cross_reaches_every_button_of_every_popup_and_b_closes_what_the_back_key_closes(string popup)
    {
        using var game = new PadGame(HeadlessPlayer.OpenLevel(BoardLevel.Plain(6, 6)));
        var host = game.host;
        host.Engine.Popups.Find(popup).SetActive(true);
        game.Frames(60);
        Assert.True(IsOpen(popup), $"{popup} did not stay open");
        var buttons = host.Engine.Popups.Find(popup).GetComponentsInChildren<Button>()
            .Where(b => b.interactable && b.gameObject.activeInHierarchy).ToHashSet();
        if (buttons.Count == 0)
        {
            // A popup without buttons (the goal popup) hands over by itself.
            game.Until(() => !IsOpen(popup), 6, $"{popup} closing by itself");
            return;
        }
        var reached = new HashSet<Button>();
        for (int i = 0; i <= buttons.Count; i++)
        {
            game.Press(Key.PadDown);
            if (Focus(host).Focused is { } b) reached.Add(b);
        }
        Assert.Equal(buttons.Select(b => b.name).Order(StringComparer.Ordinal), reached.Select(b => b.name).Order(StringComparer.Ordinal));

        game.Press(Key.PadB);
        game.Frames(30);
        // The pause popup resumes on the back key.
        bool closes = Popups.BackKeyCloses.Contains(popup) || popup == "MenuPause";
        Assert.Equal(!closes, IsOpen(popup));
    }

    [Fact]
    public void The_stick_past_half_way_is_the_pads_arrow_and_a_held_arrow_repeats()
    {
        var input = new InputState();
        var pad = new ScriptedPad();
        var reader = new PadReader();
        var presses = new List<(double at, Key key)>();
        // Two seconds at 60 frames a second, the stick held right from 0.1 s to 1.0 s, then a little up (not past half).
        for (int frame = 0; frame < 120; frame++)
        {
            double t = frame / 60.0;
            pad.Stick = t is >= 0.1 and < 1.0 ? (0.9f, 0.1f) : (0.1f, -0.4f);
            reader.Read(pad, t, input);
            input.BeginFrame();
            foreach (var k in new[] { Key.PadRight, Key.PadUp })
                if (input.IsKeyDown(k)) presses.Add((t, k));
            Assert.Equal(input.IsKeyHeld(Key.PadRight), input.IsKeyHeld(Key.Right));
        }
        Assert.All(presses, p => Assert.Equal(Key.PadRight, p.key));
        // The first press, then after the delay a press every repeat interval until the stick comes back.
        const double frame1 = 1 / 60.0 + 1e-9;
        Assert.InRange(presses[0].at, 0.1 - 1e-9, 0.1 + frame1);
        Assert.InRange(presses[1].at - presses[0].at, PadReader.RepeatDelay - 1e-9, PadReader.RepeatDelay + frame1);
        for (int i = 2; i < presses.Count; i++)
            Assert.InRange(presses[i].at - presses[i - 1].at, PadReader.RepeatEvery - 1e-9, PadReader.RepeatEvery + frame1);
        Assert.InRange(presses.Count, 4, 5);
        Assert.True(presses[^1].at < 1.0);
        Assert.False(input.IsKeyHeld(Key.Right));
    }
}
