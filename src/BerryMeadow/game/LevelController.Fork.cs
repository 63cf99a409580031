namespace BerryMeadow.Game;

// What a forked level needs of the controller's own sequences (see LevelCapture).
public partial class LevelController
{
    /// <summary>Restarts the countdown of a time level so that it takes its next second at the given game time.</summary>
    internal void RestartTimeTick(double nextTickAt)
    {
        StopCoroutine(timeTickRoutine);
        timeTickRoutine = Rules.limitType == LimitType.TIME ? StartCoroutine(Rules.TimeTick(nextTickAt)) : null;
    }
}
