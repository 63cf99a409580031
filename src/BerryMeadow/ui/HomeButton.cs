using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>A home button for a result panel: hides the board and the won panel and shows the map.</summary>
public class HomeButton : Behaviour
{
    public GameObject? Gamefield;
    public GameObject? MAP;
    public GameObject? GameCompletePanel;

    public void gohome()
    {
        Gamefield?.SetActive(false);
        MAP?.SetActive(true);
        GameCompletePanel?.SetActive(false);
    }
}
