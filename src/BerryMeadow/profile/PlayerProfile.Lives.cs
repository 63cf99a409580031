using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

public partial class PlayerProfile
{
    public void AddLife(int count)
    {
        Balance.Lives += count;
        if (Balance.Lives > CapOfLife) Balance.Lives = CapOfLife;
        StoreLives();
    }

    /// <summary>The lives, brought down to the cap first if they were above it.</summary>
    public int GetLife()
    {
        if (Balance.Lives > CapOfLife)
        {
            Balance.Lives = CapOfLife;
            StoreLives();
        }
        return Balance.Lives;
    }

    /// <summary>With no life left nothing changes; callers then do not start the level.</summary>
    public void SpendLife(int count)
    {
        if (Balance.Lives < 1) return;
        Balance.Lives -= count;
        StoreLives();
    }

    public void RestoreLives()
    {
        Balance.Lives = CapOfLife;
        StoreLives();
    }

    private void StoreLives()
    {
        PlayerPrefs.SetInt("Lifes", Balance.Lives);
        PlayerPrefs.Save();
    }

    /// <summary>Seconds to earn one life, from the three interval settings.</summary>
    public float SecondsPerLife =>
        TotalTimeForRestLifeHours * 3600 + TotalTimeForRestLifeMin * 60 + TotalTimeForRestLifeSec;

    /// <summary>The form "DateOfExit" is written in: the same on every machine, whatever its language.</summary>
    public const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>The current local date and time in the form "DateOfExit" keeps.</summary>
    public static string NowText(Engine engine) => DateText(ExitStamp.Now(engine));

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
        int lives = Math.Clamp(Balance.Lives, 0, CapOfLife);
        float timer = Math.Clamp(Balance.SecondsToNextLife, 0f, SecondsPerLife);
        if (lives == Balance.Lives && timer == Balance.SecondsToNextLife) return;
        Log.Write(string.Format(CultureInfo.InvariantCulture,
            "Stored lives {0} and refill timer {1} s were out of range; now {2} and {3} s.", Balance.Lives, Balance.SecondsToNextLife, lives, timer));
        Balance.Lives = lives;
        Balance.SecondsToNextLife = timer;
        PlayerPrefs.SetInt("Lifes", Balance.Lives);
        PlayerPrefs.SetFloat("RestLifeTimer", Balance.SecondsToNextLife);
        PlayerPrefs.Save();
    }
}
