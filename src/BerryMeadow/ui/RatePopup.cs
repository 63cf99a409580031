using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The rate prompt "Rate".</summary>
public class RatePopup : Popup
{
    /// <summary>The rate button: opens the store page and never asks again.</summary>
    public void GoRate()
    {
        MenuButtons.OpenPage(engine, engine.Profile.RateURL);
        PlayerPrefs.SetInt("Rated", 1);
        PlayerPrefs.Save();
    }
}
