using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>The level's background picture: one picture per block of 20 levels.</summary>
public sealed class Background : Behaviour
{
    public string[] pictures = [];

    private int shownLevel = int.MinValue;

    /// <summary>The picture index for a level: 1 to 20 give 0, 21 to 40 give 1, and so on.</summary>
    public static int PictureIndex(int level) => (int)(level / 20f - 0.01f);

    protected internal override void OnEnable()
    {
        shownLevel = int.MinValue;
        Refresh();
    }

    // The display is shown before the level file is read; follow the level once it is known.
    protected internal override void Update()
    {
        Refresh();
        FitView();
    }

    /// <summary>
    /// A world picture is sized for the usual level camera; it grows with a camera drawn back for a big board, and
    /// with a view wider than the picture (a landscape screen), so that it covers the whole view.
    /// </summary>
    private void FitView()
    {
        var cam = Camera.main;
        if (cam is null || GetComponent<SpriteRenderer>() is not { size: { } size }) return;
        float k = MathF.Max(cam.orthographicSize / LevelScreens.LevelCameraSize, 2 * cam.orthographicSize * cam.aspect / size.X);
        k = MathF.Max(k, 2 * cam.orthographicSize / size.Y);
        transform.localScale = new System.Numerics.Vector3(k, k, 1);
    }

    private void Refresh()
    {
        var lm = engine.Level;
        if (lm == null || lm.currentLevel == shownLevel || pictures.Length == 0) return;
        shownLevel = lm.currentLevel;
        // Past the last picture the pictures come round again rather than failing.
        int k = Math.Max(0, PictureIndex(lm.currentLevel)) % pictures.Length;
        var img = GetComponent<Image>();
        if (img is not null) img.sprite = pictures[k];
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sprite = pictures[k];
    }
}
