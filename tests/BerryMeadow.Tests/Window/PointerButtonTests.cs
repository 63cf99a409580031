using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>The mouse button from the window library's events: no click is lost, however short.</summary>
public sealed class PointerButtonTests
{
    // Frames of reported events (true a press, false a release) and what the game is handed in each.
    [Theory]
    [InlineData("P R|-", "P|R")]        // pressed and let go between two frames: down for one frame, then up
    [InlineData("P|R", "P|R")]          // a slow click, as before
    [InlineData("P R|-|P R|-", "P|R|P|R")] // two quick clicks two frames apart
    [InlineData("P R|P", "P|R P")]      // the held-over release comes before the next press
    [InlineData("P|P|R|R", "P|-|R|-")]  // a repeated state (a second press with no release) is not a new press
    [InlineData("R|-", "-|-")]          // a release with no press (the press went to another window)
    public void Presses_and_releases_between_frames_all_reach_the_game(string reported, string handed)
    {
        var transitions = new ButtonTransitions();
        var frames = reported.Split('|').Select(f => f.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(e => e != "-").Select(e => e == "P").ToList()).ToList();
        var seen = frames.Select(f => string.Join(' ', transitions.FromEvents(f).Select(p => p ? "P" : "R")))
            .Select(f => f.Length == 0 ? "-" : f);
        Assert.Equal(handed, string.Join('|', seen));
    }

    [Fact]
    public void A_sampled_button_reports_each_change_once()
    {
        var transitions = new ButtonTransitions();
        var seen = new[] { false, true, true, false, false }.Select(d => string.Join(' ', transitions.FromSample(d)));
        Assert.Equal(new[] { "", "True", "", "False", "" }, seen);
    }

    [SkippableFact]
    public void The_window_librarys_button_callback_is_found_in_its_symbol_table()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(File.Exists(library), $"no {library}");
        var symbols = LibrarySymbols.ReadSymbols(library, "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback");
        Assert.Equal(3, symbols.Count);
        var text = Path.GetTempFileName();
        try
        {
            File.WriteAllText(text, "not an ELF file at all, just some text");
            Assert.Empty(LibrarySymbols.ReadSymbols(text, "InitWindow"));
        }
        finally { File.Delete(text); }
    }
}
