using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Tests.Profile;

/// <summary>Exit stamps of older builds in any culture, and a clock set back and then right: no life comes early.</summary>
public sealed class ExitStampTests : IDisposable
{
    private static readonly DateTime T0 = SaveFolder.Noon; // 1 December 2026, noon
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Each as an older build wrote 1 December 2026, 11:50 in that culture's general pattern; null: it reads two ways.
    [Theory]
    [InlineData("12/1/2026 11:50:00 AM", null)] // en-US: the 1st of December or the 12th of January, both past
    [InlineData("01/12/2026 11:50:00", null)] // en-GB, fr-FR: the same two readings
    [InlineData("01.12.2026 11:50:00", "2026-12-01T11:50:00")] // de-DE, ru-RU: day first with dots
    [InlineData("2026/12/01 11:50:00", "2026-12-01T11:50:00")] // ja-JP
    [InlineData("2026-12-01 11:50:00", "2026-12-01T11:50:00")] // sv-SE
    [InlineData("1/12/2026 11:50:00 a. m.", null)] // es-MX: AM/PM text of its own, not read
    [InlineData("13/11/2026 11:50:00", "2026-11-13T11:50:00")] // only one reading is a date
    [InlineData("11/13/2026 11:50:00 PM", "2026-11-13T23:50:00")]
    [InlineData("12/25/2026 11:50:00 AM", null)] // later than now: not the stamp of a past exit
    [InlineData("25/12/2026 11:50:00", null)]
    [InlineData("12/1/2026 13:50:00 PM", null)]
    [InlineData("31/31/2026 25:61:00", null)]
    public void An_older_stamp_reads_by_its_numbers_or_is_unknown(string stamp, string? expected)
    {
        var read = PlayerProfile.ReadDate(stamp, T0);
        Assert.Equal(expected, read?.ToString(PlayerProfile.DateFormat, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("12/1/2026 11:50:00 AM", 500f)] // unknown: counted from now, nothing refilled
    [InlineData("01/12/2026 11:50:00", 500f)]
    [InlineData("01.12.2026 11:50:00", -100f)] // ten minutes ago: 600 s of the timer's 500 give a life, the next 860 s on
    public void An_older_stamp_refills_only_what_is_due(string stamp, float timerOrLifeGiven)
    {
        using var host = folder.Start(now: T0, stored: p =>
        {
            p.SetInt("Lauched", 1);
            p.SetInt("Lifes", 3);
            p.SetFloat("RestLifeTimer", 500);
            p.SetString("DateOfExit", stamp);
        });
        SaveFolder.Counter(host);
        host.Engine.Time.timeScale = 0;
        host.RunFrames(1);
        if (timerOrLifeGiven >= 0)
        {
            Assert.Equal(3, Engine.Current.Balance.Lives);
            Assert.Equal(timerOrLifeGiven, Engine.Current.Balance.SecondsToNextLife, 0.01f);
        }
        else
        {
            Assert.Equal(4, Engine.Current.Balance.Lives);
        }
    }

    [Fact]
    public void A_clock_set_back_and_then_right_refills_only_the_time_that_passed()
    {
        var first = folder.Start(now: T0);
        Engine.Current.Balance.Lives = 3;
        Engine.Current.Balance.SecondsToNextLife = 800;
        SaveFolder.Quit(first);

        // The clock is set two days back; the game runs five minutes (the counter counts them), then quits.
        using (var back = folder.Start(now: T0.AddDays(-2)))
        {
            SaveFolder.Counter(back);
            back.RunSeconds(300);
            Assert.Equal(3, Engine.Current.Balance.Lives);
            Assert.InRange(Engine.Current.Balance.SecondsToNextLife, 499f, 501f);
            SaveFolder.Quit(back);
        }
        // Stamped where the real time stood: the last stamp plus the five minutes run, not two days back.
        var stamped = PlayerProfile.ReadDate(folder.OnDisk().GetString("DateOfExit"))!.Value;
        Assert.InRange(stamped, T0.AddSeconds(295), T0.AddSeconds(300));

        // The clock is set right, a minute after that session really ended: one minute counts, no life comes.
        using var right = folder.Start(now: T0.AddMinutes(6));
        SaveFolder.Counter(right);
        right.Engine.Time.timeScale = 0;
        right.RunFrames(1);
        Assert.Equal(3, Engine.Current.Balance.Lives);
        Assert.InRange(Engine.Current.Balance.SecondsToNextLife, 439f, 441f);
    }
}
