using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// Leaving the game: a level in play stops behind the pause popup, and only the popup brings it back; closing the
// game ends the attempt in play.
public partial class LevelController
{
    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused || GameStatus != GameState.Playing) return;
        Log.Write("The game lost the player's attention; the level is paused.");
        SceneChild.Show(engine, "CanvasGlobal", "MenuPause", show: true);
    }

    protected internal override void OnApplicationQuit() => gameObject.engine.Slots.Get<IAttemptWatcher>()?.Quitting(this);
}
