using System.Reflection;

namespace BerryMeadow.Platform;

/// <summary>
/// Text resources by path ("Levels/1", embedded in the game library) and templates by path
/// ("Prefabs/Effects/ItemExpl", registered by the content). Tests may add or replace texts. The level files
/// ("Levels/N") can come from a folder on disk instead of the built-in set, read afresh on every load so that
/// a level designer's saved edit shows the next time the level is opened.
/// </summary>
public sealed class ResourceStore
{
    private static Assembly GameAssembly => typeof(ResourceStore).Assembly;
    private readonly Dictionary<string, string> texts = new();
    private readonly Dictionary<string, Template> templates = new();

    public const string LevelPrefix = "Levels/";

    /// <summary>A folder whose files N.txt are the levels; null plays the built-in set.</summary>
    public string? LevelFolder { get; set; }

    /// <summary>False hides the built-in levels (only added texts or the level folder are seen).</summary>
    public bool BuiltInLevels { get; set; } = true;

    public void AddText(string path, string text) => texts[path] = text;

    /// <summary>
    /// Most characters a level text may have: the largest board needs a few hundred. A level file on disk is read
    /// no further than one character past this, so a huge file costs no more memory than a small one.
    /// </summary>
    public const int MaxLevelTextLength = 16 * 1024;

    /// <summary>The text at the path, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var t)) return t;
        if (path.StartsWith(LevelPrefix, StringComparison.Ordinal))
        {
            if (LevelFolder is not null) return ReadLevelFile(path[LevelPrefix.Length..]);
            if (!BuiltInLevels) return null;
        }
        using var stream = GameAssembly.GetManifestResourceStream(path);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Where a text comes from, for messages: the file on disk for a level of the level folder, else the path.</summary>
    public string SourceOf(string path) =>
        LevelFolder is not null && !texts.ContainsKey(path) && path.StartsWith(LevelPrefix, StringComparison.Ordinal)
            ? Path.Combine(LevelFolder, path[LevelPrefix.Length..] + ".txt")
            : path;

    /// <summary>The file of a level in the level folder; only plain level numbers name a file.</summary>
    private string? ReadLevelFile(string name)
    {
        if (name.Length == 0 || name.Length > 9 || !name.All(char.IsAsciiDigit)) return null;
        var file = Path.Combine(LevelFolder!, name + ".txt");
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return null;
            // A pipe or a device has no length and opening a pipe waits for a writer: such a file reads as an
            // empty level, which the level reader reports, and is never opened.
            if (info.Length == 0) return "";
            using var reader = new StreamReader(file);
            var buffer = new char[MaxLevelTextLength + 1];
            return new string(buffer, 0, reader.ReadBlock(buffer, 0, buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void AddTemplate(string path, Template template) => templates[path] = template;

    public Template? LoadTemplate(string path)
    {
        lookups?.Note(LookupKind.Template, path);
        return templates.TryGetValue(path, out var t) ? t : null;
    }

    /// <summary>The paths of every template.</summary>
    public IEnumerable<string> TemplatePaths => templates.Keys;

    internal LookupLog? lookups;
}
