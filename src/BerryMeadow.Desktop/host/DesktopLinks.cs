namespace BerryMeadow.Desktop;

/// <summary>The game's own page, which the desktop opens where a phone would open the store.</summary>
public static class DesktopLinks
{
    /// <summary>The page unless `--game-page` names another; the AppStream file (packaging/) gives the same address.</summary>
    public static readonly Uri DefaultGamePage = new("https://berrymeadow.example/");

    /// <summary>An http or https address, or a clear error naming what was given.</summary>
    public static Uri ParsePage(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri
            : throw new ArgumentException($"--game-page needs an http or https address, not '{text}'");
}
