namespace BerryMeadow.Desktop.Art;

/// <summary>Signed distance to a shape at a point, negative inside, in the canvas's local units.</summary>
public delegate float Sdf(float x, float y);
