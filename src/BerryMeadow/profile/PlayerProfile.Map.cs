/*
 * Turns a tap on a map level into a stored level number, a load and the opened "MenuPlay" popup,
 * unless UI is in the way.
 */
using System.Collections.Immutable;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

public partial class PlayerProfile
{
    private static readonly ImmutableArray<string> BlockingPopups = ["MenuPlay", "GemsShop", "LiveShop"];

    /// <summary>A level button was tapped: remember the level, read its file and open the level popup.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (Input.IsPointerOverUI) return;
        var global = GameObject.Find("CanvasGlobal");
        // Without the canvas no popup can block the tap: the level is still stored and loaded,
        // only "MenuPlay" stays unopened.
        if (global != null)
            foreach (var popup in BlockingPopups)
                if (global.transform.Find(popup) is { } open && open.gameObject.activeSelf) return;

        // Stored before loading, because LoadLevel is not passed the number.
        PlayerPrefs.SetInt("OpenLevel", args.Number);
        PlayerPrefs.Save();
        if (engine.Level != null) engine.Level.Loader.LoadLevel();
        global?.transform.Find("MenuPlay")?.gameObject.SetActive(true);
    }
}
