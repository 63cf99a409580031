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
        // The key or pad button sits at the button's lower right, clear of the boost row above.
        var label = UiFactory.Label(pause.transform, "KeyHint", new Vector2(46, -28), new Vector2(80, 32), "", 26, HudContent.Cream);
        label.outlineColor = new Color(0.2f, 0.09f, 0.05f, 0.9f);
        label.outlineWidth = 2.5f;
        var hint = label.gameObject.AddComponent<InputHint>();
        hint.label = label;
        hint.keys = "Esc";
        hint.pad = "Start";
        Arrangement.At(pause, new Vector2(120, 48), scale: 1.35f);
    }
}
