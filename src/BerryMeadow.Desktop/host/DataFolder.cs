namespace BerryMeadow.Desktop;

/// <summary>
/// Where the profile and the log live. On Linux the XDG rules: $XDG_DATA_HOME when it is an absolute path, else
/// $HOME/.local/share, else the home folder the system's user database names; elsewhere the local application data.
/// The first that can be created wins; when none can, the game keeps its profile in memory and says why.
/// </summary>
public static class DataFolder
{
    public const string AppFolder = "BerryMeadow";

    /// <summary>
    /// The folder to use, or null with the reason none can be used: a short one for the player and the details
    /// (every folder tried and why it failed) for the log.
    /// </summary>
    public static (string? folder, string? problem, string? details) Choose(string? requested, Func<string, string?> environment)
    {
        if (requested is not null)
        {
            var full = Path.GetFullPath(requested);
            return TryCreate(full, out var why) ? (full, null, null) : (null, $"the data folder {full} cannot be created", why);
        }
        var tried = new List<string>();
        foreach (var candidate in Candidates(environment))
        {
            if (TryCreate(candidate, out var why)) return (candidate, null, null);
            tried.Add($"{candidate}: {why}");
        }
        return tried.Count == 0
            ? (null, "there is no home folder", "XDG_DATA_HOME and HOME are unset or relative")
            : (null, "no data folder can be created", string.Join("; ", tried));
    }

    /// <summary>
    /// Where the window's place is kept: beside the profile when the data folder was asked for (so a test's run keeps
    /// to its folder), else the XDG state folder ($XDG_STATE_HOME, or $HOME/.local/state), else beside the profile.
    /// </summary>
    public static string? ChooseState(string? requested, string? dataFolder, Func<string, string?> environment)
    {
        if (requested is not null) return dataFolder;
        foreach (var candidate in XdgCandidates(environment, "XDG_STATE_HOME", Path.Combine(".local", "state"), Environment.SpecialFolder.LocalApplicationData))
            if (TryCreate(candidate, out _)) return candidate;
        return dataFolder;
    }

    private static IEnumerable<string> Candidates(Func<string, string?> environment) =>
        XdgCandidates(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData);

    /// <summary>
    /// The game's folder under an XDG base folder, in order of preference: $<paramref name="variable"/> when it is an
    /// absolute path, $HOME/<paramref name="underHome"/>, the user database's home/<paramref name="underHome"/>;
    /// elsewhere than Linux the given system folder. Never a relative path.
    /// </summary>
    public static IEnumerable<string> XdgCandidates(Func<string, string?> environment, string variable, string underHome,
        Environment.SpecialFolder elsewhere)
    {
        if (!OperatingSystem.IsLinux())
        {
            var local = Environment.GetFolderPath(elsewhere);
            if (Path.IsPathFullyQualified(local)) yield return Path.Combine(local, AppFolder);
            yield break;
        }
        // Relative paths are invalid under the XDG rules and are ignored, as is an unset or empty variable.
        var xdg = environment(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) yield return Path.Combine(xdg, AppFolder);
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) yield return Path.Combine(home, underHome, AppFolder);
        // Without HOME the runtime asks the user database.
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (Path.IsPathFullyQualified(profile) && profile != home)
            yield return Path.Combine(profile, underHome, AppFolder);
    }

    private static bool TryCreate(string folder, out string why)
    {
        why = "";
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
    }
}
