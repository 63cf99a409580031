/*
 * Checks how the game's language is settled, in three stages. Languages.FromEnvironment is given a
 * lookup function in place of the real environment; headless hosts then set the desktop language,
 * the option and the stored choice against each other; last, the Settings popup is driven to see
 * its switch store and show the next language.
 */
using BerryMeadow.Lang;
using BerryMeadow.Tests.Support;
using static BerryMeadow.Tests.Support.PopupDriver;

namespace BerryMeadow.Tests.Lang;

/// <summary>Which language the game speaks: the desktop's at first, the player's choice after, --language over both.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The columns are LANG, LC_MESSAGES, LC_ALL, LANGUAGE and the result. LC_MESSAGES beats LANG,
    /// and LC_ALL=C gives English even over a German LANG. From the list ja:nl:fr the first shipped
    /// entry, nl, is taken, ahead of the French LANG.
    /// </summary>
    [Theory]
    [InlineData("pl_PL.UTF-8", null, null, null, "pl")]
    [InlineData("de_DE.UTF-8", "ru_RU.UTF-8", null, null, "ru")]
    [InlineData("pt_BR.UTF-8", "uk_UA", null, null, "uk")]
    [InlineData("pt_PT.UTF-8", null, null, null, "pt-BR")]
    [InlineData("de_DE.UTF-8", null, "C.UTF-8", null, "en")]
    [InlineData("ja_JP.UTF-8", null, null, null, "en")]
    [InlineData(null, null, null, null, "en")]
    [InlineData("fr_CA.UTF-8", null, null, "ja:nl:fr", "nl")]
    [InlineData("", "", "it_IT@euro", null, "it")]
    public void The_desktop_locale_picks_a_shipped_language_or_english(string? lang, string? messages, string? all, string? list, string want)
    {
        var env = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_MESSAGES"] = messages, ["LC_ALL"] = all, ["LANGUAGE"] = list };
        Assert.Equal(want, Languages.FromEnvironment(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void The_option_wins_over_the_choice_and_the_choice_over_the_desktop()
    {
        using (var host = new HeadlessHost(new HeadlessOptions { UseDisk = false, DesktopLanguage = "de" }))
            Assert.Equal("de", host.Engine.Texts.Language);
        using (var host = new HeadlessHost(new HeadlessOptions { UseDisk = false, DesktopLanguage = "de", Language = "uk" }))
        {
            // The stored "pl" is present while the option says "uk", and Language still answers
            // "uk".
            host.Engine.Prefs.SetString(Texts.PreferenceKey, "pl");
            Assert.Equal("uk", host.Engine.Texts.Language);
        }
        using (var host = new HeadlessHost(new HeadlessOptions { UseDisk = false, DesktopLanguage = "de" }))
        {
            // Choose writes the code to the preferences, which is what lets the choice outlast the
            // run.
            host.Engine.Texts.Choose("fr");
            Assert.Equal("fr", host.Engine.Prefs.GetString(Texts.PreferenceKey));
        }
        Assert.Throws<ArgumentException>(() => BerryMeadow.Desktop.DesktopOptions.Parse(["--language", "xx"]));
        Assert.Equal("pl", BerryMeadow.Desktop.DesktopOptions.Parse(["--language", "pl"]).Language);
    }

    [Fact]
    public void The_settings_switch_speaks_the_next_language_at_once_and_keeps_it()
    {
        using var host = ControllerScene.Game(prefs: store => store.SetInt("Lauched", 1));
        Engine.Current.Popups.Show("Settings");
        host.WaitOpen("Settings");
        Assert.Equal("Language: English", Text("Settings", "Image/LanguageSwitch/Text"));
        Assert.Equal("Settings", Text("Settings", "Image/Title"));

        host.Press("Settings", "Image/LanguageSwitch");
        // Only one frame passes and the popup stays open, so the labels already on show must be
        // reworded in place.
        host.RunFrames(1);
        Assert.Equal("de", host.Engine.Prefs.GetString(Texts.PreferenceKey));
        Assert.Equal("Sprache: Deutsch", Text("Settings", "Image/LanguageSwitch/Text"));
        Assert.Equal("Optionen", Text("Settings", "Image/Title"));
        Assert.Equal("Bewegung: voll", Text("Settings", "Image/MotionSwitch/Text"));
        Assert.Equal("Anleitung", Text("Settings", "Image/HowToPlay/Text"));
    }
}
