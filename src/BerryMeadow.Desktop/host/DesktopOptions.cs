namespace BerryMeadow.Desktop;

/// <summary>Command-line options of the window, for testing and development.</summary>
public sealed class DesktopOptions
{
    public int Seed = Environment.TickCount;
    public string? DataDir;
    public int? Level;
    public string? Screenshot;
    public double? QuitAfter;
    public string? DumpSprites;
    public string? DumpSounds;

    /// <summary>A folder to write the desktop's icons into (the icon theme's layout), instead of opening the window.</summary>
    public string? WriteIcons;

    /// <summary>The game's own page, which the rate and more-games buttons open.</summary>
    public Uri GamePage = DesktopLinks.DefaultGamePage;
    public bool Mute;
    public bool Banner;

    /// <summary>Compare every frame shown, as painted in parts, with the same frame painted whole.</summary>
    public bool CheckRedraw;

    /// <summary>Paint into a kept picture even where the window's back buffer keeps its own (to check that way on any machine).</summary>
    public bool KeptPicture;

    /// <summary>A folder of level files N.txt played instead of the built-in levels.</summary>
    public string? LevelsDir;
    public string? Popup;

    /// <summary>A replay file to play back in the window, or with <see cref="Headless"/> to check without one.</summary>
    public string? Replay;
    public bool Headless;
    public string? Screen;

    /// <summary>The developers' keys act: in a level W wins, L leaves one move, Space deals again, keypad 2 and 3 save and load the board; U passes every level.</summary>
    public bool DebugKeys;

    /// <summary>The language to speak this run, whatever the profile says (for screenshots and tests).</summary>
    public string? Language;

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string option = args[i];
            string Next()
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{option} needs a value");
                var value = args[++i];
                // "--data-dir --mute" forgot the folder; taking the next option as the value would hide it.
                if (value.StartsWith("--", StringComparison.Ordinal) && value.Length > 2)
                    throw new ArgumentException($"{option} needs a value, not the option {OptionValues.Shown(value)}");
                return value;
            }
            switch (option)
            {
                case "--seed": o.Seed = OptionValues.WholeNumber(option, Next()); break;
                case "--data-dir": o.DataDir = DataFolderValue(Next()); break;
                case "--level": o.Level = OptionValues.WholeNumber(option, Next(), min: 1); break;
                case "--screenshot": o.Screenshot = OptionValues.FileToWrite(option, Next(), ".png"); break;
                case "--quit-after":
                    var seconds = Next();
                    o.QuitAfter = double.TryParse(seconds, System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0
                        ? s : throw OptionValues.Bad(option, seconds, "needs a number of seconds, 0 or more");
                    break;
                case "--dump-sprites": o.DumpSprites = OptionValues.FolderToWrite(option, Next()); break;
                case "--dump-sounds": o.DumpSounds = OptionValues.FolderToWrite(option, Next()); break;
                case "--write-icons": o.WriteIcons = OptionValues.FolderToWrite(option, Next()); break;
                case "--game-page": o.GamePage = DesktopLinks.ParsePage(Next()); break;
                case "--mute": o.Mute = true; break;
                case "--banner": o.Banner = true; break;
                case "--check-redraw": o.CheckRedraw = true; break;
                case "--kept-picture": o.KeptPicture = true; break;
                case "--levels": o.LevelsDir = OptionValues.FolderToRead(option, Next()); break;
                case "--popup": o.Popup = Named(option, Next(), v => BerryMeadow.Content.PopupPreview.ScreenOf(v)); break;
                case "--screen": o.Screen = Named(option, Next(), v => BerryMeadow.Content.PopupPreview.ParseScreen(v)); break;
                case "--replay": o.Replay = OptionValues.FileToRead(option, Next()); break;
                case "--headless": o.Headless = true; break;
                case "--debug-keys": o.DebugKeys = true; break;
                case "--language":
                    o.Language = Next();
                    if (!BerryMeadow.Lang.Languages.CanSpeak(o.Language))
                        throw new ArgumentException($"--language {o.Language}: the languages are "
                            + string.Join(", ", BerryMeadow.Lang.Languages.All.Select(l => l.Code))
                            + $", and {BerryMeadow.Lang.Pseudo.Code} the pseudo-language");
                    break;
                case "--help" or "-h":
                    throw new ArgumentException(Usage);
                default: throw new ArgumentException($"Unknown option {OptionValues.Shown(option)}\n{Usage}");
            }
        }
        if (o.Headless && o.Replay is null) throw new ArgumentException("--headless goes with --replay FILE");
        if (o.Level is { } level) CheckLevelExists(level, o.LevelsDir);
        return o;
    }

    // The folder of the profile: the file system's root is refused, the profile would be spread over it.
    private static string DataFolderValue(string value)
    {
        OptionValues.FolderToWrite("--data-dir", value);
        var full = Path.GetFullPath(value);
        if (Path.GetPathRoot(full) == full) throw OptionValues.Bad("--data-dir", value, "is the root folder; name a folder of the game's own");
        return value;
    }

    private static string Named<T>(string option, string value, Func<string, T> check)
    {
        try
        {
            check(value);
            return value;
        }
        catch (ArgumentException e)
        {
            // The library's message names the known values after the value itself.
            int colon = e.Message.IndexOf(": ", Math.Min(e.Message.Length, option.Length + 1 + value.Length), StringComparison.Ordinal);
            throw OptionValues.Bad(option, value, colon < 0 ? "unknown" : e.Message[(colon + 2)..]);
        }
    }

    private static void CheckLevelExists(int level, string? levelsDir)
    {
        var store = new BerryMeadow.Platform.ResourceStore();
        if (levelsDir is not null) store.LevelFolder = Path.GetFullPath(levelsDir);
        if (store.LoadText(BerryMeadow.Platform.ResourceStore.LevelPrefix + level) is not null) return;
        throw OptionValues.Bad("--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            levelsDir is null ? "there is no such level" : $"there is no level file {level}.txt in that folder");
    }

    public const string Usage =
        "Usage: BerryMeadow.Desktop [--seed N] [--data-dir DIR] [--level N] [--screenshot FILE] [--quit-after SECONDS] [--mute] [--banner]\n" +
        "       [--levels DIR]   (level files N.txt from DIR; F5 in a level plays it again from its file)\n" +
        "       [--screen menu|map] [--popup NAME]\n" +
        "       [--check-redraw]   (every frame painted in parts must match it painted whole; exits 1 if one does not)\n" +
        "       [--kept-picture]   (paint into a kept picture, not straight into the window)\n" +
        "       [--replay FILE [--headless]]   (play a recorded attempt back in the window, or check it without one)\n" +
        "       [--language CODE]   (en, de, fr, es, it, pt-BR, nl, pl, ru, uk, or en-XA the pseudo-language: English 40 % longer and accented; this run only)\n" +
        "       [--game-page URL]   (the page the rate and more-games buttons open)\n" +
        "       [--debug-keys]   (in a level W wins, L leaves one move, Space deals again, keypad 2/3 save/load the board; U passes every level)\n" +
        "       BerryMeadow.Desktop --dump-sprites DIR | --dump-sounds DIR | --write-icons DIR";
}
