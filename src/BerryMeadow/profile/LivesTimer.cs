using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>
/// A label showing the time to the next life. It is what advances the lives timer: while shown it counts
/// scaled frame time, and when it starts it applies the time since <see cref="InitScript.DateOfExit"/>.
/// </summary>
public class LivesTimer : Behaviour
{
    public Text? text;
    public float TotalTimeForRestLife = 900;

    /// <summary>True while this counter advances the timer every frame.</summary>
    public bool startTimer;

    private static PlayerProfile Profile => PlayerProfile.Instance;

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
        if (!startTimer && PlayerProfile.lifes < profile.CapOfLife && CheckPassedTime()) startTimer = true;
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
    public static bool AnyRunning => Running.Count > 0;

    private static HashSet<LivesTimer> Running => Engine.Current.Slots.GetOrAdd<HashSet<LivesTimer>>();

    /// <summary><see cref="TimeCount"/> for a timer of the given interval.</summary>
    public static void Count(PlayerProfile profile, float tick, float interval)
    {
        if (PlayerProfile.RestLifeTimer <= 0) PlayerProfile.RestLifeTimer = interval;
        PlayerProfile.RestLifeTimer -= tick;
        if (PlayerProfile.RestLifeTimer <= 1.0f && PlayerProfile.lifes < profile.CapOfLife)
        {
            profile.AddLife(1);
            PlayerProfile.RestLifeTimer = interval;
        }
    }

    /// <summary><see cref="CheckPassedTime"/> for a timer of the given interval.</summary>
    public static bool PassTime(PlayerProfile profile, float interval)
    {
        var now = LocalTime.Now;
        if (PlayerProfile.DateOfExit == "" || PlayerProfile.DateOfExit == PlayerProfile.DateText(DateTime.MinValue))
            PlayerProfile.DateOfExit = PlayerProfile.DateText(now);
        var then = PlayerProfile.ReadDate(PlayerProfile.DateOfExit, now);
        if (then is null)
        {
            Log.Write($"DateOfExit \"{PreferencesStore.Cut(PlayerProfile.DateOfExit)}\" is not a date here; counting from now.");
            PlayerProfile.DateOfExit = PlayerProfile.DateText(now);
        }
        // A clock set back gives a negative span; it counts as no time at all, so the timer never grows.
        double elapsed = Math.Max(0, (now - (then ?? now)).TotalSeconds);
        // Counted up to now; with the clock behind the stamp, up to the stamp (the next one starts from there).
        ExitStamp.CountedTo(then is { } t && t > now ? t : now);

        if (elapsed > interval * (profile.CapOfLife - PlayerProfile.lifes))
        {
            profile.RestoreLifes();
            PlayerProfile.RestLifeTimer = 0;
            return false;
        }
        Count(profile, (float)elapsed, interval);
        return true;
    }

    public void ResetTimer() => PlayerProfile.RestLifeTimer = TotalTimeForRestLife;

    private void ShowLabel(PlayerProfile profile)
    {
        if (text is null) return;
        var label = Label(PlayerProfile.RestLifeTimer, PlayerProfile.lifes, profile.CapOfLife, profile.TotalTimeForRestLifeHours);
        if (label is null) return;
        text.text = label;
        if (PlayerProfile.lifes < profile.CapOfLife) text.enabled = true;
    }

    /// <summary>
    /// The label for a timer of t seconds: "hh:mm:ss" when the interval has hours, else "mm:ss" (minutes may
    /// pass 59); "   Full" at the cap. Above the cap the label keeps what it showed.
    /// </summary>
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
        if (lives == cap) return "   Full";
        return null;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) PlayerProfile.DateOfExit = PlayerProfile.NowText();
        else
        {
            startTimer = false;
            Running.Remove(this);
        }
    }

    protected internal override void OnApplicationQuit() => PlayerProfile.DateOfExit = PlayerProfile.NowText();
}
