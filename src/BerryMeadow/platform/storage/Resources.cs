namespace BerryMeadow.Platform;

/// <summary>The resource store of the running game.</summary>
public static class Resources
{
    public static string? LoadText(string path) => Engine.Current.Resources.LoadText(path);

    public static Template? LoadTemplate(string path) => Engine.Current.Resources.LoadTemplate(path);
}
