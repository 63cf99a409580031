using System.Globalization;
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

// Points, the score bar and the stars.
public partial class LevelManager
{
    /// <summary>How long a floating score number stays.</summary>
    public const float PopupScoreLife = 0.3f;

    /// <summary>Adds points, fills the bar, raises the stars and shows a floating number where they were earned.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
        if (!showPopupScores || popupScore is null) return;
        var parent = GameObject.Find("CanvasScore");
        if (parent == null) return;

        var go = EngineObject.Instantiate(popupScore);
        go.transform.rotation = 0;
        var label = go.GetComponentInChildren<Text>(true);
        if (label is not null)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
            if (color >= 0 && color <= scoresColors.Length - 1)
            {
                label.color = scoresColors[color];
                if (color < scoresColorsOutline.Length) label.outlineColor = scoresColorsOutline[color];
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
        ProgressBarScript.Instance?.UpdateDisplay((float)Score / star3);
    }

    /// <summary>Raises the star count as thresholds are passed and shows each star once, with its sound.</summary>
    public void CheckStars()
    {
        if (Score >= star1 && stars <= 0) stars = 1;
        if (Score >= star2 && stars <= 1) stars = 2;
        if (Score >= star3 && stars <= 2) stars = 3;
        ShowStar(star1Anim, star1);
        ShowStar(star2Anim, star2);
        ShowStar(star3Anim, star3);
    }

    private static void ShowStar(GameObject? star, int threshold)
    {
        if (star == null || Score < threshold) return;
        if (!star.activeSelf)
        {
            var source = star.GetComponent<AudioSource>();
            if (source is not null)
            {
                // The star has its own source; keep it in step with the sound switch.
                if (SoundBase.Instance != null) source.volume = SoundBase.Instance.audioSource.volume;
                source.PlayOneShot(SoundNames.GetStarIngr);
            }
        }
        star.SetActive(true);
    }
}
