using System.Collections;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// A message to the player: a short notice, or why a level cannot be played, which stays until it is closed.
public partial class LevelController
{
    /// <summary>Seconds a passing level message stays on screen.</summary>
    public float levelMessageSeconds { get; set; } = 4f;

    /// <summary>Characters on a line of the message panel; longer lines are broken at spaces.</summary>
    public const int LevelMessageColumns = 38;

    private Coroutine? levelMessageRoutine;

    /// <summary>Shows the text in the "LevelMessage" panel under "Canvas" for a few seconds.</summary>
    public void ShowLevelMessage(string message) => ShowLevelMessage(message, untilClosed: false);

    /// <summary>
    /// Shows the text in the "LevelMessage" panel under "Canvas", its lines broken to fit the panel; with
    /// <paramref name="untilClosed"/> it stays until the player taps it or presses Escape (a level error: a designer
    /// must be able to read it), else for a few seconds.
    /// </summary>
    public void ShowLevelMessage(string message, bool untilClosed)
    {
        var label = GameObject.Find("Canvas")?.transform.Find("LevelMessage");
        var text = label?.Find("Text")?.gameObject.GetComponent<Text>();
        if (label is null || text is null) return;
        text.text = MessageLines.Wrap(message, LevelMessageColumns);
        var hint = label.Find("Close")?.gameObject;
        hint?.SetActive(untilClosed);
        label.gameObject.SetActive(true);
        StopCoroutine(levelMessageRoutine);
        levelMessageRoutine = null;
        if (untilClosed || !gameObject.activeInHierarchy) return;
        levelMessageRoutine = StartCoroutine(HideLevelMessage(label.gameObject));
    }

    /// <summary>Closes the level message (its tap, or Escape while it is up).</summary>
    public void CloseLevelMessage()
    {
        StopCoroutine(levelMessageRoutine);
        levelMessageRoutine = null;
        GameObject.Find("Canvas")?.transform.Find("LevelMessage")?.gameObject.SetActive(false);
    }

    /// <summary>
    /// A try ends with a passing message up (its hiding, a sequence of the try, stopped with it): it goes, or it would
    /// stay for ever. A message that stays until closed stays.
    /// </summary>
    private void EndPassingMessage()
    {
        if (levelMessageRoutine is not null) CloseLevelMessage();
    }

    /// <summary>Whether a level message that stays until closed is up.</summary>
    public bool LevelMessageStays =>
        GameObject.Find("Canvas")?.transform.Find("LevelMessage") is { gameObject.activeSelf: true } panel
        && panel.Find("Close") is { gameObject.activeSelf: true };

    private IEnumerator HideLevelMessage(GameObject label)
    {
        float shown = Time.unscaledTime;
        yield return new WaitUntil(() => Time.unscaledTime - shown >= levelMessageSeconds);
        if (label != null) label.SetActive(false);
    }
}
