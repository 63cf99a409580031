using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>A level of the set built around an idea a player meets there first, and the page that explains it.</summary>
/// <param name="Level">The first level with the idea.</param>
/// <param name="Idea">Its short name for the level popup ("thick frost").</param>
/// <param name="Page">The tutorial page, from 0.</param>
public readonly record struct LevelIdea(int Level, string Idea, int Page);

/// <summary>The tutorial pages: one picture per page, turned with Next and Back and kept within the first and last.</summary>
public class Tutorial : Behaviour
{
    /// <summary>The levels that bring a new idea, in level order.</summary>
    public LevelIdea[] levelIdeas = [];

    /// <summary>The idea <paramref name="level"/> brings, if it is the first level with one.</summary>
    public LevelIdea? IdeaOf(int level) => levelIdeas.Any(x => x.Level == level) ? levelIdeas.First(x => x.Level == level) : null;

    /// <summary>The page of the newest idea a player has met by <paramref name="level"/>; the first page before any.</summary>
    public int PageFor(int level) => levelIdeas.Where(x => x.Level <= level).Select(x => x.Page).LastOrDefault();

    public string[] sprites = [];

    /// <summary>The picture element that shows the current page.</summary>
    public Image? image;

    /// <summary>The current page, from 0.</summary>
    public int i;

    /// <summary>Each page's heading and explanation, shown beside the picture when the content has labels for them.</summary>
    public string[] titles = [];
    public string[] captions = [];

    /// <summary>The picture's own size for each page, in reference pixels.</summary>
    public System.Numerics.Vector2 pictureSize = new(420, 420);

    protected internal override void OnEnable() => ShowPage();

    public void Next()
    {
        i = Math.Clamp(i + 1, 0, Math.Max(0, sprites.Length - 1));
        ShowPage();
    }

    public void Back()
    {
        i = Math.Clamp(i - 1, 0, Math.Max(0, sprites.Length - 1));
        ShowPage();
    }

    private void ShowPage()
    {
        if (image is null || sprites.Length == 0) return;
        image.sprite = sprites[i];
        var rect = image.GetComponent<RectTransform>();
        if (rect is not null) rect.sizeDelta = pictureSize;
        SetText("Image/PageTitle", i < titles.Length ? engine.Texts.Get(titles[i]) : "");
        // Three short lines fit under the picture at the caption's size.
        SetText("Image/Caption", i < captions.Length ? Profile.StorageNotices.Wrap(engine.Texts.Get(captions[i]), 32) : "");
        SetText("Image/PageNumber", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / "
            + sprites.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetButton("Image/Back", i > 0);
        SetButton("Image/Next", i < sprites.Length - 1);
    }

    private void SetText(string path, string text)
    {
        var label = transform.Find(path)?.GetComponent<Text>();
        if (label is not null) label.text = text;
    }

    private void SetButton(string path, bool on)
    {
        var button = transform.Find(path)?.GetComponent<Button>();
        if (button is not null) button.interactable = on;
    }
}
