using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>A level button of a list-style chooser: unlocked by a score on the level before, with its stars.</summary>
public sealed class Level : Behaviour
{
    public int number;
    public Text? label;
    public GameObject? lockimage;

    protected internal override void Start()
    {
        if (PlayerPrefs.GetInt("Score" + (number - 1).ToString(CultureInfo.InvariantCulture)) > 0)
        {
            lockimage?.SetActive(false);
            if (label is not null) label.text = number.ToString(CultureInfo.InvariantCulture);
        }
        int stars = PlayerPrefs.GetInt(PreferencesMapProgressManager.GetLevelKey(number));
        for (int i = 1; i <= stars; i++)
            transform.Find("Star" + i.ToString(CultureInfo.InvariantCulture))?.gameObject.SetActive(true);
    }
}
