namespace BerryMeadow.Platform;

/// <summary>What a lookup by name asked for: an object by name or root path, a descendant path, a tag, a template.</summary>
public enum LookupKind
{
    Object,
    Child,
    Tag,
    Template,
}

/// <summary>
/// Every name and path the game looked up, kept when the host asks for it: the test of the content contract checks
/// that each one names something the content builds.
/// </summary>
public sealed class LookupLog
{
    private readonly HashSet<(LookupKind kind, string name)> seen = new();

    public bool Enabled;

    public IReadOnlyCollection<(LookupKind kind, string name)> Seen => seen;

    public void Note(LookupKind kind, string name)
    {
        if (Enabled) seen.Add((kind, name));
    }
}
