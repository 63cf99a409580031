/*
 * Checks the win and loss popups and where their buttons lead. Setting the game state brings up
 * the matching popup; the tests then call OnNext or OnRetry on its ResultPanel and read the new
 * state and the lives. Starting a level costs a life, and without one the player goes to the map.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using static BerryMeadow.Tests.Rules.RulesScene;

namespace BerryMeadow.Tests.Rules;

public class ResultPanelTests
{
    private static ResultPanel Popup(string name) => Find("CanvasGlobal/" + name).GetComponent<ResultPanel>()!;

    [Fact]
    public void The_win_result_lights_the_earned_stars_one_by_one_and_next_starts_the_next_level_for_a_life()
    {
        using var host = Open(Level());
        // Stars and score are set before the state, because the change to Win is what brings up
        // the result.
        Lm.stars = 2;
        LevelManager.Score = 2345;
        Lm.gameStatus = GameState.Win;
        // The list keeps the same Image objects, so their sprites can be compared before and after
        // the animation.
        var stars = Find("CanvasGlobal/MenuComplete").GetComponentsInChildren<Image>().Where(i => i.name.StartsWith("Star")).ToList();
        Assert.All(stars, s => Assert.Equal(SpriteNames.StarEmpty, s.sprite));
        host.RunSeconds(1.2);
        Assert.Equal([SpriteNames.StarFull, SpriteNames.StarFull, SpriteNames.StarEmpty], stars.Select(s => s.sprite).ToList());
        Assert.Equal(["star_0", "star_1"], host.SoundsPlayed.Where(s => s.StartsWith("star_")).ToList());
        Assert.Contains(Find("CanvasGlobal/MenuComplete").GetComponentsInChildren<Text>(), t => t.text == "2345");

        int lives = InitScript.lifes;
        Popup("MenuComplete").OnNext();
        Assert.Equal(2, Lm.currentLevel);
        Assert.Equal(GameState.PrepareGame, Lm.gameStatus);
        Assert.Equal(lives - 1, InitScript.lifes);
        Assert.Null(GameObject.Find("CanvasGlobal/MenuComplete"));
    }

    [Fact]
    public void Without_a_life_retry_goes_to_the_map_instead_of_starting_the_level()
    {
        using var host = Open(Level());
        Lm.gameStatus = GameState.GameOver;
        // With 0 lives the retry must not start the level, nor take the count to -1.
        InitScript.lifes = 0;
        Popup("MenuFailed").OnRetry();
        Assert.Equal(GameState.Map, Lm.gameStatus);
        Assert.Equal(0, InitScript.lifes);
    }
}
