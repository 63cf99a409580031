using System.Collections.Immutable;
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.UI;

// The level popup "MenuPlay" and the play button of every popup that has one.
public partial class PopupController
{
    private static readonly ImmutableArray<string> StarChildren = ["Star1", "Star2", "Star3"];

    /// <summary>The size of the level popup's goal text (as the content builds it).</summary>
    public const float GoalFontSize = 36;

    /// <summary>
    /// Level popup, when shown: the stars earned so far on the level in "OpenLevel", its number and goal; a level
    /// whose file cannot be read shows why, and its play button stays off.
    /// </summary>
    private void OpenLevelPopup()
    {
        HideStars();
        int level = LevelShown();
        int stars = PlayerPrefs.GetInt(PlayerProfile.Instance.GetLevelKey(level));
        for (int i = 0; i < stars && i < StarChildren.Length; i++) Child("Image/" + StarChildren[i]).SetActive(true);

        var lm = LevelController.THIS;
        Label("Image/Title").text = "Level " + Num(level);
        bool readable = lm.levelLoaded && lm.currentLevel == level;
        var error = Label("Image/Error");
        error.gameObject.SetActive(!readable);
        Child("Image/Goal").SetActive(readable);
        if (readable)
        {
            var goal = Label("Image/Goal/Text");
            goal.text = LevelGoal.Describe(lm);
            // The second line of a goal that also needs points is longer; a size smaller keeps it on one line.
            goal.fontSize = lm.target == Target.SCORE ? GoalFontSize : GoalFontSize - 4;
        }
        else error.text = LevelGoal.Unreadable(lm, level);
        var play = Child("Image/Play").GetComponent<Button>()!;
        play.interactable = readable;
        ShowNewIdea(level);
    }

    /// <summary>The level the level popup is about: the one in "OpenLevel".</summary>
    private int LevelShown()
    {
        int level = PlayerPrefs.GetInt("OpenLevel");
        return level == 0 ? 1 : level;
    }

    /// <summary>On the first level of an idea, a tag under the help button names it; either opens its page.</summary>
    private void ShowNewIdea(int level)
    {
        var idea = Popups.Find("Tutorial").GetComponent<Tutorial>()?.IdeaOf(level);
        Child("Image/NewIdea").SetActive(idea is not null);
        if (idea is { } x) Label("Image/NewIdea/Text").text = "New: " + x.Idea + "!";
    }

    private void HideStars()
    {
        foreach (var star in StarChildren) Child("Image/" + star).SetActive(false);
    }

    /// <summary>
    /// The popup's three pre-game boost icons are reset each time it finishes opening, so earlier choices never
    /// carry over.
    /// </summary>
    private void InitPreGameBoosts()
    {
        for (int i = 1; i <= 3; i++)
        {
            var slot = Child("Image/Boost" + Num(i));
            var icon = slot.GetComponent<BoostIcon>()
                ?? throw new InvalidOperationException($"The level popup's slot \"{slot.name}\" is not a boost icon.");
            icon.InitBoost();
        }
    }

    /// <summary>The play button: starts the level for a life, resumes, retries or buys the continuation, by popup.</summary>
    public void Play()
    {
        PlayClick();
        var lm = LevelController.THIS;
        switch (name)
        {
            case "MenuPlay":
                // A level that cannot be read is never started and costs nothing.
                if (!lm.levelLoaded) return;
                if (PlayerProfile.lifes >= 1)
                {
                    PlayerProfile.Instance.SpendLife(1);
                    lm.gameStatus = GameState.PrepareGame;
                    CloseMenu();
                }
                else BuyLifeShop();
                break;
            case "MenuPause":
                CloseMenu();
                lm.gameStatus = GameState.Playing;
                break;
            case "MenuFailed":
                lm.gameStatus = GameState.Map;
                break;
            case "MenuPreGameOver":
                if (PlayerProfile.Gems >= PreGameOverCost)
                {
                    PlayerProfile.Instance.SpendGems(PreGameOverCost);
                    lm.gameStatus = GameState.WaitAfterClose;
                    gameObject.SetActive(false);
                }
                else BuyGems();
                break;
        }
    }

    /// <summary>Gems the old continue offer "MenuPreGameOver" asks.</summary>
    public const int PreGameOverCost = 12;

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
