using BerryMeadow.Platform;
using BerryMeadow.Lang;

namespace BerryMeadow.Profile;

/// <summary>
/// A label showing the time to the next life. It is what advances the lives timer: while shown it counts
/// scaled frame time, and when it starts it applies the time since the balance's <see cref="PlayerBalance.DateOfExit"/>.
/// </summary>
public class LivesTimer : Behaviour
{
    public Text? text;
    public float TotalTimeForRestLife = 900;

    /// <summary>True while this counter advances the timer every frame.</summary>
    public bool startTimer;

    private PlayerProfile Profile => engine.Profile;

    protected internal override void Awake()
    {
        text = GetComponent<Text>();
        if (Profile != null) TotalTimeForRestLife = Profile.SecondsPerLife;
    }

    protected internal override void OnEnable() => startTimer = false;

    protected internal override void OnDisable() => Running.Remove(this);

    protected internal override void Update()
    {
        var profile = Profile;
        if (profile == null) return;
        if (!startTimer && engine.Balance.Lives < profile.CapOfLife && CheckPassedTime()) startTimer = true;
        if (startTimer) Running.Add(this);
        else Running.Remove(this);
        if (startTimer) TimeCount(Time.deltaTime);
        ShowLabel(profile);
    }

    /// <summary>Advances the timer; a life comes when a second or less is left, and the next interval starts full.</summary>
    public void TimeCount(float tick) => Count(Profile, tick, TotalTimeForRestLife);

    /// <summary>
    /// Applies the time since the last stamp: a long absence brings every life back (false), a shorter
    /// one is counted once (true), so it yields at most one life.
    /// </summary>
    public bool CheckPassedTime() => PassTime(Profile, TotalTimeForRestLife);

    /// <summary>True while a shown counter advances the timer every frame (the time is then counted already).</summary>
    public static bool AnyRunning(Engine engine) => engine.Slots.Get<HashSet<LivesTimer>>() is { Count: > 0 };

    private HashSet<LivesTimer> Running => engine.Slots.GetOrAdd<HashSet<LivesTimer>>();

    /// <summary><see cref="TimeCount"/> for a timer of the given interval.</summary>
    public static void Count(PlayerProfile profile, float tick, float interval)
    {
        if (profile.engine.Balance.SecondsToNextLife <= 0) profile.engine.Balance.SecondsToNextLife = interval;
        profile.engine.Balance.SecondsToNextLife -= tick;
        if (profile.engine.Balance.SecondsToNextLife <= 1.0f && profile.engine.Balance.Lives < profile.CapOfLife)
        {
            profile.AddLife(1);
            profile.engine.Balance.SecondsToNextLife = interval;
        }
    }

    /// <summary><see cref="CheckPassedTime"/> for a timer of the given interval.</summary>
    public static bool PassTime(PlayerProfile profile, float interval)
    {
        var engine = profile.engine;
        var now = engine.Clock.Now;
        if (engine.Balance.DateOfExit == "" || engine.Balance.DateOfExit == PlayerProfile.DateText(DateTime.MinValue))
            engine.Balance.DateOfExit = PlayerProfile.DateText(now);
        var then = PlayerProfile.ReadDate(engine.Balance.DateOfExit, now);
        if (then is null)
        {
            engine.Log.Write($"DateOfExit \"{PreferencesStore.Cut(engine.Balance.DateOfExit)}\" is not a date here; counting from now.");
            engine.Balance.DateOfExit = PlayerProfile.DateText(now);
        }
        // A clock set back gives a negative span; it counts as no time at all, so the timer never grows.
        double elapsed = Math.Max(0, (now - (then ?? now)).TotalSeconds);
        // Counted up to now; with the clock behind the stamp, up to the stamp (the next one starts from there).
        ExitStamp.CountedTo(engine, then is { } t && t > now ? t : now);

        if (elapsed > interval * (profile.CapOfLife - profile.engine.Balance.Lives))
        {
            profile.RestoreLives();
            profile.engine.Balance.SecondsToNextLife = 0;
            return false;
        }
        Count(profile, (float)elapsed, interval);
        return true;
    }

    private void ShowLabel(PlayerProfile profile)
    {
        if (text is null) return;
        var label = Label(engine.Balance.SecondsToNextLife, engine.Balance.Lives, profile.CapOfLife, profile.TotalTimeForRestLifeHours);
        if (label is null) return;
        text.text = label == FullLabel ? "   " + engine.Texts.Get("Full") : label;
        if (engine.Balance.Lives < profile.CapOfLife) text.enabled = true;
    }

    /// <summary>
    /// The label for a timer of t seconds: "hh:mm:ss" when the interval has hours, else "mm:ss" (minutes may
    /// pass 59); "   Full" at the cap. Above the cap the label keeps what it showed.
    /// </summary>
    /// <summary>The label at the cap, in English; the counter shows it in the player's language.</summary>
    public const string FullLabel = "   Full";

    public static string? Label(float t, int lives, int cap, float hoursSetting)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (lives < cap && hoursSetting > 0)
        {
            int h = (int)MathF.Floor(t / 3600);
            int m = (int)MathF.Floor((t - 3600 * h) / 60);
            int s = (int)MathF.Floor(t - 3600 * h - 60 * m);
            return string.Format(inv, "{0:00}:{1:00}:{2:00}", h, m, s);
        }
        if (lives < cap)
        {
            int m = (int)MathF.Floor(t / 60);
            int s = (int)MathF.Floor(t - 60 * m);
            return string.Format(inv, "{0:00}:{1:00}", m, s);
        }
        if (lives == cap) return FullLabel;
        return null;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) engine.Balance.DateOfExit = PlayerProfile.NowText(engine);
        else
        {
            startTimer = false;
            Running.Remove(this);
        }
    }

    protected internal override void OnApplicationQuit() => engine.Balance.DateOfExit = PlayerProfile.NowText(engine);
}
