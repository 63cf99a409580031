/*
 * Plays level 1 from a real file in a temporary folder, rewrites that file while the game runs and
 * presses F5. InPlay writes the first version and brings the board to rest; each test then puts
 * the game into some state, presses the key through PressF5 and looks at the status, board, lives
 * and log. The file has to be written before the key press, since the reload reads whatever is on
 * disk then.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Tests.Game;

/// <summary>F5 in a level plays it again from its file as it is now on disk.</summary>
public sealed class LevelReloadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own, removed by
    /// Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("berrymeadow-reload-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string File1 => Path.Combine(folder, "1.txt");

    /// <summary>
    /// Without grid rows the cells are all plain. COLOR LIMIT is the fourth line, which the test of
    /// a broken file counts on.
    /// </summary>
    private static string Level(int cols, int rows, string limit = "LIMIT 0/20") =>
        $"MODE 0\nSIZE {cols}/{rows}\n{limit}\nCOLOR LIMIT 5\nSTARS 100/200/300\n";

    /// <summary>
    /// Returns only when the board is at rest or 10 game seconds are over; the caller owns the
    /// host.
    /// </summary>
    private HeadlessHost InPlay()
    {
        File.WriteAllText(File1, Level(6, 6));
        var host = new HeadlessHost(new HeadlessOptions { StartScene = "game", UseDisk = false, LevelFolder = folder });
        var lm = HeadlessPlayer.PrepareLevel(host);
        lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => HeadlessPlayer.IsAtRest(Engine.Current), 10);
        return host;
    }

    private static void PressF5(HeadlessHost host)
    {
        host.PressKey(Key.F5);
        host.RunFrames(2);
    }

    [Theory]
    [InlineData("mid-cascade")]
    [InlineData("paused")]
    [InlineData("won")]
    public void The_edited_file_is_played_at_once_without_spending_a_life(string when)
    {
        using var host = InPlay();
        var lm = Engine.Current.Level;
        // Read once play has begun, so only a life taken by the reload would show.
        int lives = Engine.Current.Balance.Lives;
        var player = new HeadlessPlayer(host);
        switch (when)
        {
            case "mid-cascade":
                player.Make(player.Choose(PlayerStrategy.Greedy)!.Value);
                host.RunUntil(() => lm.Cascade.cascadeRunning, 2);
                break;
            case "paused":
                lm.GameStatus = GameState.Pause;
                break;
            case "won":
                // 500 lies above the top star at 300.
                Engine.Current.Level.Scores.Score = 500;
                lm.GameStatus = GameState.PreWinAnimations;
                host.RunFrames(30);
                break;
        }

        File.WriteAllText(File1, Level(7, 5, "LIMIT 0/12"));
        PressF5(host);
        host.RunUntil(() => HeadlessPlayer.IsAtRest(Engine.Current), 15);
        // The old level's sequences are gone: nothing of it decides the new one.
        host.RunSeconds(3);

        Assert.Equal(GameState.Playing, lm.GameStatus);
        Assert.Equal((7, 5), (lm.Board.maxCols, lm.Board.maxRows));
        Assert.Equal(12, lm.Rules.Limit);
        // 7 x 5 plain cells, so 35 pieces; leftovers of the 6 x 6 board would change the count.
        Assert.Equal(35, lm.Board.GetItems().Count(i => i != null));
        Assert.Equal(lives, Engine.Current.Balance.Lives);
        Assert.Equal(1f, host.Engine.Time.timeScale);
    }

    [Fact]
    public void A_file_saved_with_an_error_names_the_file_and_line_and_the_game_goes_back_to_the_map()
    {
        using var host = InPlay();
        var lm = Engine.Current.Level;
        File.WriteAllText(File1, Level(6, 6).Replace("COLOR LIMIT 5", "COLOR LIMIT five"));
        PressF5(host);
        host.RunFrames(3);

        Assert.Equal(GameState.Map, lm.GameStatus);
        var message = host.Engine.Search.Find("Canvas/LevelMessage")!.GetComponentInChildren<Text>()!.text;
        Assert.Contains("line 4", message);
        Assert.Contains(host.LogLines, l => l.Contains(File1 + ", line 4"));

        // Mended and opened again, it reads.
        File.WriteAllText(File1, Level(6, 6));
        // Setting this status loads the level again, so the earlier error must not stick.
        lm.GameStatus = GameState.PrepareGame;
        Assert.True(lm.Loader.levelLoaded);
    }

    [Fact]
    public void F5_on_the_map_does_nothing()
    {
        using var host = InPlay();
        var lm = Engine.Current.Level;
        lm.GameStatus = GameState.Map;
        PressF5(host);
        Assert.Equal(GameState.Map, lm.GameStatus);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Reloading"));
    }
}
