using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>
/// A level button of a list-style chooser: open once the level before has a best score (level 1 always
/// is), with its number on it and as many "Star1", "Star2", ... children shown as stars were earned.
/// </summary>
public sealed class Level : Behaviour
{
    public int number;
    public Text? label;
    public GameObject? lockimage;

    protected internal override void Start()
    {
        // Level 1 has no level before it, so it is never kept locked.
        if (number <= 1 || PlayerPrefs.GetInt("Score" + (number - 1).ToString(CultureInfo.InvariantCulture)) > 0)
        {
            lockimage?.SetActive(false);
            if (label is not null) label.text = number.ToString(CultureInfo.InvariantCulture);
        }
        int stars = PlayerPrefs.GetInt(PreferencesMapProgressManager.GetLevelKey(number));
        for (int i = 1; i <= stars; i++)
            transform.Find("Star" + i.ToString(CultureInfo.InvariantCulture))?.gameObject.SetActive(true);
    }
}
