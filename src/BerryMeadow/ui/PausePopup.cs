using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>The pause popup "MenuPause" over a level: the game pauses once it is open; resume or leave the level.</summary>
public class PausePopup : Popup
{
    public override void OnFinished()
    {
        var lm = engine.Level;
        if (lm != null && lm.GameStatus == GameState.Playing) lm.GameStatus = GameState.Pause;
    }

    // The back key that paused the level resumes it too, and so does a pad's Start.
    protected internal override void Update()
    {
        base.Update();
        bool back = Input.GetKeyUp(Key.Escape) && !engine.Popups.BackKeyTakenThisFrame;
        if ((!back && !Input.GetKeyDown(Key.PadStart)) || !ReferenceEquals(engine.Popups.Topmost(), this)) return;
        var lm = engine.Level;
        if (lm == null || lm.GameStatus != GameState.Pause) return;
        if (back) engine.Popups.BackKeyTakenFrame = Time.frameCount;
        Play();
    }

    /// <summary>The resume button.</summary>
    public void Play()
    {
        PlayClick();
        var lm = engine.Level;
        CloseMenu();
        lm.GameStatus = GameState.Playing;
    }
}
