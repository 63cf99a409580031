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

    public PreferencesStore(string? path, LogBook log, IClock clock)
    {
        this.path = path;
        this.log = log;
        this.clock = clock;
        Load();
    }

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
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Unreadable (permissions, a folder in its place): the progress may well be whole, so it stays untouched.
            LeaveUntouched();
            log.Write($"Preferences file {path} could not be read ({e.Message}); left untouched, starting with defaults, not saving.");
            return;
        }
        try
        {
            data = JsonSerializer.Deserialize(text, FileJson.Default.FileShape) ?? throw new JsonException("the file is empty");
            data.ints ??= new();
            data.floats ??= new();
            data.strings ??= new();
            DropNonFiniteReals();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            data = new FileShape();
            KeepAside(e.Message);
        }
    }

    // A real that reads as infinity or not-a-number (1e39 for a float) can mean nothing the game stores.
    private void DropNonFiniteReals()
    {
        foreach (var (key, value) in data.floats.ToArray())
        {
            if (float.IsFinite(value)) continue;
            data.floats.Remove(key);
            log.Write($"Preferences value {key} is out of range ({value.ToString(CultureInfo.InvariantCulture)}); it reads as unset.");
        }
    }

    private void KeepAside(string why)
    {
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
        SaveProblem = LoadProblem;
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
        else log.Write($"Preferences value {key} = {value.ToString(CultureInfo.InvariantCulture)} is not a number that can be kept; left unset.");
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
    public void ImportJson(string json)
    {
        var read = JsonSerializer.Deserialize(json, FileJson.Default.FileShape) ?? throw new JsonException("no values");
        read.ints ??= new();
        read.floats ??= new();
        read.strings ??= new();
        data = read;
    }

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
