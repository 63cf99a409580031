using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>
/// Sits under the level root and shows the in-game display on the interface canvas exactly while the level
/// root is shown, since interface objects must live under a canvas.
/// </summary>
public sealed class HudLink : Behaviour
{
    public GameObject? hud;

    protected internal override void OnEnable() => hud?.SetActive(true);

    protected internal override void OnDisable()
    {
        if (hud != null) hud.SetActive(false);
    }
}
