using BerryMeadow.Platform;
using BerryMeadow.Lang;

namespace BerryMeadow.Profile;

/// <summary>
/// Tells the player, once each and for a few seconds, that the saved progress could not be read and that progress
/// will not be saved. It lives for the whole run, over every screen, and watches the preferences store. Other things
/// the player must hear that are no fault of play (a page nothing could open) are told through it too.
/// </summary>
public class StorageNotices : Behaviour
{
    public const string NoticeTemplate = "Prefabs/StorageNotice";

    /// <summary>Characters of a notice line; longer texts are wrapped at spaces to fit the panel.</summary>
    public const int LineLength = 38;

    public float showSeconds = 8f;

    private string? loadShown;
    private string? saveShown;
    private GameObject? notice;
    private float shownFor;

    protected internal override void Update()
    {
        var prefs = PlayerPrefs;
        if (prefs.LoadProblem is { } load && loadShown is null)
        {
            loadShown = load;
            Show("LoadProblem", Words(engine.Texts, load));
        }
        // A problem already told with the load notice is not told twice.
        if (prefs.SaveProblem is { } save && saveShown is null && save != loadShown && notice == null)
        {
            saveShown = save;
            Show("SaveProblem", Words(engine.Texts, save));
        }
        if (notice == null) return;
        // Unscaled, so a paused level does not keep the notice up.
        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= showSeconds)
        {
            Destroy(notice);
            notice = null;
        }
    }

    /// <summary>Shows the notice at once (over any notice up now), through this run's watcher; logged when there is none.</summary>
    public static void Tell(Engine engine, string panelName, string message)
    {
        var watcher = engine.Search.Find(WatcherName)?.GetComponent<StorageNotices>();
        if (watcher is null) engine.Log.Write($"No \"{WatcherName}\"; the player is not told: {message}");
        else watcher.Show(panelName, message);
    }

    /// <summary>The name of the object that carries the watcher.</summary>
    public const string WatcherName = "StorageNotices";

    private void Show(string panelName, string message)
    {
        var template = Resources.LoadTemplate(NoticeTemplate);
        if (template is null)
        {
            Log.Write($"No \"{NoticeTemplate}\"; the player is not told: {message}");
            return;
        }
        if (notice != null) Destroy(notice);
        notice = EngineObject.Instantiate(template);
        GameObject.DontDestroyOnLoad(notice);
        shownFor = 0;
        var panel = notice.transform.Find("Panel");
        if (panel is null) return;
        panel.gameObject.name = panelName;
        var text = panel.gameObject.GetComponentInChildren<Text>();
        if (text is not null) text.text = Wrap(message, LineLength);
    }

    /// <summary>
    /// The player's words for a problem of the preferences store, which words it in English for the log: the file kept
    /// aside and the reason a folder cannot be written are carried over as they are.
    /// </summary>
    public static string Words(Texts t, string problem)
    {
        const string aside = "Saved progress could not be read and was kept aside as ";
        const string notSaved = "Progress will not be saved: ";
        if (problem.StartsWith(aside, StringComparison.Ordinal))
            return t.Get("Saved progress could not be read and was kept aside as {file}. A new profile was started.",
                ("file", problem[aside.Length..].TrimEnd('.')));
        if (problem.StartsWith(notSaved, StringComparison.Ordinal))
            return t.Get("Progress will not be saved: {reason}", ("reason", problem[notSaved.Length..]));
        if (problem.StartsWith("Saved progress could not be read. It was left as it is", StringComparison.Ordinal))
            return t.Get("Saved progress could not be read. It was left as it is; this session will not be saved.");
        return problem;
    }

    /// <summary>The text broken at spaces into lines of at most the given length (a longer word keeps its own line).</summary>
    public static string Wrap(string text, int lineLength)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > lineLength)
                {
                    lines.Add(line);
                    line = "";
                }
                line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }
}
