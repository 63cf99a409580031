using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>The score bar: a filled image up to the third star's score, with two movable star markers.</summary>
public sealed class ScoreBar : Behaviour
{

    public Image? slider;
    public float maxWidth = 1f;

    /// <summary>The three star markers; child 0 of each is its lit state.</summary>
    public GameObject?[] stars = new GameObject?[3];

    // Thresholds the markers were last placed for, and the score and full-bar score the fill last showed.
    private (int, int, int) placedFor = (-1, -1, -1);
    private (int, int) filledFor = (-1, -1);

    protected internal override void OnEnable()
    {
        gameObject.engine.Slots.Set(this);
        maxWidth = 1f;
        ResetBar();
        PrepareStars();
    }

    // The level display stays shown from one level to the next and is shown before the level file is read,
    // so the thresholds and the score can change without the bar being enabled again: place the markers and
    // set the fill again when they do. After the frame's sequences, so a level prepared in this frame is
    // already shown with its own values when the frame is drawn.
    protected internal override void LateUpdate()
    {
        var lm = engine.Level;
        if (lm == null) return;
        if (placedFor != (lm.Rules.star1, lm.Rules.star2, lm.Rules.star3)) PrepareStars();
        if (filledFor != (engine.Level.Scores.Score, lm.Rules.star3))
        {
            filledFor = (engine.Level.Scores.Score, lm.Rules.star3);
            UpdateDisplay((float)engine.Level.Scores.Score / lm.Rules.star3);
        }
    }

    /// <summary>Sets the fill to the fraction x of the full bar (capped at full, not below empty).</summary>
    public void UpdateDisplay(float x)
    {
        if (slider is null) return;
        // A level without a third-star score would give NaN; show it empty rather than garbage.
        if (float.IsNaN(x)) x = 0;
        float fill = maxWidth * x;
        slider.fillAmount = fill >= maxWidth ? maxWidth : fill;
    }

    public void ResetBar() => UpdateDisplay(0);

    /// <summary>Adds x to the current fraction.</summary>
    public void AddValue(float x)
    {
        if (slider is null) return;
        UpdateDisplay(slider.fillAmount * 100 / maxWidth / 100 + x);
    }

    /// <summary>True, and the bar emptied, once the fill has reached the full width.</summary>
    public bool IsFull()
    {
        if (slider is null || slider.fillAmount < maxWidth) return false;
        ResetBar();
        return true;
    }

    /// <summary>Places the first two markers at their thresholds' share of the bar and unlights all three.</summary>
    public void PrepareStars()
    {
        var lm = engine.Level;
        if (lm == null) return;
        placedFor = (lm.Rules.star1, lm.Rules.star2, lm.Rules.star3);
        var rect = GetComponent<RectTransform>();
        float w = rect?.sizeDelta.X ?? 0;
        // Integer percentages, as the thresholds are whole numbers; a zero third star would divide by zero.
        if (lm.Rules.star3 > 0)
        {
            PlaceMarker(stars[0], w, lm.Rules.star1 * 100 / lm.Rules.star3);
            PlaceMarker(stars[1], w, lm.Rules.star2 * 100 / lm.Rules.star3);
        }
        foreach (var s in stars)
            if (s != null && s.transform.childCount > 0) s.transform.GetChild(0).gameObject.SetActive(false);
    }

    private static void PlaceMarker(GameObject? marker, float w, int percent)
    {
        if (marker == null) return;
        var p = marker.transform.localPosition;
        marker.transform.localPosition = new System.Numerics.Vector3(w * percent / 100 - w * 0.5f, p.Y, 0);
    }
}
