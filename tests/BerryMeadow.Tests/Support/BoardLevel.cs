using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Support;

/// <summary>Opens level 1 from a level text the way play does (goal popup skipped), for board construction tests.</summary>
public static class BoardLevel
{
    /// <summary>A level text: key lines, then the grid rows of two-digit cell codes.</summary>
    public static string Text(int cols, int rows, string keys, params string[] grid) =>
        $"SIZE {cols}/{rows}\n{keys}" + string.Join("\n", grid) + "\n";

    /// <summary>A plain SCORE level of the given size whose cells are all "10".</summary>
    public static string Plain(int cols, int rows, int colors = 5, string mode = "MODE 0\nLIMIT 0/30\n") =>
        Text(cols, rows, mode + $"COLOR LIMIT {colors}\nSTARS 100/200/300\n",
            Enumerable.Range(0, rows).Select(_ => string.Join(" ", Enumerable.Repeat("10", cols))).ToArray());

    /// <summary>The game screen with the level prepared and handed over to the board (state WaitForPopup).</summary>
    public static HeadlessHost Start(string level, int seed = 1, bool useDisk = false, bool debugKeys = false)
    {
        var host = HeadlessPlayer.ReadyLevel(level, seed, useDisk, debugKeys);
        Engine.Current.Level.GameStatus = GameState.WaitForPopup;
        return host;
    }

    /// <summary>As <see cref="Start"/>, then runs until the field has slid in and the deal is done.</summary>
    public static HeadlessHost Open(string level, int seed = 1, bool useDisk = false, bool debugKeys = false)
    {
        var host = Start(level, seed, useDisk, debugKeys);
        var lm = Engine.Current.Level;
        host.RunUntil(() => lm.GameStatus == GameState.Playing && !lm.DragBlocked, 10);
        return host;
    }

    /// <summary>As <see cref="Open"/>, with the hint finder switched off (see <see cref="StopHints"/>).</summary>
    public static HeadlessHost OpenQuiet(string level, int seed = 1, bool useDisk = false, bool debugKeys = false)
    {
        var host = Open(level, seed, useDisk, debugKeys);
        StopHints();
        return host;
    }

    /// <summary>Switches the hint finder off: it starts no search, so an idle test board is never reshuffled.</summary>
    public static void StopHints()
    {
        if (Engine.Current.MoveFinder == null) return;
        Engine.Current.MoveFinder.StopAllCoroutines();
        Engine.Current.MoveFinder.enabled = false;
    }
}
