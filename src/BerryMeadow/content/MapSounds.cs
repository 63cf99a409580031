using System.Collections;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Content;

/// <summary>
/// The map's sounds: a locked level refuses the tap with the sound of a swap that makes no line, a level
/// that has just opened chimes as it bounces, and the marker lands on its level with a soft drop.
/// </summary>
public sealed class MapSounds : Behaviour
{
    private LevelMap map = null!;

    // Sits beside the map and listens from creation to destruction, hidden or shown.
    protected internal override void Awake()
    {
        map = GetComponent<LevelMap>() ?? throw new InvalidOperationException("MapSounds belongs beside the level map.");
        map.LevelRefused += Refused;
        map.LevelOpened += Opened;
        engine.MapProgress.LevelReached += Reached;
    }

    protected internal override void OnDestroy()
    {
        map.LevelRefused -= Refused;
        map.LevelOpened -= Opened;
        engine.MapProgress.LevelReached -= Reached;
    }

    private bool chimeWaiting;

    private void Play(string clip) => SoundPlayer.TryPlay(engine, clip);

    private void Refused(MapLevel level) => Play(engine.Sounds.wrongMatch);

    private void Opened(MapLevel level)
    {
        // Several levels opening at once chime once, with the bounce.
        if (chimeWaiting || !gameObject.activeInHierarchy) return;
        chimeWaiting = true;
        StartCoroutine(ChimeWithTheBounce());
    }

    private IEnumerator ChimeWithTheBounce()
    {
        yield return new WaitForSeconds(MapLevel.PopDelay);
        chimeWaiting = false;
        Play(engine.Sounds.star[0]);
    }

    private void Reached(object? sender, LevelReachedEventArgs e) => Play(engine.Sounds.drop[0]);

    protected internal override void OnDisable() => chimeWaiting = false;
}
