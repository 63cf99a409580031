/*
 * Checks where the menu's link buttons and the rate prompt lead, and what the player is told when
 * a page cannot be opened. Tests set the engine's GamePage, tap a button, and read the addresses
 * the host recorded or the text of the notice. A refusing opener stands in where a failure is
 * needed.
 */
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.UI;

/// <summary>
/// Where the store's pages mean nothing (the desktop), the host names the game's own page: the rate and more-games
/// buttons open it, and a page nothing could open is told to the player with its address.
/// </summary>
public sealed class GamePageTests
{
    private const string Page = "https://berrymeadow.example/play";

    /// <summary>
    /// Refuses every address by returning false and counts the requests, so a test can tell a
    /// refused link from one that was never tried.
    /// </summary>
    private sealed class NoOpener : IUrlOpener
    {
        public int Asked;

        public bool Open(Uri address)
        {
            Asked++;
            return false;
        }
    }

    private static HeadlessHost OnTheMenu(string? gamePage)
    {
        var host = new HeadlessHost(new HeadlessOptions { UseDisk = false });
        host.Engine.GamePage = gamePage;
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Gives null when no notice is up. Line breaks become spaces, so a phrase the label wraps over
    /// two lines can still be found.
    /// </summary>
    private static string? Notice() => Engine.Current.Search.Find("CanvasNotice/LinkProblem/Text")?.GetComponent<Text>()?.text.Replace('\n', ' ');

    /// <summary>
    /// With a game page set, both buttons open it; with null, each falls back to its own store
    /// address. Comparing the whole list also proves that one tap opens just one page.
    /// </summary>
    [Theory]
    [InlineData("CanvasGlobal/MainMenu/Buttons/RateUS", Page, Page)]
    [InlineData("CanvasGlobal/MainMenu/Buttons/MoreGames", Page, Page)]
    [InlineData("CanvasGlobal/MainMenu/Buttons/RateUS", null, StoreLinks.Details + Application.identifier)]
    [InlineData("CanvasGlobal/MainMenu/Buttons/MoreGames", null, StoreLinks.MoreGames)]
    public void The_menu_s_links_open_the_game_s_own_page_when_the_host_names_one(string button, string? gamePage, string opened)
    {
        using var host = OnTheMenu(gamePage);
        host.Tap(button);
        Assert.Equal([new Uri(opened)], host.Urls.Opened);
        Assert.Null(Notice());
    }

    [Theory]
    [InlineData("CanvasGlobal/MainMenu/Buttons/RateUS")]
    [InlineData("CanvasGlobal/MainMenu/Buttons/MoreGames")]
    public void A_page_nothing_could_open_is_told_with_its_address_for_a_few_seconds(string button)
    {
        using var host = OnTheMenu(Page);
        var opener = new NoOpener();
        host.Engine.UrlOpener = opener;
        host.Tap(button);
        host.RunFrames(1);
        Assert.Equal(1, opener.Asked);
        var told = Notice();
        Assert.NotNull(told);
        Assert.Contains("could open the page", told);
        Assert.Contains(Page, told);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Opened ", StringComparison.Ordinal));
        // Nine seconds must be enough for the notice to go away by itself.
        host.RunSeconds(9);
        Assert.Null(Notice());
    }

    /// <summary>
    /// PageNotOpened is called directly, as an opener reporting late would do. Only the second
    /// address ends in "/again", so finding it proves that the newer notice is the one in sight.
    /// </summary>
    [Fact]
    public void An_opener_that_fails_later_is_told_too_and_a_second_failure_replaces_the_first_notice()
    {
        using var host = OnTheMenu(Page);
        BerryMeadow.UI.MenuButtons.PageNotOpened(Engine.Current, Page);
        host.RunFrames(1);
        BerryMeadow.UI.MenuButtons.PageNotOpened(Engine.Current, Page + "/again");
        host.RunFrames(1);
        Assert.Contains(Page + "/again", Notice());
        host.RunSeconds(9);
        Assert.Null(Engine.Current.Search.Find("CanvasNotice"));
    }

    [Fact]
    public void The_rate_prompt_opens_the_game_s_own_page_too()
    {
        using var host = ControllerScene.Game(prefs: store =>
        {
            store.SetInt("Lauched", 1);
            store.SetInt("Lifes", 5);
        });
        // Set after the game has started, so the prompt must use the page named by the time its
        // button is tapped.
        host.Engine.GamePage = Page;
        var prompt = Engine.Current.Profile.rate!;
        Engine.Current.Profile.ShowRate();
        host.RunUntil(() => prompt.activeSelf, 1);
        host.RunSeconds(0.5);
        host.TapCanvas(prompt.transform.Find("Image/Rate")!.GetComponent<RectTransform>()!.CanvasRect().centre);
        host.RunFrames(1);
        Assert.Equal([new Uri(Page)], host.Urls.Opened);
        Assert.Equal(1, Engine.Current.Prefs.GetInt("Rated"));
    }
}
