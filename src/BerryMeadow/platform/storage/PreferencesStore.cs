using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace BerryMeadow.Platform;

/// <summary>
/// Integers, reals and texts by key, kept in one JSON file. Saving writes a temporary file and renames it
/// over the old one, so a crash mid-save leaves the previous file whole. A file that cannot be parsed is
/// moved aside under another name and reported; a file that cannot be read or moved is left exactly as it
/// is and never saved over. Either way the game starts from defaults, and no file-system error escapes.
/// </summary>
public sealed partial class PreferencesStore
{
    private sealed class FileShape
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, float> floats { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    // Made by the source generator, so reading and saving need no reflection (the window can be compiled ahead of time).
    [JsonSerializable(typeof(FileShape))]
    private sealed partial class FileJson : JsonSerializerContext;

    // The file is written indented, for a person reading it.
    private static readonly FileJson Indented = new(new JsonSerializerOptions { WriteIndented = true });

    private readonly string? path;
    private readonly LogBook log;
    private readonly IClock clock;
    private FileShape data = new();

    // False once the file on disk must not be replaced: it holds progress this store could not read.
    private bool mayWrite = true;

    /// <summary>Called after the temporary file is written and before it replaces the old one (tests crash here).</summary>
    internal Action? BeforeCommit;

    /// <summary>
    /// Most bytes of a preferences file: a profile holds a few kilobytes; up to this a file with an overlong value still
    /// reads, the value reset alone.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Most characters of one text value; a longer one is reset alone.</summary>
    public const int MaxValueLength = 64 * 1024;

    /// <summary>Most characters of a key or a value repeated in the log.</summary>
    public const int LoggedLength = 200;

    /// <summary>Null when the text reads as a profile (as <see cref="ExportJson"/> writes it), else why not, in a short line.</summary>
    public static string? ProblemOf(string json)
    {
        try
        {
            Parse(json, bad: null);
            return null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return Cut(e.Message);
        }
    }

    /// <summary>A key or value as the log shows it: cut to <see cref="LoggedLength"/> characters and marked.</summary>
    public static string Cut(string value) =>
        value.Length <= LoggedLength ? value : value[..LoggedLength] + $"... (cut, {value.Length} characters)";

    public PreferencesStore(string? path, LogBook log, IClock clock) : this(path, log, clock, readOnlyReason: null) { }

    /// <summary>With a reason, the file is read but never written, moved or set aside (another game holds it).</summary>
    public PreferencesStore(string? path, LogBook log, IClock clock, string? readOnlyReason)
    {
        this.path = path;
        this.log = log;
        this.clock = clock;
        if (readOnlyReason is not null)
        {
            readOnly = true;
            mayWrite = false;
            SaveProblem = $"Progress will not be saved: {readOnlyReason}.";
            log.Write($"Preferences are read from {path} but not saved: {readOnlyReason}.");
        }
        Load();
    }

    private readonly bool readOnly;

    /// <summary>Set when the stored progress could not be read; the game shows it to the player.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Set once progress cannot be saved (an unwritable folder, no folder at all); the game shows it once.</summary>
    public string? SaveProblem { get; private set; }

    public string? FilePath => path;

    /// <summary>Says that nothing will be kept between runs, for a game that has no usable data folder.</summary>
    public void KeepInMemory(string reason)
    {
        SaveProblem ??= $"Progress will not be saved: {reason}.";
        log.Write($"Preferences are kept in memory only: {reason}.");
    }

    private void Load()
    {
        if (path is null || !(File.Exists(path) || Directory.Exists(path))) return;
        string text;
        try
        {
            if (Directory.Exists(path)) throw new IOException("a folder stands in its place");
            long length = new FileInfo(path).Length;
            // A pipe or a device has no length and a pipe would wait for a writer: such a file is not opened.
            if (length == 0)
            {
                // Kept aside by name, never opened: a file cut to nothing holds no progress to lose.
                KeepAside("the file is empty (or a pipe or a device)");
                return;
            }
            if (length > MaxFileBytes)
            {
                // Not a profile any more: kept aside whole without being read.
                KeepAside($"it is {length} bytes, more than a profile holds ({MaxFileBytes})");
                return;
            }
            using var reader = new StreamReader(path);
            var buffer = new char[length + 1];
            text = new string(buffer, 0, reader.ReadBlock(buffer, 0, buffer.Length));
            if (text.Length > length) throw new IOException("it grew while it was read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Unreadable (permissions, a folder in its place, too large): the progress may be whole, so it stays untouched.
            LeaveUntouched();
            log.Write($"Preferences file {path} could not be read ({Cut(e.Message)}); left untouched, starting with defaults, not saving.");
            return;
        }
        try
        {
            data = Parse(text, (key, why) => log.Write($"Preferences value {Cut(key)} {why}; it reads as unset, the others are kept."));
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            data = new FileShape();
            KeepAside(Cut(e.Message));
        }
    }

    /// <summary>
    /// The values of a profile text, one at a time: a value of the wrong kind, out of range or too long is left out
    /// and reported to <paramref name="bad"/> (or, without it, throws); only a text that is not a profile at all throws.
    /// </summary>
    private static FileShape Parse(string text, Action<string, string>? bad)
    {
        void Bad(string key, string why)
        {
            if (bad is null) throw new JsonException($"the value {Cut(key)} {why}");
            bad(key, why);
        }
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file holds {root.ValueKind}, not the profile's values");
        var shape = new FileShape();
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind == JsonValueKind.Null) continue;
            if (section.Name is not ("ints" or "floats" or "strings"))
            {
                Bad(section.Name, "is not a kind of value the profile has");
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException($"\"{Cut(section.Name)}\" holds no values by name");
            foreach (var v in section.Value.EnumerateObject())
            {
                string shown = Cut(v.Value.GetRawText());
                switch (section.Name)
                {
                    case "ints":
                        if (v.Value.ValueKind == JsonValueKind.Number && v.Value.TryGetInt32(out int i)) shape.ints[v.Name] = i;
                        else Bad(v.Name, $"= {shown} is not a whole number");
                        break;
                    case "floats":
                        if (v.Value.ValueKind != JsonValueKind.Number) Bad(v.Name, $"= {shown} is not a number");
                        else if (v.Value.TryGetSingle(out float f) && float.IsFinite(f)) shape.floats[v.Name] = f;
                        // A real that reads as infinity (1e39 for a float) can mean nothing the game stores.
                        else Bad(v.Name, $"is out of range ({shown})");
                        break;
                    default:
                        if (v.Value.ValueKind != JsonValueKind.String) Bad(v.Name, $"= {shown} is not a text");
                        else if (v.Value.GetString() is { } t && t.Length <= MaxValueLength) shape.strings[v.Name] = t;
                        else Bad(v.Name, $"= {shown} is longer than {MaxValueLength} characters");
                        break;
                }
            }
        }
        return shape;
    }

    private void KeepAside(string why)
    {
        if (readOnly)
        {
            // The file belongs to the game that holds the folder; this one leaves it where it is.
            data = new FileShape();
            log.Write($"Preferences file {path} could not be read ({why}); left to the game that holds it.");
            return;
        }
        var dir = Path.GetDirectoryName(path)!;
        var aside = Path.Combine(dir, $"preferences.damaged-{clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");
        for (int i = 2; File.Exists(aside); i++) aside = Path.Combine(dir, $"preferences.damaged-{i}.json");
        try
        {
            File.Move(path!, aside);
            LoadProblem = $"Saved progress could not be read and was kept aside as {Path.GetFileName(aside)}.";
            log.Write($"Preferences file {path} could not be read ({why}); kept as {aside}; starting with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It cannot be moved, so it must not be saved over either.
            LeaveUntouched();
            log.Write($"Preferences file {path} could not be read ({why}) nor kept aside ({e.Message}); left untouched, not saving.");
        }
    }

    // A file that can be neither read nor kept aside stays as it is, and nothing is written over it.
    private void LeaveUntouched()
    {
        mayWrite = false;
        LoadProblem = "Saved progress could not be read. It was left as it is; this session will not be saved.";
        SaveProblem = readOnly ? SaveProblem : LoadProblem;
    }

    public bool HasKey(string key) =>
        data.ints.ContainsKey(key) || data.floats.ContainsKey(key) || data.strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => data.ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        data.floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        data.strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Remove(key);
        data.ints[key] = value;
    }

    /// <summary>Stores a real; infinity and not-a-number cannot be written to the file, so they store nothing.</summary>
    public void SetFloat(string key, float value)
    {
        Remove(key);
        if (float.IsFinite(value)) data.floats[key] = value;
        else log.Write($"Preferences value {Cut(key)} = {value.ToString(CultureInfo.InvariantCulture)} is not a number that can be kept; left unset.");
    }

    public void SetString(string key, string value)
    {
        Remove(key);
        data.strings[key] = value;
    }

    public void DeleteKey(string key) => Remove(key);

    public void DeleteAll() => data = new FileShape();

    /// <summary>Every value as one line of JSON (a replay keeps the profile an attempt began with).</summary>
    public string ExportJson() => JsonSerializer.Serialize(data, FileJson.Default.FileShape);

    /// <summary>Replaces every value with those of <see cref="ExportJson"/>; the file is not written.</summary>
    public void ImportJson(string json) => data = Parse(json, bad: null);

    private void Remove(string key)
    {
        data.ints.Remove(key);
        data.floats.Remove(key);
        data.strings.Remove(key);
    }

    /// <summary>Writes the store to its file atomically; failures are logged and reported once, never thrown.</summary>
    public void Save()
    {
        if (path is null || !mayWrite) return;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(data, Indented.FileShape);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeCommit?.Invoke();
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.Write($"Preferences could not be saved to {path}: {e.Message}");
            SaveProblem ??= $"Progress will not be saved: {Path.GetDirectoryName(path)} cannot be written.";
            try { if (File.Exists(tmp)) File.Delete(tmp); }
            catch (Exception) { }
        }
    }
}
