using System.Globalization;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Rules;

/// <summary>Points, the score bar and the stars.</summary>
public sealed class ScoreKeeper
{
    private readonly LevelController lm;

    public ScoreKeeper(LevelController lm) => this.lm = lm;

    /// <summary>Points of the running level; reset when a level is prepared, raised only by <see cref="PopupScore"/>.</summary>
    public int Score { get; set; }

    // This game's parts, reached through its controller.
    private SceneSearch GameObject => lm.gameObject.engine.Search;
    private CanvasSpace Canvas => lm.gameObject.engine.CanvasSpace;

    /// <summary>How long a floating score number stays.</summary>
    public const float PopupScoreLife = 0.3f;

    /// <summary>Adds points, fills the bar, raises the stars and shows a floating number where they were earned.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
        if (!lm.showPopupScores || lm.popupScore is null) return;
        var parent = GameObject.Find("CanvasScore");
        if (parent == null) return;

        var go = EngineObject.Instantiate(lm.popupScore);
        go.transform.rotation = 0;
        var label = go.GetComponentInChildren<Text>(true);
        if (label is not null)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
            if (color >= 0 && color <= lm.scoresColors.Length - 1)
            {
                label.color = lm.scoresColors[color];
                if (color < lm.scoresColorsOutline.Length) label.outlineColor = lm.scoresColorsOutline[color];
            }
        }
        // The number is an interface object: keep it over the world point where the points were made.
        go.transform.SetParent(parent.transform, false);
        var canvasPoint = Canvas.WorldToCanvas(pos);
        go.transform.localPosition = new Vector3(canvasPoint, 0);
        go.transform.localScale = new Vector3(1 / 1.5f, 1 / 1.5f, 1);
        EngineObject.Destroy(go, PopupScoreLife);
    }

    /// <summary>Fills the score bar to the share of the third star's score.</summary>
    public void UpdateBar()
    {
        lm.engine.ScoreBar?.UpdateDisplay((float)Score / lm.star3);
    }

    /// <summary>Raises the star count as thresholds are passed and shows each star once, with its sound.</summary>
    public void CheckStars()
    {
        if (Score >= lm.star1 && lm.stars <= 0) lm.stars = 1;
        if (Score >= lm.star2 && lm.stars <= 1) lm.stars = 2;
        if (Score >= lm.star3 && lm.stars <= 2) lm.stars = 3;
        ShowStar(lm.star1Anim, lm.star1);
        ShowStar(lm.star2Anim, lm.star2);
        ShowStar(lm.star3Anim, lm.star3);
    }

    private void ShowStar(GameObject? star, int threshold)
    {
        if (star == null || Score < threshold) return;
        if (!star.activeSelf)
        {
            var source = star.GetComponent<AudioSource>();
            if (source is not null)
            {
                // The star has its own source; keep it in step with the sound switch.
                if (lm.engine.Sounds != null) source.volume = lm.engine.Sounds.audioSource.volume;
                source.PlayOneShot(SoundNames.GetStarIngr);
            }
        }
        star.SetActive(true);
    }
}
