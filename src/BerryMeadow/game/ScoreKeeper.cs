using System.Globalization;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>Points, the score bar and the stars.</summary>
public sealed class ScoreKeeper
{

    // Scoring and goal display
    public int pointsForPiece { get; } = 10;
    public int pointsForBlock { get; set; } = 100;
    public int pointsForCage { get; set; } = 100;
    public int pointsForSolidBlock { get; set; } = 100;
    public int pointsForThrivingBlock { get; set; } = 100;
    public int stars { get; set; }
    public bool showFloatingPoints { get; set; }
    public Template floatingPointsTemplate { get; set; } = null!;
    public Color[] pointColours { get; set; } = Array.Empty<Color>();
    public Color[] pointOutlineColours { get; set; } = Array.Empty<Color>();
    public GameObject star1Marker { get; set; } = null!;
    public GameObject star2Marker { get; set; } = null!;
    public GameObject star3Marker { get; set; } = null!;

    private readonly LevelParts level;

    public ScoreKeeper(LevelParts level) => this.level = level;

    /// <summary>Points of the running level; reset when a level is prepared, raised only by <see cref="PopupScore"/>.</summary>
    public int Score { get; set; }

    // This game's parts, reached through its controller.
    private SceneSearch GameObject => level.Flow.engine.Search;
    private CanvasSpace Canvas => level.Flow.engine.CanvasSpace;

    /// <summary>How long a floating score number stays.</summary>
    public const float PopupScoreLife = 0.3f;

    /// <summary>Adds points, fills the bar, raises the stars and shows a floating number where they were earned.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
        if (!showFloatingPoints || floatingPointsTemplate is null) return;
        var parent = GameObject.Find("CanvasScore");
        if (parent == null) return;

        var go = EngineObject.Instantiate(floatingPointsTemplate);
        go.transform.rotation = 0;
        var label = go.GetComponentInChildren<Text>(true);
        if (label is not null)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
            if (color >= 0 && color <= pointColours.Length - 1)
            {
                label.color = pointColours[color];
                if (color < pointOutlineColours.Length) label.outlineColor = pointOutlineColours[color];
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
        level.Flow.engine.ScoreBar?.UpdateDisplay((float)Score / level.Rules.star3);
    }

    /// <summary>Raises the star count as thresholds are passed and shows each star once, with its sound.</summary>
    public void CheckStars()
    {
        if (Score >= level.Rules.star1 && stars <= 0) stars = 1;
        if (Score >= level.Rules.star2 && stars <= 1) stars = 2;
        if (Score >= level.Rules.star3 && stars <= 2) stars = 3;
        ShowStar(star1Marker, level.Rules.star1);
        ShowStar(star2Marker, level.Rules.star2);
        ShowStar(star3Marker, level.Rules.star3);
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
                if (level.Flow.engine.Sounds != null) source.volume = level.Flow.engine.Sounds.audioSource.volume;
                source.PlayOneShot(SoundNames.GetStarIngr);
            }
        }
        star.SetActive(true);
    }
}
