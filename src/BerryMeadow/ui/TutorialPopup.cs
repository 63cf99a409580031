using BerryMeadow.Game;

namespace BerryMeadow.UI;

/// <summary>The tutorial "Tutorial" as a popup (<see cref="Tutorial"/> turns its pages): its play button plays on.</summary>
public class TutorialPopup : Popup
{
    /// <summary>The tutorial's play button.</summary>
    public void PlayTutorial()
    {
        PlayClick();
        engine.Level.GameStatus = GameState.Playing;
    }
}
