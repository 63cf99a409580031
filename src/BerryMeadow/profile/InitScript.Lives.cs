using System.Globalization;
using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

public partial class InitScript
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

    /// <summary>The current local date and time in the form "DateOfExit" keeps: the culture's general pattern.</summary>
    public static string NowText() => DateText(LocalTime.Now);

    public static string DateText(DateTime when) => when.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>
    /// Reads a "DateOfExit" text back with the culture that wrote it. A text that cannot be read
    /// (another locale, a hand-edited file) gives null, and callers take it as now.
    /// </summary>
    public static DateTime? ReadDate(string text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var when) ? when : null;
}
