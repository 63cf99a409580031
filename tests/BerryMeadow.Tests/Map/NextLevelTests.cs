using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using static BerryMeadow.Tests.Map.MapScene;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.Map;

/// <summary>
/// "Next" on the won popup goes on to the next level's popup by way of the map, and a level won out of turn through
/// the development route (the window's --level N) leaves the map as it was.
/// </summary>
public sealed class NextLevelTests
{
    private static LevelController Lm => Engine.Current.Level;

    // Plays the level from its popup and wins it with one star.
    private static void WinFromThePopup(HeadlessHost host)
    {
        host.Press("MenuPlay", "Image/Play");
        host.RunUntil(() => Lm.GameStatus == GameState.Playing, 10);
        Win(host);
    }

    private static void Win(HeadlessHost host)
    {
        Lm.Scores.Score = Lm.Rules.star1;
        Lm.Scores.stars = 1;
        Lm.Rules.Limit = 0;
        Lm.GameStatus = GameState.PreWinAnimations;
        host.RunUntil(() => Lm.GameStatus == GameState.Win, 60);
        host.WaitOpen("MenuComplete");
    }

    [Theory]
    // Stars stored, the level won: where the marker stands when the map is back, and then the popup that opens.
    // A first win opens the next level and the marker is already on it; a replay far behind walks the marker back.
    [InlineData("", 1, 2)]
    [InlineData("2,1,3", 1, 4)]
    [InlineData("1,1,1,1", 2, 5)]
    public void Next_on_the_won_popup_brings_the_marker_to_the_next_level_and_opens_its_popup(string stars, int won, int markerFirst)
    {
        using var host = Open(stars);
        Engine.Current.MapProgress.RaiseLevelSelected(Meadow, won);
        host.WaitOpen("MenuPlay");
        WinFromThePopup(host);
        host.Press("MenuComplete", "Image/Next");
        host.RunFrames(1);
        Assert.True(IsOn(GameState.Map));
        Assert.False(IsOpen("MenuPlay"));
        // The marker stands on the highest open level as the map comes back, and walks from there when that is not the next.
        Assert.Equal(markerFirst, Meadow.CharacterLevel!.Number);

        host.RunUntil(() => IsOpen("MenuPlay"), 10);
        Assert.Equal(won + 1, Meadow.CharacterLevel!.Number);
        Assert.Equal(At(won + 1), Marker);
        Assert.Equal($"Level {won + 1}", Text("MenuPlay", "Image/Title"));
        Assert.Equal(won + 1, host.Engine.Prefs.GetInt("OpenLevel"));
        Assert.Equal(won + 1, Lm.currentLevel);
        // The player goes on with Play.
        host.RunFrames(30);
        host.Press("MenuPlay", "Image/Play");
        host.RunFrames(1);
        Assert.Equal(GameState.PrepareGame, Lm.GameStatus);
    }

    [Fact]
    public void The_next_level_s_popup_waits_while_the_map_is_already_in_sight_and_gives_way_to_the_player_s_own_choice()
    {
        using var host = Open("1,1,1");
        Engine.Current.MapProgress.RaiseLevelSelected(Meadow, 1);
        host.WaitOpen("MenuPlay");
        WinFromThePopup(host);
        host.Press("MenuComplete", "Image/Next");
        host.RunFrames(1);
        // The player taps level 3 before the marker has reached level 2: that choice stands.
        host.TapWorld(At(3));
        host.WaitOpen("MenuPlay");
        Assert.Equal("Level 3", Text("MenuPlay", "Image/Title"));
        host.Press("MenuPlay", "Image/Close");
        host.RunSeconds(LevelMap.NextPopupDelay + 3);
        Assert.False(IsOpen("MenuPlay"));
    }

    [Theory]
    // Stars stored, the level opened by the development route: the stars it keeps, whether the map refused it,
    // the levels locked afterwards.
    [InlineData("", 3, 0, true, "2,3,4,5")]
    [InlineData("1,1", 3, 1, false, "5")]
    [InlineData("", 1, 1, false, "3,4,5")]
    public void A_level_won_out_of_turn_leaves_the_map_as_the_rules_say(string stars, int level, int kept, bool refused, string locked)
    {
        using var host = ControllerScene.Game(prefs: store =>
        {
            store.SetInt("Lauched", 1);
            var counts = stars.Split(',', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < counts.Length; i++) store.SetInt(PreferencesMapProgressManager.GetLevelKey(i + 1), int.Parse(counts[i]));
            store.SetInt("OpenLevel", level);
            store.SetInt("OpenLevelTest", level);
        });
        host.RunUntil(() => Lm.GameStatus == GameState.Playing, 10);
        Win(host);
        Assert.Equal(kept, host.Engine.Prefs.GetInt(PreferencesMapProgressManager.GetLevelKey(level)));
        Assert.Equal(refused, host.LogLines.Contains($"Can't complete locked level {level}."));
        host.Press("MenuComplete", "Image/Next");
        host.RunFrames(2);
        Assert.True(IsOn(GameState.Map));
        Assert.Equal(locked, Locked());
        // No locked button shows stars.
        Assert.All(Meadow.GetMapLevels().Where(l => l.IsLocked), l => Assert.Equal(0, l.StarsCount));
        host.RunSeconds(LevelMap.NextPopupDelay + 4);
        Assert.Equal(!refused, IsOpen("MenuPlay"));
    }
}
