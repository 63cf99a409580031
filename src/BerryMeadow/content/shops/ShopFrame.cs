using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Rules;

namespace BerryMeadow.Content;

/// <summary>Pieces the shop panels share.</summary>
internal static class ShopFrame
{
    /// <summary>The player's gems, in a small pill near the panel's top.</summary>
    public static void GemsPill(Transform panel, Vector2 at)
    {
        var pill = UiFactory.Image(panel, "GemsPill", at, new Vector2(150, 60), SpriteNames.PanelDark).transform;
        UiFactory.Image(pill, "Icon", new Vector2(-46, 2), new Vector2(54, 54), SpriteNames.IconGem).preserveAspect = true;
        var label = UiFactory.Label(pill, "Gems", new Vector2(22, 0), new Vector2(90, 56), "0", 34);
        label.outlineWidth = 3;
        label.gameObject.AddComponent<HudCounter>();
    }

    public static Text Plain(Text t)
    {
        t.outlineWidth = 0;
        return t;
    }
}
