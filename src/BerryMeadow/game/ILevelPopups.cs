
namespace BerryMeadow.Game;

/// <summary>
/// The popups over the level as the level's input and its reload see them: the popups' registry in ui/, above the
/// level, sets itself in the engine's slot for it.
/// </summary>
public interface ILevelPopups
{
    /// <summary>Whether a popup of the table is open (the topmost dialog takes the keys).</summary>
    bool AnyOpen { get; }

    /// <summary>Whether a popup took the back key in this frame.</summary>
    bool BackKeyTakenThisFrame { get; }

    /// <summary>Marks the back key of this frame as taken, so nothing behind acts on it too.</summary>
    void TakeBackKey();

    /// <summary>The popups that hang over the level (a reload closes them all).</summary>
    IReadOnlyList<string> OverLevel { get; }
}

/// <summary>The tap-to-swap pick of the board cursor in ui/, as the level's input drives it (set in the engine's slot).</summary>
public interface IBoardPick
{
    /// <summary>Lets a pick go; true when there was one (the back key then goes no further).</summary>
    bool DropPick();

    /// <summary>A press while a piece is picked: true when the pick took it (a swap with a neighbour, or letting go).</summary>
    bool TapPress(Item? item);

    /// <summary>A tap on a piece let go before it became a drag: the piece is picked.</summary>
    void TapRelease(Item pressed);
}
