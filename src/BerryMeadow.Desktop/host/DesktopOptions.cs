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
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seed": o.Seed = ParseInt(Next(), "--seed"); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--level": o.Level = ParseInt(Next(), "--level"); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--quit-after":
                    o.QuitAfter = double.TryParse(Next(), System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0
                        ? s : throw new ArgumentException("--quit-after needs a number of seconds");
                    break;
                case "--dump-sprites": o.DumpSprites = Next(); break;
                case "--dump-sounds": o.DumpSounds = Next(); break;
                case "--write-icons": o.WriteIcons = Next(); break;
                case "--game-page": o.GamePage = DesktopLinks.ParsePage(Next()); break;
                case "--mute": o.Mute = true; break;
                case "--banner": o.Banner = true; break;
                case "--check-redraw": o.CheckRedraw = true; break;
                case "--kept-picture": o.KeptPicture = true; break;
                case "--levels":
                    o.LevelsDir = Next();
                    if (!Directory.Exists(o.LevelsDir)) throw new ArgumentException($"--levels: no folder {o.LevelsDir}");
                    break;
                case "--popup": o.Popup = Next(); BerryMeadow.Content.PopupPreview.ScreenOf(o.Popup); break;
                case "--screen": o.Screen = Next(); BerryMeadow.Content.PopupPreview.ParseScreen(o.Screen); break;
                case "--replay": o.Replay = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--debug-keys": o.DebugKeys = true; break;
                case "--language":
                    o.Language = Next();
                    if (!BerryMeadow.Lang.Languages.IsShipped(o.Language))
                        throw new ArgumentException($"--language {o.Language}: the languages are "
                            + string.Join(", ", BerryMeadow.Lang.Languages.All.Select(l => l.Code)));
                    break;
                case "--help" or "-h":
                    throw new ArgumentException(Usage);
                default: throw new ArgumentException($"Unknown option {args[i]}\n{Usage}");
            }
        }
        if (o.Headless && o.Replay is null) throw new ArgumentException("--headless goes with --replay FILE");
        return o;
    }

    private static int ParseInt(string s, string option) =>
        int.TryParse(s, out var v) ? v : throw new ArgumentException($"{option} needs a whole number, not '{s}'");

    public const string Usage =
        "Usage: BerryMeadow.Desktop [--seed N] [--data-dir DIR] [--level N] [--screenshot FILE] [--quit-after SECONDS] [--mute] [--banner]\n" +
        "       [--levels DIR]   (level files N.txt from DIR; F5 in a level plays it again from its file)\n" +
        "       [--screen menu|map] [--popup NAME]\n" +
        "       [--check-redraw]   (every frame painted in parts must match it painted whole; exits 1 if one does not)\n" +
        "       [--kept-picture]   (paint into a kept picture, not straight into the window)\n" +
        "       [--replay FILE [--headless]]   (play a recorded attempt back in the window, or check it without one)\n" +
        "       [--language CODE]   (en, de, fr, es, it, pt-BR, nl, pl, ru, uk; this run only)\n" +
        "       [--game-page URL]   (the page the rate and more-games buttons open)\n" +
        "       [--debug-keys]   (in a level W wins, L leaves one move, Space deals again, keypad 2/3 save/load the board; U passes every level)\n" +
        "       BerryMeadow.Desktop --dump-sprites DIR | --dump-sounds DIR | --write-icons DIR";
}
