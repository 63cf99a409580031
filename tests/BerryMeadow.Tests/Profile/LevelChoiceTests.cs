/*
 * Checks what the profile does when the map raises its level-selected event: it stores the number
 * under OpenLevel, loads that level and opens MenuPlay, unless a popup is open, the pointer is
 * over the interface or the profile is switched off. StartOnTheMap brings each test to the map
 * with level 1 stored, so a choice of level 2 shows as a change from 1 to 2. The event is answered
 * within the raising call, so the checks follow without a frame between.
 */
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Tests.Profile;

/// <summary>A level tapped on the map, as the profile answers the map's level-selected event.</summary>
public sealed class LevelChoiceTests : IDisposable
{
    private static readonly string[] Popups = ["MenuPlay", "GemsShop", "LiveShop"];
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Popups that the scene did not build are added as empty, closed objects, so Popup can find
    /// each of the three names under CanvasGlobal.
    /// </summary>
    private HeadlessHost StartOnTheMap()
    {
        var host = folder.Start(scene: GameContent.GameScene, stored: p =>
        {
            p.SetInt("Lauched", 1);
            p.SetInt("OpenLevel", 1);
        });
        host.RunFrames(1);
        var global = host.Engine.Search.Find("CanvasGlobal")!.transform;
        foreach (var name in Popups)
            if (global.Find(name) is null) new GameObject(name, global).SetActive(false);
        return host;
    }

    private static GameObject Popup(HeadlessHost host, string name) => host.Engine.Search.Find("CanvasGlobal")!.transform.Find(name)!.gameObject;

    [Fact]
    public void A_chosen_level_is_stored_read_and_its_popup_opened()
    {
        using var host = StartOnTheMap();
        Engine.Current.MapProgress.RaiseLevelSelected(this, 2);

        Assert.Equal(2, folder.OnDisk().GetInt("OpenLevel"));
        Assert.Equal(2, Engine.Current.Level.currentLevel);
        Assert.True(Popup(host, "MenuPlay").activeInHierarchy);
    }

    [Theory]
    [InlineData("MenuPlay")]
    [InlineData("GemsShop")]
    [InlineData("LiveShop")]
    public void A_level_chosen_while_a_popup_is_open_changes_nothing(string open)
    {
        using var host = StartOnTheMap();
        Popup(host, open).SetActive(true);
        Engine.Current.MapProgress.RaiseLevelSelected(this, 2);

        // Read from the preferences in memory, so even a change that was not yet saved would fail
        // here.
        Assert.Equal(1, host.Engine.Prefs.GetInt("OpenLevel"));
        Assert.Equal(open == "MenuPlay", Popup(host, "MenuPlay").ActiveSelf);
    }

    [Fact]
    public void A_tap_that_lands_on_a_button_changes_nothing()
    {
        using var host = StartOnTheMap();
        var canvas = UiFactory.Canvas(host.Engine, "CanvasTest", 30);
        UiFactory.Button(canvas.transform, "Over", Vector2.Zero, new Vector2(200, 200), "button_green", "", () => { });
        host.PointerMove(host.Engine.CanvasSpace.CanvasToScreen(Vector2.Zero));
        host.RunFrames(1);
        // Proves the setup: the button and the pointer share the canvas centre, and a frame has
        // passed for the pointer to register. Without it, the test could pass or fail for another
        // reason.
        Assert.True(host.Engine.Input.IsPointerOverUI);

        Engine.Current.MapProgress.RaiseLevelSelected(this, 2);
        Assert.Equal(1, host.Engine.Prefs.GetInt("OpenLevel"));
    }

    [Fact]
    public void A_switched_off_profile_no_longer_listens()
    {
        using var host = StartOnTheMap();
        Engine.Current.Profile.gameObject.SetActive(false);
        Engine.Current.MapProgress.RaiseLevelSelected(this, 2);
        Assert.Equal(1, host.Engine.Prefs.GetInt("OpenLevel"));

        Engine.Current.Profile.gameObject.SetActive(true);
        Engine.Current.MapProgress.RaiseLevelSelected(this, 2);
        Assert.Equal(2, host.Engine.Prefs.GetInt("OpenLevel"));
    }
}
