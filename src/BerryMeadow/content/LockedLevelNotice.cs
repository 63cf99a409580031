using System.Collections;
using System.Numerics;
using BerryMeadow.Lang;
using BerryMeadow.Map;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>
/// A tap on a locked level says, for a moment, what opens it ("Win level 4 to open this one"), in a line over the
/// button; the map beside it wobbles the button and plays the refusal.
/// </summary>
public sealed class LockedLevelNotice : Behaviour
{
    /// <summary>How long the line stays, and how long of that it takes to fade.</summary>
    public const float Seconds = 2.4f, FadeSeconds = 0.4f;

    private LevelMap map = null!;
    private TextMesh line = null!;
    private Coroutine? showing;

    /// <summary>The line shown now, empty when none is.</summary>
    public string Shown => line.gameObject.ActiveSelf ? line.text : "";

    protected internal override void Awake()
    {
        map = GetComponent<LevelMap>() ?? throw new InvalidOperationException("LockedLevelNotice belongs beside the level map.");
        map.LevelRefused += Refused;
        var go = new GameObject("LockedNotice", transform);
        line = go.AddComponent<TextMesh>();
        line.characterSize = 0.3f;
        line.color = Color.white;
        line.outlineColor = new Color(0.23f, 0.12f, 0.04f, 0.95f);
        line.outlineWidth = 0.05f;
        line.sortingOrder = 40;
        go.SetActive(false);
    }

    protected internal override void OnDestroy() => map.LevelRefused -= Refused;

    protected internal override void OnDisable()
    {
        showing = null;
        line.gameObject.SetActive(false);
    }

    private void Refused(MapLevel level)
    {
        line.text = engine.Texts.Get("Win level {level} to open this one", ("level", level.Number - 1));
        var p = level.transform.position;
        line.transform.position = new Vector3(p.X, p.Y + 0.95f, p.Z);
        line.gameObject.SetActive(true);
        if (showing is not null) StopCoroutine(showing);
        if (gameObject.activeInHierarchy) showing = StartCoroutine(Fading());
    }

    private IEnumerator Fading()
    {
        for (float t = 0; t < Seconds; t += Time.unscaledDeltaTime)
        {
            float a = Math.Clamp((Seconds - t) / FadeSeconds, 0, 1);
            line.color = line.color with { a = a };
            line.outlineColor = line.outlineColor with { a = 0.95f * a };
            yield return null;
        }
        line.gameObject.SetActive(false);
        showing = null;
    }
}
