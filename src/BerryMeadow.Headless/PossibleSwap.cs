using BerryMeadow.Game;

namespace BerryMeadow.Headless;

/// <summary>A swap the game would accept: drag the piece of <see cref="from"/> onto <see cref="to"/>.</summary>
/// <param name="from">The cell whose piece is dragged.</param>
/// <param name="to">The neighbouring cell it is dragged onto.</param>
/// <param name="cleared">Pieces the swap's own lines take (a rough count for special pieces).</param>
public readonly record struct PossibleSwap(Square from, Square to, int cleared);
