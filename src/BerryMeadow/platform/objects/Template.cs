namespace BerryMeadow.Platform;

/// <summary>A recipe for a game object, the way an editor's prefab would be: each build makes a new copy.</summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Build()
    {
        var go = build();
        go.name = Name;
        return go;
    }
}
