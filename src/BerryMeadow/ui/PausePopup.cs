using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>The pause popup "MenuPause" over a level: the game pauses once it is open; resume or leave the level.</summary>
public class PausePopup : Popup
{
    private long openedFrame = -1;

    protected override void Opening() => openedFrame = Time.frameCount;

    /// <summary>A pad's Start resumes, as it paused; not on the frame its press opened the popup.</summary>
    protected internal override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(Key.PadStart) && Time.frameCount != openedFrame && gameObject.activeSelf
            && ReferenceEquals(engine.Popups.Topmost(), this))
            Play();
    }

    public override void OnFinished()
    {
        var lm = engine.Level;
        if (lm != null && lm.gameStatus == GameState.Playing) lm.gameStatus = GameState.Pause;
    }

    /// <summary>The resume button.</summary>
    public void Play()
    {
        PlayClick();
        var lm = engine.Level;
        CloseMenu();
        lm.gameStatus = GameState.Playing;
    }
}
