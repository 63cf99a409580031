using BerryMeadow.Game;
using BerryMeadow.Lang;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.UI;

/// <summary>
/// The level popup "MenuPlay" over the map: the level in "OpenLevel" with its stars so far, its goal (or why its
/// file cannot be read), the new idea it brings, three pre-game boosts, and the play button that spends a life.
/// </summary>
public class LevelPopup : Popup
{
    /// <summary>The size of the level popup's goal text (as the content builds it).</summary>
    public const float GoalFontSize = 36;

    /// <summary>
    /// When shown: the stars earned so far on the level in "OpenLevel", its number and goal; a level whose file
    /// cannot be read shows why, and its play button stays off.
    /// </summary>
    protected override void Opening()
    {
        HideStars();
        int level = LevelShown();
        int stars = PlayerPrefs.GetInt(engine.Profile.GetLevelKey(level));
        for (int i = 0; i < stars && i < StarChildren.Length; i++) Child("Image/" + StarChildren[i]).SetActive(true);

        var lm = engine.Level;
        Label("Image/Title").text = engine.Texts.Get("Level {level}", ("level", level));
        bool readable = lm.Loader.levelLoaded && lm.currentLevel == level;
        var error = Label("Image/Error");
        error.gameObject.SetActive(!readable);
        Child("Image/Goal").SetActive(readable);
        if (readable) ShowGoal(lm);
        else error.text = LevelGoal.Unreadable(lm, level);
        var play = Child("Image/Play").GetComponent<Button>()!;
        play.interactable = readable;
        ShowNewIdea(level);
    }

    /// <summary>How many goal pieces the popup can show (the level's two goal slots), and where a piece's count stands.</summary>
    public const int GoalPictures = 2;
    public const float CountX = 88;

    /// <summary>Where the goal's words stand on the goal plate: alone, or as one line under the goal's pieces.</summary>
    public const float TextY = -10, TextUnderPicturesY = -52;

    /// <summary>
    /// The goal in words, and for a collect or ingredient goal its pieces with their counts (14 oranges and 14 pears,
    /// not 28 fruit), the points and the limit written under them.
    /// </summary>
    private void ShowGoal(LevelController lm)
    {
        var goal = Label("Image/Goal/Text");
        var pictures = LevelGoal.Pictures(lm);
        Child("Image/Goal/Pictures").SetActive(pictures.Count > 0);
        if (pictures.Count == 0)
        {
            goal.text = LevelGoal.Describe(lm);
            // The second line of a goal that also needs points is longer; a size smaller keeps it on one line.
            goal.fontSize = lm.Rules.target == Target.SCORE ? GoalFontSize : GoalFontSize - 4;
            goal.transform.localPosition = goal.transform.localPosition with { Y = TextY };
            return;
        }
        goal.text = engine.Texts.Get("and {points} in {limit}", ("points", LevelGoal.Points(lm)), ("limit", LevelGoal.Limit(lm)));
        goal.fontSize = GoalFontSize - 6;
        goal.transform.localPosition = goal.transform.localPosition with { Y = TextUnderPicturesY };
        // Each piece with its count beside it; the pair is centred on the plate.
        const float pitch = 210;
        for (int i = 0; i < GoalPictures; i++)
        {
            var piece = Child("Image/Goal/Pictures/Goal" + Num(i + 1));
            piece.SetActive(i < pictures.Count);
            if (i >= pictures.Count) continue;
            float x = (i - (pictures.Count - 1) / 2f) * pitch - CountX / 2 + 10;
            piece.transform.localPosition = piece.transform.localPosition with { X = x };
            piece.GetComponent<Image>()!.sprite = pictures[i].Sprite;
            Label("Image/Goal/Pictures/Goal" + Num(i + 1) + "/Count").text = Lang.Texts.Number(pictures[i].Count);
        }
    }

    /// <summary>
    /// The popup's three pre-game boost icons are reset each time it finishes opening, so earlier choices never
    /// carry over.
    /// </summary>
    public override void OnFinished()
    {
        for (int i = 1; i <= 3; i++)
        {
            var slot = Child("Image/Boost" + Num(i));
            var icon = slot.GetComponent<BoostIcon>()
                ?? throw new InvalidOperationException($"The level popup's slot \"{slot.name}\" is not a boost icon.");
            icon.InitBoost();
        }
    }

    /// <summary>The play button: starts the level for a life, or opens the life shop when none is left.</summary>
    public void Play()
    {
        PlayClick();
        var lm = engine.Level;
        // A level that cannot be read is never started and costs nothing.
        if (!lm.Loader.levelLoaded) return;
        if (engine.Balance.Lives >= 1)
        {
            engine.Profile.SpendLife(1);
            lm.GameStatus = GameState.PrepareGame;
            CloseMenu();
        }
        else BuyLifeShop();
    }

    public void ShowInfo() => engine.Popups.Show("BoostInfo");

    /// <summary>The help button opens the page of the newest idea the level has (the one it brings, on its first level).</summary>
    protected override int TutorialPage(Tutorial tutorial) => tutorial.PageFor(LevelShown());

    /// <summary>The level the popup is about: the one in "OpenLevel".</summary>
    private int LevelShown()
    {
        int level = PlayerPrefs.GetInt("OpenLevel");
        return level == 0 ? 1 : level;
    }

    /// <summary>On the first level of an idea, a tag under the help button names it; either opens its page.</summary>
    private void ShowNewIdea(int level)
    {
        var idea = engine.Popups.Find("Tutorial").GetComponent<Tutorial>()?.IdeaOf(level);
        Child("Image/NewIdea").SetActive(idea is not null);
        if (idea is { } x) Label("Image/NewIdea/Text").text = engine.Texts.Get("New: {idea}!", ("idea", engine.Texts.Get(x.Idea)));
    }
}
