using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>
/// The offer "ResumeOffer" at the start of the game, after it closed with a level in play: continue that level where it
/// stood, or let it go (which counts the try as lost, as leaving the level does). The host asks for it
/// (<see cref="Offer"/>) and acts on the answer (<see cref="Answer"/>).
/// </summary>
public class ResumeOfferPopup : Popup
{
    /// <summary>The offer's text, in which the level's number is written.</summary>
    public Text? message;

    /// <summary>True once the player chose to continue, false once they let the level go, null while the offer waits.</summary>
    public bool? Answer { get; private set; }

    /// <summary>The level waiting, as the offer names it.</summary>
    public int Level { get; private set; }

    /// <summary>Opens the offer for the level left in play.</summary>
    public void Offer(int level)
    {
        Level = level;
        Answer = null;
        if (message is not null)
            engine.Texts.Bind(message, () => engine.Texts.Get("Level {level} is still waiting,\njust as you left it.\nPick up from your last move?", ("level", level)));
        gameObject.SetActive(true);
    }


    /// <summary>The continue button.</summary>
    public void Continue() => Choose(true);

    /// <summary>The let-it-go button.</summary>
    public void LetGo() => Choose(false);

    private void Choose(bool resume)
    {
        if (Answer is not null) return;
        Answer = resume;
        CloseMenu();
    }
}
