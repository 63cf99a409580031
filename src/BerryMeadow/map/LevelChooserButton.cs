using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>
/// One level on the interim chooser: its number, goal icon, stars earned and, while locked, the locked face.
/// The chooser sets its state each time the map is shown and asks it to wobble when a locked level is tapped.
/// </summary>
public sealed class LevelChooserButton : Behaviour
{
    public int Number;
    public bool IsLocked;
    public int StarsCount;

    /// <summary>Tap radius in reference pixels around the button's centre.</summary>
    public float radius = 64;

    public Image? face;
    public Text? label;
    public Image? goal;

    /// <summary>What the goal icon sits on; shown and hidden with it.</summary>
    public GameObject? goalBadge;
    public Image[] stars = [];

    /// <summary>Shown only while the level is locked.</summary>
    public GameObject? Lock;

    public string faceSprite = "level_button";
    public string lockedFaceSprite = "level_button_locked";
    public string starFull = "star_full";
    public string starEmpty = "star_empty";

    /// <summary>Goal icons by <see cref="Target"/> value; index 4 is shown for a level against the clock.</summary>
    public string[] targetSprite = [];

    /// <summary>The goal and limit kind last read from the level's file.</summary>
    public Target tar;
    public LIMIT limitType;

    private Coroutine? shake;
    private Vector3 home;

    /// <summary>Shows the stars and the lock for the stored progress.</summary>
    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        IsLocked = isLocked;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].sprite = i < starsCount ? starFull : starEmpty;
            stars[i].gameObject.SetActive(!isLocked);
        }
        if (face is not null) face.sprite = isLocked ? lockedFaceSprite : faceSprite;
        if (label is not null) label.gameObject.SetActive(!isLocked);
        Lock?.SetActive(isLocked);
        // A missing file leaves the goal read last.
        LevelTargetReader.Read(Number, ref tar, ref limitType);
        if (goal is not null)
        {
            int index = limitType == LIMIT.TIME ? 4 : (int)tar;
            bool known = index >= 0 && index < targetSprite.Length;
            if (known) goal.sprite = targetSprite[index];
            (goalBadge ?? goal.gameObject).SetActive(known && !isLocked);
        }
    }

    /// <summary>Whether a canvas point lies on the button.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return false;
        var (centre, _) = rect.CanvasRect();
        return Vector2.Distance(centre, canvasPoint) <= radius;
    }

    /// <summary>A short sideways wobble: the level cannot be played yet.</summary>
    public void Shake()
    {
        if (!gameObject.activeInHierarchy) return;
        if (shake is null) home = transform.localPosition;
        else StopCoroutine(shake);
        shake = StartCoroutine(Shaking());
    }

    private IEnumerator Shaking()
    {
        const float seconds = 0.4f;
        for (float t = 0; t < seconds; t += Time.unscaledDeltaTime)
        {
            float k = 1 - t / seconds;
            transform.localPosition = home + new Vector3(10 * k * MathF.Sin(t * 60), 0, 0);
            yield return null;
        }
        transform.localPosition = home;
        shake = null;
    }

    /// <summary>A little bounce for a level that has just opened.</summary>
    public void Pop()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(Popping());
    }

    private IEnumerator Popping()
    {
        const float seconds = 0.5f;
        // Starts a moment after the map is back, once the player is looking; the scale stays 1 until then.
        for (float t = -0.3f; t < seconds; t += Time.unscaledDeltaTime)
        {
            float k = Math.Max(0, t) / seconds;
            float s = 1 + 0.3f * MathF.Sin(k * MathF.PI) * (1 - k * 0.5f);
            transform.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        transform.localScale = Vector3.One;
    }

    protected internal override void OnDisable()
    {
        // A wobble cut short by leaving the map would otherwise leave the button off its place.
        if (shake is not null) transform.localPosition = home;
        shake = null;
    }
}
