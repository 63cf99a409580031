using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>The stars of the win banner ("PreCompleteBanner"): lit as far as the level's stars reach when it shows.</summary>
public sealed class ResultPanel : Behaviour
{
    public string starFull = "star_full";
    public string starEmpty = "star_empty";

    protected internal override void OnEnable()
    {
        var lm = engine.Level;
        if (lm == null) return;
        // The stars were already heard as they were reached; the banner only shows them.
        for (int i = 0; i < 3; i++)
        {
            var img = transform.Find("Stars/Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<Image>();
            if (img is not null) img.sprite = i < lm.Scores.stars ? starFull : starEmpty;
        }
    }
}
