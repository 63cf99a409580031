using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

public partial class PlayerProfile
{
    public void AddLife(int count)
    {
        lifes += count;
        if (lifes > CapOfLife) lifes = CapOfLife;
        StoreLifes();
    }

    /// <summary>The lives, brought down to the cap first if they were above it.</summary>
    public int GetLife()
    {
        if (lifes > CapOfLife)
        {
            lifes = CapOfLife;
            StoreLifes();
        }
        return lifes;
    }

    /// <summary>With no life left nothing changes; callers then do not start the level.</summary>
    public void SpendLife(int count)
    {
        if (lifes < 1) return;
        lifes -= count;
        StoreLifes();
    }

    public void RestoreLifes()
    {
        lifes = CapOfLife;
        StoreLifes();
    }

    private static void StoreLifes()
    {
        PlayerPrefs.SetInt("Lifes", lifes);
        PlayerPrefs.Save();
    }

    /// <summary>Seconds to earn one life, from the three interval settings.</summary>
    public float SecondsPerLife =>
        TotalTimeForRestLifeHours * 3600 + TotalTimeForRestLifeMin * 60 + TotalTimeForRestLifeSec;

    /// <summary>The form "DateOfExit" is written in: the same on every machine, whatever its language.</summary>
    public const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>The current local date and time in the form "DateOfExit" keeps.</summary>
    public static string NowText() => DateText(ExitStamp.Now());

    // The culture's general pattern read differently from one language to the next ("12/1" is the first of
    // December or the twelfth of January), so a changed language refilled every life; one fixed form cannot be misread.
    public static string DateText(DateTime when) => when.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a "DateOfExit" text: the fixed form, or the older form written in some culture's general pattern (see
    /// <see cref="ExitStamp.ReadOlder"/>). A text that cannot be read for sure gives null, and callers take it as now.
    /// </summary>
    public static DateTime? ReadDate(string text) => ReadDate(text, DateTime.MaxValue);

    /// <summary><see cref="ReadDate(string)"/>, where an older stamp cannot be later than <paramref name="now"/>.</summary>
    public static DateTime? ReadDate(string text, DateTime now)
    {
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)) return when;
        return ExitStamp.ReadOlder(text, now);
    }

    // Stored values that no play could have produced (a hand-edited or damaged file) are brought back into range,
    // so the lives label and the timer always make sense.
    private void RepairStoredLives()
    {
        int lives = Math.Clamp(lifes, 0, CapOfLife);
        float timer = Math.Clamp(RestLifeTimer, 0f, SecondsPerLife);
        if (lives == lifes && timer == RestLifeTimer) return;
        Log.Write(string.Format(CultureInfo.InvariantCulture,
            "Stored lives {0} and refill timer {1} s were out of range; now {2} and {3} s.", lifes, RestLifeTimer, lives, timer));
        lifes = lives;
        RestLifeTimer = timer;
        PlayerPrefs.SetInt("Lifes", lifes);
        PlayerPrefs.SetFloat("RestLifeTimer", RestLifeTimer);
        PlayerPrefs.Save();
    }
}
