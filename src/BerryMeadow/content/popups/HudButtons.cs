using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.UI;

namespace BerryMeadow.Content;

/// <summary>Content: the pause button in the in-game display's bottom row.</summary>
public static class HudButtons
{
    public static void Build(Transform canvas)
    {
        var row = canvas.Find("Hud/BottomRow")
            ?? throw new InvalidOperationException("The in-game display has no \"Hud/BottomRow\" for the pause button.");
        var pause = PopupFrame.RoundButton(row, "Pause", new Vector2(-62, 0), 80, PopupSprites.ButtonRound, () => { }, SpriteNames.IconPause);
        var events = pause.gameObject.AddComponent<MenuButtons>();
        pause.onClick.AddListener(events.Pause);
        Arrangement.At(pause, new Vector2(120, 48));
    }
}
