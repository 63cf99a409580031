namespace BerryMeadow.Desktop.Art;

/// <summary>The colour a fill takes at a point, in the canvas's local units.</summary>
public delegate Rgba Paint(float x, float y);
