using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.UI;

namespace BerryMeadow.Content;

/// <summary>Content: the keyboard focus ring, on a canvas of its own above every popup.</summary>
public static class FocusContent
{
    public static void Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "CanvasFocus", 30);
        var ring = UiFactory.Image(canvas.transform, "FocusRing", Vector2.Zero, new Vector2(100, 100), PopupSprites.FocusRing);
        ring.type = ImageType.Sliced;
        ring.raycastTarget = false;
        ring.gameObject.SetActive(false);
        canvas.AddComponent<KeyboardFocus>().ring = ring.GetComponent<RectTransform>();
    }
}
