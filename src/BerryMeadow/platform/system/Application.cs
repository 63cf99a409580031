namespace BerryMeadow.Platform;

/// <summary>The operating system as one game sees it: its data folder, quitting and opening web addresses.</summary>
public sealed class Application
{
    public const string identifier = "com.berrymeadow.game";

    private readonly Engine engine;

    internal Application(Engine engine) => this.engine = engine;

    /// <summary>The user's data folder for this game, or null when the game keeps nothing on disk.</summary>
    public string? persistentDataPath => engine.DataFolder;

    public void Quit() => engine.RequestQuit();

    /// <summary>Opens a web address; anything but http and https is refused and logged.</summary>
    public bool OpenURL(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log.Write($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        // An opener that failed has said why; the log does not claim the address was opened after all.
        if (engine.UrlOpener is { } opener && !opener.Open(uri)) return false;
        engine.Log.Write($"Opened {uri.AbsoluteUri}");
        return true;
    }
}
