using System.Collections;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The won popup "MenuComplete": once open, the earned stars light one by one and the score counts up.</summary>
public class CompletePopup : ResultPopup
{
    /// <summary>Seconds between the stars of the won popup.</summary>
    public const float StarInterval = 0.5f;

    /// <summary>How far the won popup's score jumps each frame of its count-up.</summary>
    public const int ScoreStep = 500;

    protected override void Opening() => HideStars();

    public override void OnFinished()
    {
        StartCoroutine(StarsCor());
        StartCoroutine(ScoreCor());
    }

    /// <summary>
    /// The next button: click, then close; back on the map the marker walks on to the next level and its popup
    /// opens, so the player goes on with Play.
    /// </summary>
    public void Next()
    {
        PlayClick();
        int won = engine.Level.currentLevel;
        CloseMenu();
        engine.MapProgress.Map?.WalkOnToNext(won);
    }

    /// <summary>Lights the earned stars one by one, each with its own note.</summary>
    private IEnumerator StarsCor()
    {
        int stars = engine.Level.Scores.stars;
        for (int i = 1; i <= stars && i <= StarChildren.Length; i++)
        {
            Child("Image/" + StarChildren[i - 1]).SetActive(true);
            var sb = engine.Sounds;
            if (sb != null && i - 1 < sb.star.Count) sb.Play(sb.star[i - 1]);
            yield return new WaitForSeconds(StarInterval);
        }
    }

    /// <summary>Counts the score up in steps of 500, one step a frame, and ends on the score itself.</summary>
    private IEnumerator ScoreCor()
    {
        var label = Label("Image/Score");
        int score = engine.Level.Scores.Score;
        for (int v = 0; ; v += ScoreStep)
        {
            if (v > score)
            {
                label.text = Num(score);
                yield break;
            }
            label.text = Num(v);
            yield return new WaitForSeconds(0.00001f);
        }
    }
}
