using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>Content: the advertising manager with its cover, and the services of a game without a network or a store (house adverts, the test store).</summary>
public static class AdvertsContent
{
    /// <summary>Gives the engine the house adverts and the test store unless the host brought its own.</summary>
    public static void Install(Engine engine)
    {
        engine.Advertising ??= new HouseAdverts();
        engine.Purchases ??= new TestStore(engine);
    }

    /// <summary>
    /// The manager is made on the first screen and kept across screen changes (with the test store's dialog,
    /// when that is the store); a screen built while it lives makes no second one.
    /// </summary>
    public static void Build(Engine engine)
    {
        if (engine.Adverts != null) return;
        if (engine.Purchases is TestStore store) store.Prepare();

        var go = UiFactory.Canvas(engine, "AdManager", 25);
        // The cover is the manager's first child: up while an interstitial is on its way.
        var cover = UiFactory.Image(go.transform, "Cover", Vector2.Zero, Platform.Canvas.Reference, null,
            new Color(0.05f, 0.07f, 0.04f, 0.55f));
        cover.cornerRadius = 0;
        var box = UiFactory.Image(cover.transform, "Box", new Vector2(0, 0), new Vector2(420, 120), SpriteNames.PanelDark);
        UiFactory.Label(box.transform, "Text", Vector2.Zero, new Vector2(396, 100), T("A short break…"), 40);
        cover.gameObject.SetActive(false);

        var ads = go.AddComponent<AdManager>();
        ads.AutoLoadBanner = ShopSettings.AutoLoadBanner(engine);
        ads.GivenDelayAfterCall = ShopSettings.GivenDelayAfterCall;
    }
}
