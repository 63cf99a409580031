using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>The best score of the level chosen last, shown while the board is open.</summary>
public sealed class BestScoreLabel : Behaviour
{
    public Text? label;

    protected internal override void OnEnable()
    {
        label = transform.Find("Slot/Score")?.gameObject.GetComponent<Text>();
        if (label is null) return;
        int level = PlayerPrefs.GetInt("OpenLevel");
        label.text = PlayerPrefs.GetInt("Score" + level.ToString(CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void OnDisable()
    {
        if (label is not null) label.text = "";
    }
}
