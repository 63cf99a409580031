using System.Collections;
using BerryMeadow.Platform;

namespace BerryMeadow.Game;

// A short message to the player, for a level that cannot be played.
public partial class LevelController
{
    /// <summary>Seconds a level message stays on screen.</summary>
    public float levelMessageSeconds { get; set; } = 4f;

    private Coroutine? levelMessageRoutine;

    /// <summary>Shows the text in the "LevelMessage" label under "Canvas" for a few seconds.</summary>
    public void ShowLevelMessage(string message)
    {
        var label = GameObject.Find("Canvas")?.transform.Find("LevelMessage");
        var text = label?.gameObject.GetComponentInChildren<Text>(true);
        if (label is null || text is null) return;
        text.text = message;
        label.gameObject.SetActive(true);
        if (!gameObject.activeInHierarchy) return;
        StopCoroutine(levelMessageRoutine);
        levelMessageRoutine = StartCoroutine(HideLevelMessage(label.gameObject));
    }

    private IEnumerator HideLevelMessage(GameObject label)
    {
        float shown = Time.unscaledTime;
        yield return new WaitUntil(() => Time.unscaledTime - shown >= levelMessageSeconds);
        if (label != null) label.SetActive(false);
    }
}
