using BerryMeadow.Headless;
using BerryMeadow.Map;

namespace BerryMeadow.Tests.Profile;

/// <summary>
/// A profile written by the build before the controller's parts and the game's names were reworked loads as it was:
/// the file keeps its keys, so lives, gems, the lives clock, stars, best scores, boost stocks and settings carry over.
/// </summary>
public class StoredProfileTests
{
    [Fact]
    public void A_profile_saved_by_the_earlier_build_loads_unchanged()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Path);
        string stored = File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "Fixtures", "Profiles", "preferences-2027-01-04.json"));
        File.WriteAllText(folder.PrefsFile, stored);

        using var host = folder.Start(now: SaveFolder.Noon);
        host.RunFrames(2);
        var engine = host.Engine;

        Assert.Empty(Directory.GetFiles(folder.Path, "preferences.damaged-*"));
        Assert.Equal(3, engine.Balance.Lives);
        Assert.Equal(37, engine.Balance.Gems);
        Assert.Equal(3, engine.MapProgress.Store.LoadLevelStarsCount(1));
        Assert.Equal(1, engine.MapProgress.Store.LoadLevelStarsCount(2));
        Assert.False(engine.MapProgress.IsLevelLocked(3));
        Assert.True(engine.MapProgress.IsLevelLocked(4));
        Assert.Equal(4321, engine.Prefs.GetInt("Score1"));
        Assert.Equal(2, BoostIcon.Stock(engine.Prefs, BoostType.Bomb));
        Assert.Equal(1, BoostIcon.Stock(engine.Prefs, BoostType.Hand));
        Assert.Equal(4, BoostIcon.Stock(engine.Prefs, BoostType.Packages));
        Assert.True(MotionSetting.Reduced(engine.Prefs));
        Assert.Equal(0, engine.Prefs.GetInt("Sound"));
        // Five minutes since the stamp: the clock went on from where it was (412.5 s left, so no life is due yet).
        Assert.InRange(engine.Balance.SecondsToNextLife, 100f, 412.5f);
    }
}
