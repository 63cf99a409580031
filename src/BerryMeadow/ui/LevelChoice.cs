using System.Collections.Immutable;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>
/// Listens to the map's chosen level (<see cref="MapProgress.LevelSelected"/>): remembers the level, reads its file
/// and opens the level popup "MenuPlay", unless a popup that blocks it is open. It lives beside the player profile.
/// </summary>
public sealed class LevelChoice : Behaviour
{
    private static readonly ImmutableArray<string> BlockingPopups = ["MenuPlay", "GemsShop", "LiveShop"];

    protected internal override void OnEnable() => engine.MapProgress.LevelSelected += OnLevelClicked;

    protected internal override void OnDisable() => engine.MapProgress.LevelSelected -= OnLevelClicked;

    /// <summary>A level button was tapped: remember the level, read its file and open the level popup.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (Input.IsPointerOverUI) return;
        var global = GameObject.Find("CanvasGlobal");
        if (global != null)
            foreach (var popup in BlockingPopups)
                if (global.transform.Find(popup) is { } open && open.gameObject.activeSelf) return;

        PlayerPrefs.SetInt("OpenLevel", args.Number);
        PlayerPrefs.Save();
        if (engine.Level != null) engine.Level.Loader.LoadLevel();
        global?.transform.Find("MenuPlay")?.gameObject.SetActive(true);
    }
}
