using System.Numerics;

namespace BerryMeadow.Platform;

/// <summary>What a host decides about the game it runs.</summary>
public sealed class EngineOptions
{
    public int Seed;
    /// <summary>Where preferences and the log live; null keeps everything in memory.</summary>
    public string? DataFolder;

    /// <summary>
    /// A data folder whose profile is read but never written, nor its log: another game holds it. Used with no
    /// <see cref="DataFolder"/>.
    /// </summary>
    public string? ReadOnlyDataFolder;

    /// <summary>Why <see cref="ReadOnlyDataFolder"/> is not written, as the player is told.</summary>
    public string ReadOnlyReason = "";
    public IClock Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0));
    public IAudioOutput? Audio;
    public IUrlOpener? UrlOpener;
    /// <summary>The game's own page where there is no store (the desktop): the rate and more-games buttons open it.</summary>
    public string? GamePage;
    public TextWriter? LogEcho;
    public bool ThrowOnErrors;
    /// <summary>Keeps every name and path the game looks up (see <see cref="Engine.Lookups"/>).</summary>
    public bool RecordLookups;
    public Vector2 ScreenSize = new(720, 1280);
    /// <summary>The developers' keys act (see <see cref="Engine.DebugKeys"/>); a player's game has them off.</summary>
    public bool DebugKeys;
    /// <summary>The language to speak whatever the profile says (the window's --language, for screenshots and tests).</summary>
    public string? Language;
    /// <summary>The language the desktop's locale asks for, taken when the player has chosen none.</summary>
    public string? DesktopLanguage;
}
