using BerryMeadow.Game;

namespace BerryMeadow.UI;

/// <summary>The loss popup "MenuFailed": the game-over sound, then the goal and score checks once it is open.</summary>
public class FailedPopup : ResultPopup
{
    protected override void Opening() => PlayGameOver(1);

    /// <summary>The goal check (1) and the first star's score check (2), each a tick or a cross.</summary>
    public override void OnFinished() => LevelGoal.ShowChecks(engine.Level, transform, "Image/TargetCheck", "Image/TargetUnCheck");

    /// <summary>A play button on the loss popup goes back to the map.</summary>
    public void Play()
    {
        PlayClick();
        var lm = engine.Level;
        lm.GameStatus = GameState.Map;
    }
}
