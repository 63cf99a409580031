using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Headless;
using BerryMeadow.UI;

namespace BerryMeadow.Tests.Profile;

/// <summary>Leaving the window during a level: it pauses behind the pause popup, and time away counts for lives.</summary>
public sealed class LeavingTheGameTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Three lives of five with 500 s to the next one, on the game screen, with level 1 in play.
    private HeadlessHost InPlay(DateTime? now = null)
    {
        var host = folder.Start(now: now, scene: GameContent.GameScene, stored: p =>
        {
            p.SetInt("Lauched", 1);
            p.SetInt("Lifes", 3);
            p.SetFloat("RestLifeTimer", 500);
        });
        var lm = HeadlessPlayer.PrepareLevel(host);
        lm.GameStatus = GameState.WaitForPopup;
        host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
        return host;
    }

    [Fact]
    public void Focus_lost_in_play_pauses_behind_the_pause_popup_and_only_the_popup_resumes()
    {
        using var host = InPlay();
        var lm = Engine.Current.Level;
        host.Clock.Advance(TimeSpan.FromSeconds(120));

        host.Engine.SendApplicationPause(true);
        host.RunSeconds(1);
        Assert.True(Engine.Current.Popups.IsOpen("MenuPause"));
        Assert.Equal(GameState.Pause, lm.GameStatus);
        Assert.Equal(0f, host.Engine.Time.timeScale);
        // The pause step ran: the two minutes of play count (the map counted its first frame), and the time is stamped.
        Assert.Equal(380f, folder.OnDisk().GetFloat("RestLifeTimer"), 0.1f);
        Assert.Equal(PlayerProfile.DateText(SaveFolder.Noon.AddSeconds(120)), folder.OnDisk().GetString("DateOfExit"));

        host.Clock.Advance(TimeSpan.FromSeconds(200));
        host.Engine.SendApplicationPause(false);
        host.RunSeconds(2);
        Assert.Equal(GameState.Pause, lm.GameStatus);

        Engine.Current.Popups.Get<PausePopup>("MenuPause").Play();
        host.RunSeconds(1);
        Assert.Equal(GameState.Playing, lm.GameStatus);

        // Quitting counts the time since the stamp as well: 200 s away.
        host.Engine.SendApplicationQuit();
        Assert.Equal(180f, folder.OnDisk().GetFloat("RestLifeTimer"), 0.1f);
        Assert.Equal(3, folder.OnDisk().GetInt("Lifes"));
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_level_counts_the_level_towards_the_lives_timer()
    {
        using var host = InPlay();
        host.Clock.Advance(TimeSpan.FromSeconds(300));
        host.RunSeconds(1);
        host.Engine.SendApplicationQuit();
        Assert.Equal(200f, folder.OnDisk().GetFloat("RestLifeTimer"), 0.1f);

        // A level longer than the wait for the next life brings it. The game starts again after the first one ended (a
        // clock behind the last stamp would count from the stamp).
        using var again = InPlay(now: SaveFolder.Noon.AddSeconds(301));
        again.Clock.Advance(TimeSpan.FromSeconds(700));
        again.Engine.SendApplicationQuit();
        Assert.Equal(4, folder.OnDisk().GetInt("Lifes"));
    }

    [Fact]
    public void Focus_lost_on_the_map_or_in_a_popup_opens_no_pause_popup()
    {
        using var host = folder.Start(scene: GameContent.GameScene);
        host.RunFrames(1);
        host.Engine.SendApplicationPause(true);
        host.RunFrames(2);
        Assert.False(Engine.Current.Popups.IsOpen("MenuPause"));
        Assert.Equal(GameState.Map, Engine.Current.Level.GameStatus);
    }
}
