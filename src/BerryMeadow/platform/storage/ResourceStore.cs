using System.Reflection;

namespace BerryMeadow.Platform;

/// <summary>
/// Text resources by path ("Levels/1", embedded in the game library) and templates by path
/// ("Prefabs/Effects/ItemExpl", registered by the content). Tests may add or replace texts.
/// </summary>
public sealed class ResourceStore
{
    private static readonly Assembly GameAssembly = typeof(ResourceStore).Assembly;
    private readonly Dictionary<string, string> texts = new();
    private readonly Dictionary<string, Template> templates = new();

    public void AddText(string path, string text) => texts[path] = text;

    public void RemoveText(string path) => texts.Remove(path);

    /// <summary>The text at the path, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var t)) return t;
        using var stream = GameAssembly.GetManifestResourceStream(path);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void AddTemplate(string path, Template template) => templates[path] = template;

    public Template? LoadTemplate(string path) => templates.TryGetValue(path, out var t) ? t : null;
}
