using System.Collections;
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>One level button on the map: its number, stars, lock, and the point where the marker stands.</summary>
public sealed class MapLevel : Behaviour
{
    public int Number;
    public bool IsLocked;
    public GameObject? Lock;
    public Transform PathPivot = null!;

    /// <summary>A separate screen to open when the marker reaches this level; empty for levels of the board screen.</summary>
    public string SceneName = "";

    public int StarsCount;
    public GameObject? StarsHoster, Star1, Star2, Star3;
    public GameObject? SolidStarsHoster, SolidStars0, SolidStars1, SolidStars2, SolidStars3;

    public float OverScale = 1.05f;
    public float ClickScale = 0.95f;

    /// <summary>Radius of the button's face in world units; the pointer counts as over it inside this.</summary>
    public float radius = 0.6f;

    private Vector3 _originalScale = Vector3.One;
    private bool _isScaled;
    private Coroutine? shake;
    private Vector3 home;

    protected internal override void Awake() => _originalScale = transform.localScale;

    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        UpdateStars(starsCount);
        IsLocked = isLocked;
        Lock?.SetActive(isLocked);
    }

    public void UpdateStars(int n)
    {
        Star1?.SetActive(n > 0);
        Star2?.SetActive(n > 1);
        Star3?.SetActive(n > 2);
        SolidStars0?.SetActive(n == 0);
        SolidStars1?.SetActive(n == 1);
        SolidStars2?.SetActive(n == 2);
        SolidStars3?.SetActive(n == 3);
    }

    public void UpdateStarsType(StarsType type)
    {
        StarsHoster?.SetActive(type == StarsType.Separated);
        SolidStarsHoster?.SetActive(type == StarsType.Solid);
    }

    /// <summary>Whether a world point lies on the button's face.</summary>
    public bool Contains(Vector2 world)
    {
        var c = transform.position;
        return Vector2.DistanceSquared(new Vector2(c.X, c.Y), world) <= radius * radius * transform.lossyScale.X * transform.lossyScale.X;
    }

    // The pointer steps, called by the map only while its clicks are enabled.

    public void OnPointerEnter() => ScaleTo(OverScale);

    public void OnPointerDown() => ScaleTo(ClickScale);

    public void OnPointerExit() => RestoreScale();

    /// <summary>The pointer was let go over the button it went down on: a tap.</summary>
    public void OnPointerUpAsButton()
    {
        RestoreScale();
        engine.MapProgress.OnLevelSelected(Number);
    }

    private void ScaleTo(float factor)
    {
        transform.localScale = _originalScale * factor;
        _isScaled = true;
    }

    private void RestoreScale()
    {
        if (!_isScaled) return;
        transform.localScale = _originalScale;
        _isScaled = false;
    }

    protected internal override void OnDisable()
    {
        RestoreScale();
        // A wobble or bounce cut short by leaving the map must not leave the button off its place.
        if (shake is not null) transform.localPosition = home;
        shake = null;
        transform.localScale = _originalScale;
    }

    /// <summary>A short sideways wobble: this level cannot be played yet.</summary>
    public void Shake()
    {
        // With reduced motion the refusal is heard, not seen.
        if (!gameObject.activeInHierarchy || MotionSetting.Reduced(PlayerPrefs)) return;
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
            transform.localPosition = home + new Vector3(0.08f * k * MathF.Sin(t * 60), 0, 0);
            yield return null;
        }
        transform.localPosition = home;
        shake = null;
    }

    /// <summary>Seconds after the map is back before a level that has just opened bounces.</summary>
    public const float PopDelay = 0.3f;

    /// <summary>A little bounce for a level that has just opened.</summary>
    public void Pop()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(Popping());
    }

    private IEnumerator Popping()
    {
        const float seconds = 0.5f;
        // Starts a moment after the map is back, once the player is looking.
        for (float t = -PopDelay; t < seconds; t += Time.unscaledDeltaTime)
        {
            float k = Math.Max(0, t) / seconds;
            float s = 1 + 0.3f * MathF.Sin(k * MathF.PI) * (1 - k * 0.5f);
            transform.localScale = _originalScale * s;
            yield return null;
        }
        transform.localScale = _originalScale;
    }
}
