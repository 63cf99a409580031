namespace BerryMeadow.Desktop.Art;

/// <summary>Widths in pixels of the parts of a 9-slice sprite that keep their size when it is stretched.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);
