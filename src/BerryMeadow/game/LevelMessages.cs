using System.Collections;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>
/// A message to the player in the "LevelMessage" panel under "Canvas": a short notice that passes, or why a level
/// cannot be played, which stays until it is closed.
/// </summary>
public sealed class LevelMessages
{
    private readonly LevelParts level;
    private Coroutine? levelMessageRoutine;

    public LevelMessages(LevelParts level) => this.level = level;

    private Engine engine => level.Flow.engine;

    /// <summary>Seconds a passing level message stays on screen.</summary>
    public float levelMessageSeconds { get; set; } = 4f;

    /// <summary>Characters on a line of the message panel; longer lines are broken at spaces.</summary>
    public const int LevelMessageColumns = 38;

    /// <summary>Shows the text in the "LevelMessage" panel under "Canvas" for a few seconds.</summary>
    public void ShowLevelMessage(string message) => ShowLevelMessage(message, untilClosed: false);

    /// <summary>
    /// Shows the text in the "LevelMessage" panel under "Canvas", its lines broken to fit the panel; with
    /// <paramref name="untilClosed"/> it stays until the player taps it or presses Escape (a level error: a designer
    /// must be able to read it), else for a few seconds.
    /// </summary>
    public void ShowLevelMessage(string message, bool untilClosed)
    {
        var label = Panel();
        var text = label?.Find("Text")?.gameObject.GetComponent<Text>();
        if (label is null || text is null) return;
        text.text = MessageLines.Wrap(message, LevelMessageColumns);
        var hint = label.Find("Close")?.gameObject;
        hint?.SetActive(untilClosed);
        label.gameObject.SetActive(true);
        level.Flow.StopCoroutine(levelMessageRoutine);
        levelMessageRoutine = null;
        if (untilClosed || !level.Flow.IsShown) return;
        levelMessageRoutine = level.Flow.StartCoroutine(HideLevelMessage(label.gameObject));
    }

    /// <summary>Closes the level message (its tap, or Escape while it is up).</summary>
    public void CloseLevelMessage()
    {
        level.Flow.StopCoroutine(levelMessageRoutine);
        levelMessageRoutine = null;
        Panel()?.gameObject.SetActive(false);
    }

    /// <summary>
    /// A try ends with a passing message up (its hiding, a sequence of the try, stopped with it): it goes, or it would
    /// stay for ever. A message that stays until closed stays.
    /// </summary>
    public void EndPassingMessage()
    {
        if (levelMessageRoutine is not null) CloseLevelMessage();
    }

    /// <summary>Whether a level message that stays until closed is up.</summary>
    public bool LevelMessageStays =>
        Panel() is { gameObject.activeSelf: true } panel && panel.Find("Close") is { gameObject.activeSelf: true };

    private Transform? Panel() => engine.Search.Find("Canvas")?.transform.Find("LevelMessage");

    private IEnumerator HideLevelMessage(GameObject label)
    {
        float shown = engine.Time.unscaledTime;
        yield return new WaitUntil(() => engine.Time.unscaledTime - shown >= levelMessageSeconds);
        if (label != null) label.SetActive(false);
    }
}
