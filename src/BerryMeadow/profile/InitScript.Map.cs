using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

public partial class InitScript
{
    /// <summary>A level was chosen on the map; the level chooser raises it, the profile listens.</summary>
    public static event EventHandler<LevelReachedEventArgs>? MapLevelSelected
    {
        add => Values.MapLevelSelected += value;
        remove => Values.MapLevelSelected -= value;
    }

    /// <summary>Raises the level-selected event the profile listens to.</summary>
    public static void RaiseLevelSelected(object sender, int number) =>
        Values.MapLevelSelected?.Invoke(sender, new LevelReachedEventArgs(number));

    private static readonly string[] BlockingPopups = ["MenuPlay", "GemsShop", "LiveShop"];

    /// <summary>A level button was tapped: remember the level, read its file and open the level popup.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (Input.IsPointerOverUI) return;
        var global = GameObject.Find("CanvasGlobal");
        // Closed popups remain as inactive children, so activeSelf decides; without a canvas no
        // popup blocks.
        if (global != null)
            foreach (var popup in BlockingPopups)
                if (global.transform.Find(popup) is { } open && open.gameObject.activeSelf) return;

        // LoadLevel takes no number, so the choice is stored first.
        PlayerPrefs.SetInt("OpenLevel", args.Number);
        PlayerPrefs.Save();
        if (LevelManager.THIS != null) LevelManager.THIS.LoadLevel();
        global?.transform.Find("MenuPlay")?.gameObject.SetActive(true);
    }
}
