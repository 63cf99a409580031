using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>
/// A label showing the time to the next life. It is what advances the lives timer: while shown it counts
/// scaled frame time, and when it starts it applies the time since <see cref="InitScript.DateOfExit"/>.
/// </summary>
public class LIFESAddCounter : Behaviour
{
    public Text? text;
    public float TotalTimeForRestLife = 900;

    /// <summary>True while this counter advances the timer every frame.</summary>
    public bool startTimer;

    private static InitScript Profile => InitScript.Instance;

    protected internal override void Awake()
    {
        text = GetComponent<Text>();
        if (Profile != null) TotalTimeForRestLife = Profile.SecondsPerLife;
    }

    protected internal override void OnEnable() => startTimer = false;

    protected internal override void Update()
    {
        var profile = Profile;
        if (profile == null) return;
        if (!startTimer && InitScript.lifes < profile.CapOfLife && CheckPassedTime()) startTimer = true;
        if (startTimer) TimeCount(Time.deltaTime);
        ShowLabel(profile);
    }

    /// <summary>Advances the timer; a life comes when a second or less is left, and the next interval starts full.</summary>
    public void TimeCount(float tick)
    {
        if (InitScript.RestLifeTimer <= 0) ResetTimer();
        InitScript.RestLifeTimer -= tick;
        if (InitScript.RestLifeTimer <= 1.0f && InitScript.lifes < Profile.CapOfLife)
        {
            Profile.AddLife(1);
            ResetTimer();
        }
    }

    /// <summary>
    /// Applies the time since the last stamp: a long absence brings every life back (false), a shorter
    /// one is counted once (true), so it yields at most one life.
    /// </summary>
    public bool CheckPassedTime()
    {
        var now = LocalTime.Now;
        if (InitScript.DateOfExit == "" || InitScript.DateOfExit == InitScript.DateText(DateTime.MinValue))
            InitScript.DateOfExit = InitScript.DateText(now);
        var then = InitScript.ReadDate(InitScript.DateOfExit);
        if (then is null)
        {
            Log.Write($"DateOfExit \"{InitScript.DateOfExit}\" is not a date here; counting from now.");
            InitScript.DateOfExit = InitScript.DateText(now);
        }
        // A clock set back gives a negative span; it counts as no time at all, so the timer never grows.
        double elapsed = Math.Max(0, (now - (then ?? now)).TotalSeconds);

        if (elapsed > TotalTimeForRestLife * (Profile.CapOfLife - InitScript.lifes))
        {
            Profile.RestoreLifes();
            InitScript.RestLifeTimer = 0;
            return false;
        }
        TimeCount((float)elapsed);
        return true;
    }

    public void ResetTimer() => InitScript.RestLifeTimer = TotalTimeForRestLife;

    private void ShowLabel(InitScript profile)
    {
        if (text is null) return;
        var label = Label(InitScript.RestLifeTimer, InitScript.lifes, profile.CapOfLife, profile.TotalTimeForRestLifeHours);
        if (label is null) return;
        text.text = label;
        if (InitScript.lifes < profile.CapOfLife) text.enabled = true;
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
        if (paused) InitScript.DateOfExit = InitScript.NowText();
        else startTimer = false;
    }

    protected internal override void OnApplicationQuit() => InitScript.DateOfExit = InitScript.NowText();
}
