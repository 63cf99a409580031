/*
 * Checks how ResourceStore finds the text of a level: in numbered files of a folder, in texts
 * added in memory, or in the built-in set. The tests build a new store, put files or added texts
 * in place and compare what LoadText returns. xUnit creates a new instance of the class for each
 * test, so no two tests share the temporary folder, and Dispose removes it afterwards.
 */
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Game;

/// <summary>Level files read from a folder on disk in place of the built-in set.</summary>
public sealed class LevelFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("berrymeadow-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Levels_come_from_the_folder_as_the_file_is_now()
    {
        var store = new ResourceStore { LevelFolder = folder };
        File.WriteAllText(Path.Combine(folder, "3.txt"), "MODE 0\n");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");
        Assert.Equal("MODE 0\n", store.LoadText("Levels/3"));

        // The same store is asked again after the file has changed, so a store that kept the first
        // text would fail here.
        File.WriteAllText(Path.Combine(folder, "3.txt"), "MODE 1\n");
        Assert.Equal("MODE 1\n", store.LoadText("Levels/3"));
        // Only numbers name level files: the folder's other files and paths outside it stay out of reach.
        Assert.Null(store.LoadText("Levels/1"));
        Assert.Null(store.LoadText("Levels/notes"));
        Assert.Null(store.LoadText("Levels/../3"));
        // An added text still wins, as tests expect.
        store.AddText("Levels/3", "MODE 2\n");
        Assert.Equal("MODE 2\n", store.LoadText("Levels/3"));
    }

    [Fact]
    public void A_huge_level_file_is_read_no_further_than_one_character_past_the_longest_level_text()
    {
        var file = Path.Combine(folder, "4.txt");
        using (var writer = new StreamWriter(file))
        {
            writer.Write("MODE 0\nSIZE 9/9\n");
            for (int i = 0; i < 2_000_000; i++) writer.Write("10 ");
        }
        var text = new ResourceStore { LevelFolder = folder }.LoadText("Levels/4");
        // The file holds 16 characters of header and 6,000,000 of cells. The one character past
        // the limit lets a text that is too long be told from one of exactly the longest length.
        Assert.Equal(ResourceStore.MaxLevelTextLength + 1, text!.Length);
        Assert.StartsWith("MODE 0\nSIZE 9/9\n10 10 ", text);
    }

    [Fact]
    public void The_built_in_levels_can_be_hidden()
    {
        Assert.NotNull(new ResourceStore().LoadText("Levels/1"));
        var store = new ResourceStore { BuiltInLevels = false };
        Assert.Null(store.LoadText("Levels/1"));
        store.AddText("Levels/1", "MODE 0\n");
        Assert.Equal("MODE 0\n", store.LoadText("Levels/1"));
    }
}
