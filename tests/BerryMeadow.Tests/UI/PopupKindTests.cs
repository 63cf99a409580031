using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using BerryMeadow.UI;

namespace BerryMeadow.Tests.UI;

/// <summary>
/// Every popup the content builds carries exactly one popup behaviour, of the kind the popup table gives it: a
/// popup dressed with the wrong kind would answer with another popup's buttons and steps, and a second one would
/// swish, close and finish twice.
/// </summary>
public sealed class PopupKindTests
{
    [Theory]
    [InlineData(GameContent.MainMenuScene)]
    [InlineData(GameContent.GameScene)]
    public void Each_popup_of_a_screen_carries_one_popup_behaviour_of_its_own_kind(string screen)
    {
        using var host = screen == GameContent.GameScene
            ? ControllerScene.Game()
            : new HeadlessHost(new HeadlessOptions { UseDisk = false, LevelFolder = TestLevels.Folder });
        host.RunFrames(2);
        Assert.Equal(screen, host.Engine.CurrentScene);

        var faults = new List<string>();
        var carriers = host.Engine.Roots.ToList()
            .SelectMany(r => r.GetComponentsInChildren<Popup>(includeInactive: true))
            .GroupBy(p => p.gameObject);
        foreach (var group in carriers)
        {
            string name = group.Key.name;
            var kinds = group.Select(p => p.GetType().Name).ToList();
            if (!Popups.Kinds.TryGetValue(name, out var kind)) faults.Add($"\"{name}\" is no popup of the table but carries {string.Join(", ", kinds)}");
            else if (kinds.Count != 1 || group.Single().GetType() != kind)
                faults.Add($"\"{name}\" carries {string.Join(", ", kinds)}; the table gives {kind.Name}");
        }
        int found = 0;
        foreach (var name in Popups.Kinds.Keys)
        {
            if (Engine.Current.Popups.TryFind(name) is not { } popup) continue;
            found++;
            if (popup.GetComponent<Popup>() is null) faults.Add($"\"{name}\" carries no popup behaviour");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(found >= 3, $"only {found} popups of the table found on \"{screen}\"");
    }

    [Fact]
    public void The_kind_table_and_the_canvas_table_name_the_same_popups()
    {
        Assert.Equal(Popups.Canvases.Keys.Order(), Popups.Kinds.Keys.Order());
    }

    // The canvases are kept between frames: the one kept must be the one a search finds, through the canvas
    // hidden, shown again, replaced by another of the same name and destroyed.
    [Fact]
    public void The_kept_canvas_is_always_the_one_a_search_finds()
    {
        using var host = ControllerScene.Game();
        host.RunFrames(2);
        var engine = host.Engine;
        var popups = engine.Popups;
        var first = popups.CanvasRoot(Popups.Level);
        Assert.NotNull(first);
        void Agrees(string when)
        {
            foreach (var name in new[] { Popups.Level, Popups.Global })
                Assert.True(ReferenceEquals(engine.Search.Find(name), popups.CanvasRoot(name)), $"{name}, {when}");
        }
        Agrees("at first");
        first!.SetActive(false);
        Agrees("hidden");
        first.SetActive(true);
        Agrees("shown again");
        first.name = "Old canvas";
        var second = new GameObject(Popups.Level, engine);
        Agrees("renamed, another made");
        Assert.Same(second, popups.CanvasRoot(Popups.Level));
        first.name = Popups.Level;
        EngineObject.Destroy(second);
        host.RunFrames(1);
        Agrees("the other destroyed");
        Assert.Same(first, popups.CanvasRoot(Popups.Level));
    }
}
