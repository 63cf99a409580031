namespace BerryMeadow.Platform;

/// <summary>The operating system as the game sees it.</summary>
public static class Application
{
    public const string identifier = "com.berrymeadow.game";

    /// <summary>The user's data folder for this game, or null when the game keeps nothing on disk.</summary>
    public static string? persistentDataPath => Engine.Current.DataFolder;

    public static void Quit() => Engine.Current.RequestQuit();

    /// <summary>Opens a web address; anything but http and https is refused and logged.</summary>
    public static bool OpenURL(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        // An opener that failed has said why; the log does not claim the address was opened after all.
        if (Engine.Current.UrlOpener is { } opener && !opener.Open(uri)) return false;
        Log.Write($"Opened {uri.AbsoluteUri}");
        return true;
    }
}
