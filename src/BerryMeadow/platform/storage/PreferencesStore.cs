using System.Globalization;
using System.Text.Json;

namespace BerryMeadow.Platform;

/// <summary>
/// Integers, reals and texts by key, kept in one JSON file. Saving writes a temporary file and renames it
/// over the old one, so a crash mid-save leaves the previous file whole. A file that cannot be read is
/// moved aside under another name and reported; the game then starts from defaults.
/// </summary>
public sealed class PreferencesStore
{
    private sealed class FileShape
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, float> floats { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    private readonly string? path;
    private readonly LogBook log;
    private readonly IClock clock;
    private FileShape data = new();

    /// <summary>Called after the temporary file is written and before it replaces the old one (tests crash here).</summary>
    internal Action? BeforeCommit;

    public PreferencesStore(string? path, LogBook log, IClock clock)
    {
        this.path = path;
        this.log = log;
        this.clock = clock;
        Load();
    }

    /// <summary>Set when the stored file was damaged and kept aside; the game shows it to the player.</summary>
    public string? LoadProblem { get; private set; }

    public string? FilePath => path;

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            data = JsonSerializer.Deserialize<FileShape>(text) ?? throw new JsonException("the file is empty");
            data.ints ??= new();
            data.floats ??= new();
            data.strings ??= new();
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            data = new FileShape();
            var aside = Path.Combine(Path.GetDirectoryName(path)!,
                $"preferences.damaged-{clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");
            for (int i = 2; File.Exists(aside); i++)
                aside = Path.Combine(Path.GetDirectoryName(path)!, $"preferences.damaged-{i}.json");
            try { File.Move(path, aside); }
            catch (IOException) { aside = "(could not be moved)"; }
            LoadProblem = $"Saved progress could not be read and was kept aside as {Path.GetFileName(aside)}.";
            log.Write($"Preferences file {path} could not be read ({e.Message}); kept as {aside}; starting with defaults.");
        }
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

    public void SetFloat(string key, float value)
    {
        Remove(key);
        data.floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        Remove(key);
        data.strings[key] = value;
    }

    public void DeleteKey(string key) => Remove(key);

    public void DeleteAll() => data = new FileShape();

    private void Remove(string key)
    {
        data.ints.Remove(key);
        data.floats.Remove(key);
        data.strings.Remove(key);
    }

    /// <summary>Writes the store to its file atomically; failures are logged, never thrown.</summary>
    public void Save()
    {
        if (path is null) return;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(data, new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeCommit?.Invoke();
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences could not be saved to {path}: {e.Message}");
        }
    }
}
